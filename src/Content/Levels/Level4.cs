using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Level;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 4: the picture puzzle, the winch lift to a high ledge, sliding gears, lever 2 and its door, pieces 5 and 6.</summary>
public static class Level4
{
    private const float Z = 425;

    public static readonly LevelPlan Plan = new(4, Z, new(66, 16, Z), new(282, 16, Z))
    {
        // The floor stops at the lift's shaft; past it the high ledge stands and steps down again.
        Floors = [Flat(56, 127, 16, Z), Flat(133, 292, 16, Z)],
        HighestStand = 29,
        Pieces =
        [
            new Portal("Tra_G2_lv1_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv4 (1)", X: 111.5f),
            new Jigsaw(5, X: 143, Floor: 29.05f),
            new Jigsaw(6, X: 270),
            new Portal("Tra_G2_lv1_end", X: 289, Floor: 16),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new PictureFrames(X: 74, HintX: 98),
            new SelectorVolume("Lv4_door1", typeof(Lv4_door1), X0: 96, X1: 103),
            new StoneDoor("Lv4_1_door", X: 104, OwnSound: true),
            new Checkpoint(X: 108),
            new CutCamera("Lv4_1", new(80, 20, Z), LookAt: new(104, 19, Z)),
            new Lever("Lv4_2_Switch", X: 256, Selector: typeof(lv4_Door2)),
            new StoneDoor("Lv4_2_door", X: 280),
            new Checkpoint(X: 284),
            new CutCamera("Lv4_2", new(266, 20, Z), LookAt: new(280, 19, Z)),
            // Machines: the winch lift up the sheer ledge, which steps down on its far side.
            new WinchLift(X: 130, LedgeEnd: 150),
            // Traps: two gears rolling across the lane on the way to lever 2, small enough and far
            // enough to each end that they leave the middle of the way clear for over a second.
            new SlidingGear("Lv4 gear 1", X: 190, Radius: 2, Reach: 6, MinSpeed: 0.04f, MaxSpeed: 0.06f),
            new SlidingGear("Lv4 gear 2", X: 222, Radius: 2, Reach: 6, MinSpeed: 0.045f, MaxSpeed: 0.065f),
        ],
    };
}

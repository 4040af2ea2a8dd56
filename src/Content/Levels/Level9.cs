using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Shared;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 9: the staircase pressed down by falling weights, the block under the stone spear, the cart under the ceiling spears and piece 10.</summary>
public static class Level9
{
    private const float Z = 885;

    public static readonly LevelPlan Plan = new(9, Z, new(66, 16, Z), new(315, 21, Z))
    {
        Floors = [Flat(56, 280, 16, Z), Ramp(280, 300, 16, 21, Z), Flat(300, 325, 21, Z)],
        HighestStand = 26.5f,
        Pieces =
        [
            new Portal("Tra_G3_lv3_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv9", X: 158),
            new Jigsaw(10, X: 310, Floor: 21),
            new Portal("Tra_G3_lv3_end", X: 322, Floor: 21),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv9_Ground_Switch", X: 120, Dz: 3, Tag: Tags.GroundSwitch, OnPost: false),
            // Machines: the staircase the switch presses down, the block the stone spear lifts,
            // the cart under the ceiling spears; a checkpoint past each.
            new Staircase(X0: 126),
            new Checkpoint(X: 162),
            new SpearLift(BlockX: 168, SpearX: 185, WallEnd: 198),
            // The painting that says the block is a lift, at the back, in view while it is pushed.
            new LiftHint(X: 176, Dz: 5.5f),
            new Checkpoint(X: 212),
            new CartRun(X: 222, Spears: [232, 238, 244, 250, 256]),
            new Checkpoint(X: 270),
        ],
    };
}

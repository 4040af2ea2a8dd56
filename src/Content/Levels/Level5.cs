using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Level;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 5: two levers and their doors, turning shooters, the boulder, gears on a square track and piece 7. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level5
{
    private const float Z = 505;

    public static readonly LevelPlan Plan = new(5, Z, new(66, 16, Z), new(298, 16, Z))
    {
        Floors = [Flat(56, 308, 16, Z)],
        Pieces =
        [
            new Portal("Tra_G2_lv2_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv5", X: 120),
            new Jigsaw(7, X: 280),
            new Portal("Tra_G2_lv2_end", X: 305, Floor: 16),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv5_1_Switch", X: 168, Selector: typeof(DoorTrigger_LV5_1)),
            new StoneDoor("Lv5_1_door", X: 192),
            new Checkpoint(X: 198),
            new CutCamera("Lv5_1", new(178, 20, Z), LookAt: new(192, 19, Z)),
            new Lever("Lv5_2_Switch", X: 240, Selector: typeof(DoorCheak1)),
            new StoneDoor("Lv5_2_door", X: 264),
            new Checkpoint(X: 270),
            new CutCamera("Lv5_2", new(250, 20, Z), LookAt: new(264, 19, Z)),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["lever 1 camera"] = new(178, 20, Z),
            ["lever 2 camera"] = new(250, 20, Z),
        },
    };
}

using System.Numerics;
using Pyramid.Content.Levels.Pieces;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 8: the six-room maze, lever 1 with its five doors, the three levers of the last door and the two turning floors. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level8
{
    private const float Z = 805;

    public static readonly LevelPlan Plan = new(8, Z, new(66, 16, Z), new(600, 16, Z))
    {
        Floors = [Span.Flat(56, 610, 16, 785, 841)],
        Pieces =
        [
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv8_1_Switch", X: 384),
            new DoorRow("Lv8_1_door", X: 430, Dz0: -20, Dz1: 36, Count: 5),
            new CutCamera("Lv8_1", new(400, 20, 818), LookAt: new(430, 19, 812)),
            new LeverRow("Lv8_2_Switch", X: 472, Dzs: [-12, 4, 20]),
            new StoneDoor("Lv8_2_door", X: 540, Dz: 8, Width: 56),
            new CutCamera("Lv8_2", new(495, 20, Z), LookAt: new(540, 19, 813)),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["room 1 back"] = new(98, 16, 825),
            ["room 2"] = new(155, 16, Z),
            ["room 2 back"] = new(200, 16, Z),
            ["room 3"] = new(230, 16, Z),
            ["room 3 back"] = new(270, 16, 833),
            ["room 4"] = new(300, 16, Z),
            ["room 4 back"] = new(350, 16, 791),
            ["room 5"] = new(380, 16, Z),
            ["room 5 back"] = new(435, 16, 819),
            ["room 6"] = new(465, 16, Z),
            ["lever 1 camera"] = new(400, 20, 818),
            ["lever 2 camera"] = new(495, 20, Z),
        },
    };
}

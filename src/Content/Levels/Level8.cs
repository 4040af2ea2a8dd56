using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 8: the six-room maze, lever 1 with its five doors, the three levers of the last door and the two turning floors.</summary>
public static class Level8
{
    private const float Z = 805;

    public static readonly LevelPlan Plan = new(8, Z, new(66, 16, Z), new(600, 16, Z))
    {
        // The two chasms of the turning bridges cut the last stretch.
        Floors = [Span.Flat(56, 553, 16, 785, 841), Span.Flat(565, 575, 16, 785, 841), Span.Flat(587, 610, 16, 785, 841)],
        Pieces =
        [
            new Portal("Tra_G3_lv2_start", X: 59, Floor: 16),
            // Six rooms between five walls. Each room's far wall has its doorways (one leads on, the others
            // back to the room's entry); the near wall of rooms 2 to 6 has the doorway back to the room before.
            new MazeWall(128),
            new MazeWall(215),
            new MazeWall(287),
            new MazeWall(366),
            new MazeWall(452),
            new MazeDoor("Tra_G3_lv2_room1", 128, Dz: 20, Side: -1, Hue: 0),
            new MazeDoor("Tra_G3_lv2_room1_Fake", 128, Dz: -12, Side: -1, Hue: 1),
            new MazeDoor("Tra_G3_lv2_room2_back", 128, Dz: 30, Side: 1, Hue: 3),
            new MazeDoor("Maze room 2 door A", 215, Dz: -12, Side: -1, Hue: 0, Published: false),
            new MazeDoor("Tra_G3_lv2_room2", 215, Dz: 4, Side: -1, Hue: 1),
            new MazeDoor("Maze room 2 door C", 215, Dz: 20, Side: -1, Hue: 2, Published: false),
            new MazeDoor("Tra_G3_lv2_room3_back", 215, Dz: 30, Side: 1, Hue: 3),
            new MazeDoor("Tra_G3_lv2_room3", 287, Dz: -12, Side: -1, Hue: 0),
            new MazeDoor("Maze room 3 door B", 287, Dz: 4, Side: -1, Hue: 1, Published: false),
            new MazeDoor("Maze room 3 door C", 287, Dz: 20, Side: -1, Hue: 2, Published: false),
            new MazeDoor("Tra_G3_lv2_room4_back", 287, Dz: 30, Side: 1, Hue: 3),
            new MazeDoor("Maze room 4 door A", 366, Dz: -12, Side: -1, Hue: 0, Published: false),
            new MazeDoor("Maze room 4 door B", 366, Dz: 4, Side: -1, Hue: 1, Published: false),
            new MazeDoor("Tra_G3_lv2_room4", 366, Dz: 20, Side: -1, Hue: 2),
            new MazeDoor("Tra_G3_lv2_room5_back", 366, Dz: 30, Side: 1, Hue: 3),
            new MazeDoor("Maze room 5 door A", 452, Dz: -12, Side: -1, Hue: 0, Published: false),
            new MazeDoor("Tra_G3_lv2_room5", 452, Dz: 4, Side: -1, Hue: 1),
            new MazeDoor("Maze room 5 door C", 452, Dz: 20, Side: -1, Hue: 2, Published: false),
            new MazeDoor("Tra_G3_lv2_room6_back", 452, Dz: 30, Side: 1, Hue: 3),
            new Flask("Kettle_Lv8", X: 520),
            new Portal("Tra_G3_lv2_end", X: 607, Floor: 16),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv8_1_Switch", X: 384),
            new DoorRow("Lv8_1_door", X: 430, Dz0: -20, Dz1: 36, Count: 5),
            new Checkpoint(X: 436, Dz: 8, Width: 56),
            new CutCamera("Lv8_1", new(400, 20, 818), LookAt: new(430, 19, 812)),
            new LeverRow("Lv8_2_Switch", X: 472, Dzs: [-12, 4, 20]),
            new StoneDoor("Lv8_2_door", X: 540, Dz: 8, Width: 56),
            new Checkpoint(X: 546, Dz: 8, Width: 56),
            new CutCamera("Lv8_2", new(495, 20, Z), LookAt: new(540, 19, 813)),
            // Machines: fires by each doorway that leads on (the stele at the entry says to follow
            // them), and past the last door the two turning bridges over their chasms.
            new MazeHint(X: 74, Dz: 7),
            new MazeFlame(128, Dz: 20),
            new MazeFlame(215, Dz: 4),
            new MazeFlame(287, Dz: -12),
            new MazeFlame(366, Dz: 20),
            new MazeFlame(452, Dz: 4),
            new TurningBridge(1, X0: 553, X1: 565),
            new TurningBridge(2, X0: 575, X1: 587),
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
        },
    };
}

using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 2: the second lever and door, sliding thorns, the swinging blade, floor and ceiling spears, a tile that gives way and piece 2. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level2
{
    private const float Z = 265;

    public static readonly LevelPlan Plan = new(2, Z, new(66, 16, Z), new(274, 16, 278))
    {
        Floors = [Flat(56, 240, 16, Z), Span.Flat(240, 284, 16, 257, 286)],
        Pieces =
        [
            new Portal("Tra_G1_lv2_start", X: 59, Floor: 16),
            new Jigsaw(2, X: 262, Dz: 10),
            new Portal("Tra_G1_lv2_end", X: 281, Floor: 16, Dz: 13),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv2_Switch", X: 224),
            new StoneDoor("Lv2_door", X: 232),
            new Checkpoint(X: 240),
            new CutCamera("Lv2", new(255, 21, 279), LookAt: new(232, 19, Z)),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["lever camera"] = new(255, 21, 279),
        },
    };
}

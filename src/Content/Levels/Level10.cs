using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 10, the closing area: the corridor, the Anubis chamber with its pedestals and guardian, the exit door and the ending. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level10
{
    private const float Z = 965;

    public static readonly LevelPlan Plan = new(10, Z, new(66, 16, Z), new(160, 25, Z))
    {
        // A long, gentle climb: a steeper one holds the character still on its slope.
        Floors = [Flat(56, 72, 16, Z), Ramp(72, 115, 16, 25, Z), Flat(115, 170, 25, Z)],
        Pieces =
        [
            new Portal("Tra_END_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv10", X: 69),
            // The chamber comes later; for now the ankh waits at the end of the corridor.
            new FinalObject(X: 160, Floor: 25),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new CutCamera("Lv10_1", new(115, 25, Z), LookAt: new(140, 25, Z)),
            new CutCamera("Lv10_2", new(150, 25, Z), LookAt: new(175, 25, Z)),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["chamber trap camera"] = new(115, 25, Z),
            ["chamber return"] = new(128.59f, 25, Z),
            ["exit door camera"] = new(150, 25, Z),
        },
    };
}

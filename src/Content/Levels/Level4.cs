using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 4: the picture puzzle, the winch lift to a high ledge, sliding gears, lever 2 and its door, pieces 5 and 6. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level4
{
    private const float Z = 425;

    public static readonly LevelPlan Plan = new(4, Z, new(66, 16, Z), new(282, 16, Z))
    {
        Floors = [Flat(56, 292, 16, Z)],
        Pieces =
        [
            new Portal("Tra_G2_lv1_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv4 (1)", X: 110),
            new Jigsaw(5, X: 150),
            new Jigsaw(6, X: 270),
            new Portal("Tra_G2_lv1_end", X: 289, Floor: 16),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["picture door camera"] = new(80, 20, Z),
            ["lever 2 camera"] = new(266, 20, Z),
        },
    };
}

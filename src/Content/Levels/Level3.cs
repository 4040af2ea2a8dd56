using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 3: the nine-tile floor over a pit, timed pedestals and the row of five, a rising platform, spinning gears and pieces 3 and 4. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level3
{
    private const float Z = 345;

    public static readonly LevelPlan Plan = new(3, Z, new(66, 16, Z), new(279, 16, 358))
    {
        Floors = [Flat(56, 245, 16, Z), Span.Flat(245, 289, 16, 337, 366)],
        Pieces =
        [
            new Portal("Tra_G1_lv3_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv3", X: 100),
            new Jigsaw(3, X: 150),
            new Jigsaw(4, X: 262, Dz: 13),
            new Portal("Tra_G1_lv3_end", X: 286, Floor: 16, Dz: 13),
        ],
    };
}

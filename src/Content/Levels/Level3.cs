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
    };
}

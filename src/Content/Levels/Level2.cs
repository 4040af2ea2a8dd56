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
        Points = new Dictionary<string, Vector3>
        {
            ["lever camera"] = new(255, 21, 279),
        },
    };
}

using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 6: two levers, the fake portal, fire, the statue pushed onto its plate, the three doors of room 3, the switched lift and piece 8. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level6
{
    private const float Z = 565;

    public static readonly LevelPlan Plan = new(6, Z, new(66, 16, Z), new(372, 0, 605))
    {
        Floors = [Flat(56, 282, 16, Z), Ramp(282, 330, 16, 0, Z), Span.Flat(330, 385, 0, 557, 613)],
        Pieces =
        [
            new Portal("Tra_G2_Lv3_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv6", X: 100),
            new Jigsaw(8, X: 350, Floor: 0, Dz: 30),
            // The doorway straight ahead at the bottom is a false one; the true way out stands deeper in.
            new Portal("Tra_G2_Lv3_Fake_end", X: 379, Floor: 0),
            new Portal("Tra_G2_Lv3_end", X: 379, Floor: 0, Dz: 40),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["lever 1 camera"] = new(73, 20, Z),
            ["lever 2 camera"] = new(86, 20, Z),
            ["fake end"] = new(188, 16, Z),
            ["statue plate camera"] = new(325, 4, Z),
        },
    };
}

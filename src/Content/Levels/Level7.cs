using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 7: three button sections, the smoke room with its gas valve and cover, the lever of section 6 and piece 9. Blocked out; its pieces come with their mechanisms.</summary>
public static class Level7
{
    private const float Z = 725;

    public static readonly LevelPlan Plan = new(7, Z, new(66, 16, Z), new(420, 16, Z))
    {
        Floors = [Flat(56, 430, 16, Z)],
        Pieces =
        [
            new Portal("Tra_G3_lv1_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv7", X: 200),
            new Jigsaw(9, X: 400),
            new Portal("Tra_G3_lv1_end", X: 427, Floor: 16),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["door button 1 camera"] = new(220, 20, Z),
            ["door button 2 camera"] = new(260, 20, Z),
            ["lever camera"] = new(340, 20, Z),
        },
    };
}

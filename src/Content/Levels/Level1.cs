using Pyramid.Content.Levels.Pieces;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 1: the first lever and door, wall spears, rising thorns, the climb to 28 and piece 1.</summary>
public static class Level1
{
    private const float Z = 185;

    public static readonly LevelPlan Plan = new(1, Z, new(66, 16, Z), new(308, 28, Z))
    {
        Floors = [Flat(56, 250, 16, Z), Ramp(250, 282, 16, 28, Z), Flat(282, 318, 28, Z)],
        Pieces =
        [
            new Portal("Tra_G1_lv1_start", X: 59, Floor: 16),
            new Checkpoint(X: 214),
            new Jigsaw(1, X: 296, Floor: 28),
            new Portal("Tra_G1_lv1_end", X: 315, Floor: 28),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv1_Switch", X: 196),
            new StoneDoor("Lv1_door", X: 205),
            new CutCamera("Lv1", new(243, 32, Z), LookAt: new(205, 19, Z)),
        ],
        Points = new Dictionary<string, System.Numerics.Vector3>
        {
            ["lever camera"] = new(243, 32, Z),
            ["door respawn"] = new(212, 16, Z),
        },
    };
}

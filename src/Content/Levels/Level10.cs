using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>
/// Level 10, the closing area: a corridor climbing to the Anubis chamber, whose trap shuts the
/// door behind the character; the guardian, the turning room of ten pedestals and the offering
/// table; the exit door the finished puzzle opens, and the ankh beyond it that starts the ending.
/// </summary>
public static class Level10
{
    private const float Z = 965;

    /// <summary>The chamber's floor: the cut cameras and the return point stand 4 above it, so the character is let down onto it.</summary>
    public const float ChamberFloor = 21;

    public static readonly LevelPlan Plan = new(10, Z, new(66, 16, Z), new(186, ChamberFloor, Z))
    {
        // A long, gentle climb: a steeper one holds the character still on its slope.
        Floors = [Flat(56, 72, 16, Z), Ramp(72, 100, 16, ChamberFloor, Z), Flat(100, 190, ChamberFloor, Z)],
        HighestStand = 30,
        Pieces =
        [
            new Portal("Tra_END_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv10", X: 69),
            new AnubisChamber(Entry: 104, Centre: 152, Exit: 172, Floor: ChamberFloor),
            // Saves just inside the entry, before the trap, and past the exit door.
            new Checkpoint(X: 105, Floor: ChamberFloor),
            new Checkpoint(X: 176, Floor: ChamberFloor),
            new FinalObject(X: 181, Floor: ChamberFloor),
            // The trap's cut looks back at the entry door shutting, the chamber's at the exit door opening.
            new CutCamera("Lv10_1", new(115, 25, Z), LookAt: new(104, 25, Z)),
            new CutCamera("Lv10_2", new(150, 25, Z), LookAt: new(172, 25, Z)),
        ],
        Points = new Dictionary<string, Vector3>
        {
            ["chamber return"] = new(128.59f, 25, Z),
        },
    };
}

using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Level;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 5: two levers and their doors, turning shooters, the boulder, gears on a square track and piece 7.</summary>
public static class Level5
{
    private const float Z = 505;

    public static readonly LevelPlan Plan = new(5, Z, new(66, 16, Z), new(298, 16, Z))
    {
        // The boulder's slope runs down from 128 to its pit and climbs back to lever 1.
        Floors =
        [
            Flat(56, 128, 16, Z),
            Ramp(128, 152, 16, 12.4f, Z),
            Flat(157, 161, 12.4f, Z),
            Ramp(161, 177, 12.4f, 16, Z),
            Flat(177, 308, 16, Z),
        ],
        Pieces =
        [
            new Portal("Tra_G2_lv2_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv5", X: 120),
            new Jigsaw(7, X: 280),
            new Portal("Tra_G2_lv2_end", X: 305, Floor: 16),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv5_1_Switch", X: 185, Selector: typeof(DoorTrigger_LV5_1)),
            new StoneDoor("Lv5_1_door", X: 192),
            new Checkpoint(X: 198),
            // Shown from in front of the lane and above it: from inside the lane the character,
            // standing between the camera and the door, filled the picture.
            new CutCamera("Lv5_1", new(181, 24, Z - 16), LookAt: new(192, 21, Z)),
            new Lever("Lv5_2_Switch", X: 240, Selector: typeof(DoorCheak1)),
            new StoneDoor("Lv5_2_door", X: 264),
            new Checkpoint(X: 270),
            new CutCamera("Lv5_2", new(250, 20, Z), LookAt: new(264, 19, Z)),
            // Machines and ranged hazards: two shooters across the way, then the boulder run down to
            // its pit; crossing the pit shuts door 1 again (the run always ends at a closed door).
            new Shooter(X: 88),
            new Shooter(X: 104),
            // Traps: two gears running round a square groove between door 1 and lever 2.
            // Smaller gears: each crossing of the groove is clear a little longer between them.
            new TrackGears("Lv5 gears", X: 218, Half: 7.5f, Radius: 1.2f),
            // Its pit is well within a jump deep: one who falls in climbs out with room to spare.
            new BoulderRun(NicheX: 131, NicheFloor: 15.55f, ReleaseX: 136, PitX0: 152, PitX1: 157, PitRim: 12.4f, Door: "Lv5_1_door", Lever: "Lv5_1_Switch", PitDepth: 2),
        ],
    };
}

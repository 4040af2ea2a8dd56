using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Level;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 6: two levers, the fake portal, fire, the statue pushed onto its plate, the three doors of room 3, the switched lift and piece 8.</summary>
public static class Level6
{
    private const float Z = 565;
    private const float VentBurn = 0.9f;
    private const float VentCycle = 4.2f;

    public static readonly LevelPlan Plan = new(6, Z, new(66, 16, Z), new(372, 0, 605))
    {
        Floors = [Flat(56, 282, 16, Z), Ramp(282, 330, 16, 0, Z), Span.Flat(330, 385, 0, 557, 613)],
        Pieces =
        [
            new Portal("Tra_G2_Lv3_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv6", X: 101.5f),
            new Jigsaw(8, X: 350, Floor: 0, Dz: 30),
            // The doorway straight ahead at the bottom is a false one; the true way out stands deeper in.
            new Portal("Tra_G2_Lv3_Fake_end", X: 379, Floor: 0),
            new Portal("Tra_G2_Lv3_end", X: 379, Floor: 0, Dz: 40),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv6_1_Switch", X: 76, Selector: typeof(DoorTrigger_LV6_1)),
            new StoneDoor("Lv6_1_door", X: 92),
            new Checkpoint(X: 98),
            // Shown from in front of the lane and above it, as the first lever of level 5.
            new CutCamera("Lv6_1", new(81, 24, Z - 16), LookAt: new(92, 21, Z)),
            new Lever("Lv6_2_Switch", X: 104, Selector: typeof(DoorTrigger_LV6_2)),
            new StoneDoor("Lv6_2_door", X: 112),
            new Checkpoint(X: 118),
            new CutCamera("Lv6_2", new(101, 24, Z - 16), LookAt: new(112, 21, Z)),
            // Room 3: the way in stays open; the statue on its plate opens the inner wall's two doors,
            // the false way straight ahead and the true one deeper in.
            new StoneDoor("Lv6_3_close_door", X: 333, Floor: 0, Open: true),
            new Checkpoint(X: 338, Floor: 0),
            new WallRun(X0: 331.75f, X1: 334.25f, Dz0: 8, Dz1: 48, Floor: 0),
            new WallRun(X0: 366.75f, X1: 369.25f, Dz0: -8, Dz1: -6, Floor: 0),
            new StoneDoor("Lv6_3_Fakedoor", X: 368, Floor: 0, Width: 12),
            new WallRun(X0: 366.75f, X1: 369.25f, Dz0: 6, Dz1: 34, Floor: 0),
            new StoneDoor("Lv6_3_door", X: 368, Floor: 0, Dz: 40, Width: 12),
            new WallRun(X0: 366.75f, X1: 369.25f, Dz0: 46, Dz1: 48, Floor: 0),
            new WallRun(X0: 369.25f, X1: 385, Dz0: 19.5f, Dz1: 20.5f, Floor: 0),
            new Checkpoint(X: 372, Floor: 0, Width: 12),
            new Checkpoint(X: 372, Floor: 0, Dz: 40, Width: 12),
            new CowPlate(StatueX: 345, PlateX: 358),
            // The screen across the room's near left, hidden while the character is at the deep end behind it.
            new RoomScreen(X0: 336, X1: 346, Dz: 20),
            new SelectorVolume("Room 3", typeof(DoorTrigger_LV6_3), X0: 336, X1: 366, Floor: 0, Dz0: -8, Dz1: 48),
            // High over the room's way in, looking down across it: the statue on its plate and the
            // explorer beside it in the middle of the picture, both inner doors whole behind them.
            new CutCamera("Lv6_3", new(336, 30, Z + 4), LookAt: new(360, 2, Z + 14)),
            // The long hall's own back wall: the level's stands behind room 3, far back in the dark.
            new BackWall(X0: 56, X1: 282),
            // Ranged hazards: the fire vents of the long hall, each roaring in its own beat. Short
            // jets in a long beat: once a grate goes dark a person who sets off a little late still
            // clears it before its warning comes back.
            // Checkpoints in the hall, between the vents and past the last: with the checkpoint
            // assist a burn there costs the vents since the last one, not the whole hall.
            new Checkpoint(X: 188),
            new Checkpoint(X: 250),
            new Checkpoint(X: 276),
            new FireVent(X: 140, From: 0, Burn: VentBurn, Cycle: VentCycle),
            new FireVent(X: 160, From: 2.1f, Burn: VentBurn, Cycle: VentCycle),
            new FireVent(X: 214, From: 0.8f, Burn: VentBurn, Cycle: VentCycle),
            new FireVent(X: 238, From: 2.9f, Burn: VentBurn, Cycle: VentCycle),
            new FireVent(X: 262, From: 1.7f, Burn: VentBurn, Cycle: VentCycle),
            // Traps and floors: the switched lift down from the top of the slope to a landing behind
            // it that meets the slope again near its foot (a jump up onto it, then on into room 3).
            // The slope down to room 3 has no dressed wall beside it: lamps over it show its edges
            // and the drop behind, and over the lift's landing.
            new HangingLamp(X: 290, Dz: 2),
            new HangingLamp(X: 306, Dz: 4),
            new HangingLamp(X: 322, Dz: 2),
            new SwitchedLift("G2_Ground_lv3_room3_1", X0: 281, X1: 287, Top: 16, Travel: 16, Dz0: 8.2f, Dz1: 16.2f, LandingX1: 326),
        ],
        Points = new Dictionary<string, Vector3>
        {
            // Where the false doorway puts the explorer back: at the top of the slope, past the
            // fire, so the trick costs the walk down again and not the whole hall of vents.
            ["fake end"] = new(274, 16, Z),
        },
    };
}

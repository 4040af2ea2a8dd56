using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 6 as a careful player takes it: the two levers and their doors, then the hall of fire
/// vents, each crossed just after its flames die down; down the ramp into room 3, the statue
/// pushed onto its plate, piece 8 from deep in the room and out through the true doorway.
/// </summary>
public static class Level6Routes
{
    private const float Lane = 565;
    private static readonly Key[] Right = [Key.D];

    private static IEnumerable<Leg> Vent(float x) =>
    [
        new Leg($"walk up to the vent at {x}", Right, new Goal("fire " + x, Dx: -6.5f), Seconds: 8),
        new Leg($"wait for the flames at {x} to die down", [], MachineWatch.FireOut(x), Seconds: 5),
    ];

    public static readonly Route Crossing = new("level6", 6,
    [
        new Leg("walk to lever 1", Right, new Goal("Lv6_1_Switch", Dx: -3), Seconds: 5),
        new Leg("pull it and watch door 1 rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        new Leg("through door 1 to lever 2", Right, new Goal("Lv6_2_Switch", Dx: -3), Seconds: 6),
        new Leg("pull it and watch door 2 rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        .. Vent(140),
        .. Vent(160),
        .. Vent(214),
        .. Vent(238),
        .. Vent(262),
        new Leg("run past the last vent and down into room 3", Right, new Goal("statue", Dx: -4), Seconds: 12),
        new Leg("push the statue onto its plate", Right, MachineWatch.StatueOnPlate(), Seconds: 12),
        new Leg("watch the doors open", [], null, Seconds: 3.8f),
        new Leg("go deep into the room", [Key.W], MachineWatch.Deeper(Lane, 29), Seconds: 6),
        new Leg("back for piece 8", [Key.A], MachineWatch.BackTo(348, pieces: [8]), Seconds: 4),
        new Leg("on to the true doorway's row", [Key.W], MachineWatch.Deeper(Lane, 38), Seconds: 4),
        new Leg("through the door to the doorway on", Right, new Goal("Tra_G2_Lv3_end", Dx: -5, Pieces: [8]), Seconds: 8),
    ]);
}

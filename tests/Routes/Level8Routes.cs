using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// The maze as a player who reads its stele takes it: in each room, through the doorway between
/// the two fires; lever 1 opens the five doors of room 5, the three levers of room 6 the last
/// door; past it each turning bridge is cranked round until it lies along the way, and crossed.
/// </summary>
public static class Level8Routes
{
    private const float Lane = 805;
    private static readonly Key[] Right = [Key.D];

    private static IEnumerable<Leg> Through(int from, float dz)
    {
        // Let go short of the doorway's line: the walk runs on, and a late hand carries it further.
        var across = dz >= 0
            ? new Leg($"room {from}: over to the lit doorway", [Key.W], MachineWatch.Deeper(Lane, dz - 2.5f), Seconds: 6)
            : new Leg($"room {from}: over to the lit doorway", [Key.S], MachineWatch.Nearer(Lane, -dz - 2.5f), Seconds: 6);
        // The doorway's blackout ends the walk that led into it: the keys are let go and pressed anew.
        return [across, new Leg($"room {from}: through it", Right, MachineWatch.InRoom(from + 1), Seconds: 12), Leg.Wait($"room {from + 1}: arrive", 1)];
    }

    private static IEnumerable<Leg> Lever(string anchor, float dz)
    {
        var across = dz >= 0
            ? new Leg($"over to {anchor}", [Key.W], MachineWatch.Deeper(Lane, dz - 2), Seconds: 6)
            : new Leg($"over to {anchor}", [Key.S], MachineWatch.Nearer(Lane, -dz - 2), Seconds: 6);
        return [across, new Leg($"pull {anchor}", [], null, Seconds: 0.8f, Taps: [Key.E])];
    }

    private static IEnumerable<Leg> Bridge(int index) =>
    [
        // Short of the chasm's edge, clear of the plank's sweep, inside the crank's reach.
        new Leg($"walk to bridge {index}'s crank", Right, new Goal($"bridge {index}", Dx: -7), Seconds: 8),
        new Leg($"turn bridge {index} along the way", [Key.E], MachineWatch.BridgeNearlyAlong(index, lead: 8), Seconds: 5),
        new Leg($"cross bridge {index}", Right, new Goal($"bridge {index} end", Dx: 1.5f, Grounded: true), Seconds: 5),
    ];

    public static readonly Route Crossing = new("level8", 8,
    [
        .. Through(1, 20),
        .. Through(2, 4),
        .. Through(3, -12),
        .. Through(4, 20),
        new Leg("room 5: back to the middle", [Key.S], MachineWatch.Nearer(Lane, -4), Seconds: 6),
        new Leg("to lever 1", Right, new Goal("Lv8_1_Switch", Dx: -3), Seconds: 4),
        new Leg("pull it and watch the five doors rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        new Leg("on past the lever", Right, new Goal("Lv8_1_Switch", Dx: 4), Seconds: 3),
        .. Through(5, 4),
        // Short of the levers' posts, so walking along their row never runs into one: at a walk,
        // and slow until the keys are let go, so a late hand does not carry it in among them.
        new Leg("room 6: to the levers", [Key.D, Key.LeftShift], new Goal("Lv8_2_Switch (1)", Dx: -5.5f), Seconds: 6),
        new Leg("room 6: stop short of their posts", [Key.LeftShift], null, Seconds: 0.5f),
        .. Lever("Lv8_2_Switch (1)", -12),
        .. Lever("Lv8_2_Switch (2)", 4),
        .. Lever("Lv8_2_Switch (3)", 20),
        // Let go a little short of the middle: the walk runs on a step or two.
        new Leg("back to the middle for the last door", [Key.S], MachineWatch.Nearer(Lane, -2.5f), Seconds: 6),
        .. Bridge(1),
        .. Bridge(2),
        new Leg("to the doorway on", Right, new Goal("Tra_G3_lv2_end", Dx: -5), Seconds: 6),
    ]);
}

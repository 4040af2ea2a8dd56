using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 2 as a player who has learnt it crosses it: jump the sleds of thorns, wait for the floor
/// and ceiling spears, creep up to each blade and go as it swings away, jump the tile that gives
/// way; pull the lever, go through, fetch piece 2 from the side of the room, into the portal.
/// </summary>
public static class Level2Routes
{
    private static readonly Key[] Right = [Key.D];
    private static readonly Key[] Slow = [Key.D, Key.LeftShift];

    public static readonly Route Crossing = new("level2", 2,
    [
        .. Jump("Lv2 sled 1"),
        .. FloorSpears("Lv2 floor spears 1"),
        .. CeilingSpears("Lv2 ceiling spears 1"),
        .. Blade("Lv2 blade 1"),
        .. Jump("Lv2 tile", before: 3.5f),
        .. Jump("Lv2 sled 2"),
        .. FloorSpears("Lv2 floor spears 2"),
        .. Blade("Lv2 blade 2"),
        new Leg("run to the lever", Right, new Goal("Lv2_Switch", Dx: -3), Seconds: 5),
        new Leg("pull the lever and watch the door", [], null, Seconds: 4, Taps: [Key.E]),
        new Leg("walk through the doorway", Right, new Goal("Lv2_door", Dx: 6, Grounded: true), Seconds: 5),
        new Leg("cross the room towards piece 2", [Key.D, Key.W, Key.LeftShift], Watch.Deeper(277.5f), Seconds: 6),
        new Leg("go on along the room", [Key.D, Key.LeftShift], null, Seconds: 0.4f),
        new Leg("walk to piece 2", Right, Watch.Collected(2), Seconds: 5),
        new Leg("go through the portal", Right, Watch.Arrived(3), Seconds: 5),
    ]);

    /// <summary>Run up to something low across the lane and jump it, taking off <paramref name="before"/> it (a jump clears about 6 at a height of 1, 8 in all).</summary>
    public static Leg[] Jump(string name, float before = 5.6f) =>
    [
        new($"run up to {name}", Right, new Goal(name, Dx: -before), Seconds: 12),
        new($"jump {name}", Right, new Goal(name + " end", Dx: 1.2f, Grounded: true), Seconds: 3, Taps: [Key.Space]),
    ];

    public static Leg[] FloorSpears(string name) =>
    [
        new($"run up to {name}", Right, new Goal(name, Dx: Level1Routes.StopShort), Seconds: 12),
        new($"wait for {name}", [], Watch.FloorSpearsDown(name), Seconds: 10),
        new($"run over {name}", Right, new Goal(name + " end", Dx: 1), Seconds: 3),
    ];

    public static Leg[] CeilingSpears(string name) =>
    [
        new($"run up to {name}", Right, new Goal(name, Dx: Level1Routes.StopShort), Seconds: 12),
        new($"wait for {name}", [], Watch.CeilingSpearsBack(name), Seconds: 10),
        new($"run under {name}", Right, new Goal(name + " end", Dx: 1), Seconds: 3),
    ];

    /// <summary>Creep up close to a blade, wait for it to swing past and away, run through behind it.</summary>
    public static Leg[] Blade(string name) => Creep(name, Watch.BladePast(name, side: 1, angle: 0));

    /// <summary>Creep up close to a gear rolling across the lane, wait for it to roll aside, run past behind it.</summary>
    public static Leg[] Gear(string name) => Creep(name, Watch.GearAside(name));

    /// <summary>
    /// Creep up close to something that sweeps across the lane in a thin slice (the anchor
    /// <paramref name="name"/> and its end), wait for <paramref name="clear"/>, run through.
    /// </summary>
    public static Leg[] Creep(string name, Goal clear) =>
    [
        new($"run up to {name}", Right, new Goal(name, Dx: -10), Seconds: 12),
        new($"creep up to {name}", Slow, new Goal(name, Dx: -4.5f), Seconds: 5),
        // Let go of the stick first: were the slow key let go first, the last moment would run.
        new($"stop before {name}", [Key.LeftShift], null, Seconds: 0.5f),
        new($"wait by {name}", [], clear, Seconds: 10),
        new($"run past {name}", Right, new Goal(name + " end", Dx: 1.5f), Seconds: 3),
    ];
}

using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 1 as a player who has learnt its traps crosses it: run up to each trap and stop short,
/// wait until the spears slide back or the thorns sink, run past; pull the lever and walk through
/// its door; climb to piece 1 and go through the portal.
/// </summary>
public static class Level1Routes
{
    private static readonly Key[] Right = [Key.D];

    /// <summary>Far enough short of a trap that a late stop still ends clear of it.</summary>
    public const float StopShort = -7.5f;

    /// <summary>Up to the lever door and through it.</summary>
    public static readonly Route ThroughTheLeverDoor = new("level1 lever door", 1,
    [
        .. Spears("Lv1 spears 1"),
        .. Thorns("Lv1 thorns 1"),
        .. Spears("Lv1 spears 2"),
        .. Thorns("Lv1 thorns 2"),
        new Leg("run to the lever", Right, new Goal("Lv1_Switch", Dx: -3), Seconds: 5),
        // The cut holds the character for 3 seconds; the keys wait it out.
        new Leg("pull the lever and watch the door", [], null, Seconds: 4, Taps: [Key.E]),
        new Leg("walk through the doorway", Right, new Goal("Lv1_door", Dx: 6, Grounded: true), Seconds: 5),
    ]);

    public static readonly Route Crossing = new("level1", 1,
    [
        .. ThroughTheLeverDoor.Legs,
        .. Thorns("Lv1 thorns 3"),
        .. Spears("Lv1 spears 3"),
        .. Stairs("Lv1 stairs", 5),
        new Leg("run to piece 1", Right, new Goal("Puzzle_1", Dx: 1, OnTop: true), Seconds: 5),
        .. Spears("Lv1 spears 4"),
        new Leg("go through the portal", Right, Watch.Arrived(2), Seconds: 5),
    ])
    {
        // As the tutorial leaves a player who comes through its portal: the switch camera that
        // shows level 1's first lever holds the character on the way in, every run.
        Prepare = () => Pyramid.Game.Level.StoryControl.Story = 3,
    };

    /// <summary>Run up to a bank of wall spears, wait for them to slide back, run past.</summary>
    public static Leg[] Spears(string name) =>
    [
        new($"run up to {name}", Right, new Goal(name, Dx: StopShort), Seconds: 12),
        new($"wait for {name}", [], Watch.SpearsBack(name), Seconds: 10),
        new($"run past {name}", Right, new Goal(name + " end", Dx: 1), Seconds: 3),
    ];

    /// <summary>Up a flight of steps, a jump each.</summary>
    public static Leg[] Stairs(string name, int count) =>
    [
        .. Enumerable.Range(1, count).SelectMany(n => new Leg[]
        {
            new($"run up to {name} {n}", Right, new Goal($"{name} {n}", Dx: -3.5f), Seconds: 5),
            new($"jump onto {name} {n}", Right, new Goal($"{name} {n}", Dx: 0.5f, OnTop: true), Seconds: 3, Taps: [Key.Space], Retap: 0.8f),
        }),
    ];

    /// <summary>Run up to a thorn bed, wait for the thorns to sink, run over it.</summary>
    public static Leg[] Thorns(string name) =>
    [
        new($"run up to {name}", Right, new Goal(name, Dx: StopShort), Seconds: 12),
        new($"wait for {name}", [], Watch.ThornsDown(name), Seconds: 10),
        new($"run over {name}", Right, new Goal(name + " end", Dx: 1), Seconds: 3),
    ];
}

using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>Level 1 as a new player meets it: run to the lever, pull it, watch the door rise, walk through.</summary>
public static class Level1Routes
{
    private static readonly Key[] Right = [Key.D];

    public static readonly Route ThroughTheLeverDoor = new("level1", 1,
    [
        new Leg("run to the lever", Right, new Goal("Lv1_Switch", Dx: -3), Seconds: 20),
        // The cut holds the character for 3 seconds; the keys wait it out.
        new Leg("pull the lever and watch the door", [], null, Seconds: 4, Taps: [Key.E]),
        new Leg("walk through the doorway", Right, new Goal("Lv1_door", Dx: 6, Grounded: true), Seconds: 5),
    ]);
}

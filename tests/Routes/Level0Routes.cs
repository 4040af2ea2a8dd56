using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>The tutorial crossed the way a new player would: run, jump onto the step, run down the ramp, jump the thorn, crawl under the lintel, get up, walk to the doorway.</summary>
public static class Level0Routes
{
    private static readonly Key[] Right = [Key.D];

    public static readonly Route Crossing = new("level0", 0,
    [
        new Leg("run up to the step", Right, new Goal("step", Dx: -3.5f), Seconds: 5),
        new Leg("jump onto the step", Right, new Goal("step", Dx: 0.5f, OnTop: true), Seconds: 3, Taps: [Key.Space]),
        new Leg("run down the ramp to the thorn", Right, new Goal("thorn", Dx: -5.5f), Seconds: 20),
        new Leg("jump the thorn", Right, new Goal("thorn end", Dx: 1, Grounded: true), Seconds: 3, Taps: [Key.Space]),
        new Leg("run to the lintel", Right, new Goal("lintel", Dx: -4.5f), Seconds: 5),
        new Leg("lie down and crawl under the lintel", Right, new Goal("lintel end", Dx: 1), Seconds: 8, Taps: [Key.C]),
        new Leg("get up", [], null, Seconds: 1.3f, Taps: [Key.C]),
        new Leg("walk to the doorway", Right, new Goal("Tra_G1_lv0_end", Dx: -4), Seconds: 6),
    ]);
}

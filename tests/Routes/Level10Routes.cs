using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>The closing area as it stands: the corridor, the climb and on to the ankh that starts the ending.</summary>
public static class Level10Routes
{
    public static readonly Route Crossing = new("level10", 10,
    [
        new Leg("run up the climb to the chamber", [Key.D], new Goal("chamber trap camera", Dx: 1, Grounded: true), Seconds: 10),
        new Leg("on to the ankh", [Key.D], new Goal("exit door camera", Dx: 2), Seconds: 6),
    ]);
}

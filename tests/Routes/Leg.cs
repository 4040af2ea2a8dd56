using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// One stretch of a route: hold <see cref="Hold"/>, tap <see cref="Taps"/> once at its start, until
/// <see cref="Until"/> is reached within <see cref="Seconds"/>. A leg with no goal waits out its seconds.
/// With <see cref="Retap"/>, the taps come again every so many seconds until the goal is reached,
/// as a player presses jump again when the first press did nothing.
/// </summary>
public sealed record Leg(string Name, Key[] Hold, Goal? Until, float Seconds = 10, Key[]? Taps = null, float Retap = 0)
{
    public Key[] TapKeys => Taps ?? [];

    public static Leg Wait(string name, float seconds) => new(name, [], null, seconds);
}

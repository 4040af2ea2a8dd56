namespace Pyramid.Game.Hazards;

/// <summary>
/// How every hazard warns, the same across the game: its glow rises over the last
/// <see cref="Lead"/> seconds before it can hurt and stays full while it can.
/// </summary>
internal static class Telegraph
{
    /// <summary>Seconds of warning before a hidden hazard comes out.</summary>
    public const float Lead = 0.8f;

    /// <summary>0 with more than <see cref="Lead"/> seconds to go, rising to 1 as they run out.</summary>
    public static float Ramp(float secondsLeft) => Math.Clamp(1 - secondsLeft / Lead, 0, 1);

    /// <summary>A spear: full while it is out (striking, holding or drawing back), ramping over the end of its rest.</summary>
    public static float Spear(bool striking, bool atRest, float restLeft) => striking || !atRest ? 1 : Ramp(restLeft);
}

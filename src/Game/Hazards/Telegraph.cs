namespace Pyramid.Game.Hazards;

/// <summary>
/// How every hazard warns, the same across the game: its warning comes on <see cref="Lead"/>
/// seconds before it can hurt and stays on while it can, and it is off at every other time.
/// </summary>
public static class Telegraph
{
    /// <summary>Seconds of warning before a hazard can hurt.</summary>
    public const float Lead = 0.8f;

    /// <summary>0 with <see cref="Lead"/> seconds or more to go, rising towards 1 as they run out.</summary>
    public static float Ramp(float secondsLeft) => Math.Clamp(1 - secondsLeft / Lead, 0, 1);

    /// <summary>A spear: full while it is out (striking, holding or drawing back), ramping over the end of its rest.</summary>
    public static float Spear(bool striking, bool atRest, float restLeft) => striking || !atRest ? 1 : Ramp(restLeft);
}

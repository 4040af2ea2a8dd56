using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels;

/// <summary>
/// When a fire vent's jet burns, read from its emitter's cycle: the jet is the bursts from
/// <see cref="From"/> for <see cref="Burn"/> seconds of every <see cref="ParticleSystem.Duration"/>.
/// Its warning glows up over the last moments before the jet and stays full while it burns.
/// </summary>
public sealed class FireRhythm : Behaviour, IWarning
{
    public ParticleSystem Jet = null!;
    public float From;
    public float Burn;

    /// <summary>Seconds since the jet last went out, or 0 while it burns.</summary>
    public float QuietFor => Burning ? 0 : Mod(Jet.PlaybackTime - (From + Burn), Jet.Duration);

    public bool Burning => Mod(Jet.PlaybackTime - From, Jet.Duration) < Burn;

    public float Warning(int part) => Burning ? 1 : Math.Clamp(1 - Mod(From - Jet.PlaybackTime, Jet.Duration) / 0.8f, 0, 1);

    private static float Mod(float a, float m) => ((a % m) + m) % m;
}

using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels;

/// <summary>
/// When a fire vent's jet burns, read from its emitter's cycle: the jet is the bursts from
/// <see cref="From"/> for <see cref="Burn"/> seconds of every <see cref="ParticleSystem.Duration"/>.
/// Its warning lights a lead before the jet and stays on while a flame can still touch.
/// </summary>
public sealed class FireRhythm : Behaviour, IWarning
{
    public ParticleSystem Jet = null!;
    public float From;
    public float Burn;

    /// <summary>Seconds since the jet last went out, or 0 while it burns.</summary>
    public float QuietFor => Burning ? 0 : Mod(Jet.PlaybackTime - (From + Burn), Jet.Duration);

    public bool Burning => Mod(Jet.PlaybackTime - From, Jet.Duration) < Burn;

    /// <summary>How high over the grate a flame can still touch the explorer.</summary>
    public float Reach = 6;

    /// <summary>Flames of the last jet still low enough to burn, though the jet has stopped.</summary>
    public bool FlamesLow
    {
        get
        {
            var top = Transform.Position.Y + Reach;
            foreach (var p in Jet.Particles)
                if (p.Position.Y < top) return true;
            return false;
        }
    }

    // On until the last flame has risen out of reach, not only while the jet feeds it.
    public float Warning(int part) => Burning || FlamesLow ? 1 : Telegraph.Ramp(Mod(From - Jet.PlaybackTime, Jet.Duration));

    private static float Mod(float a, float m) => ((a % m) + m) % m;
}

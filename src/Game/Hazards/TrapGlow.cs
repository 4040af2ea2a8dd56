using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// The warning every hazard gives, the same across the pyramid: a red glow at the place it comes
/// from, throbbing as the moment nears and steady while it can hurt. A player who watches a trap
/// for a few seconds sees its rhythm before they are in its way.
/// </summary>
public class TrapGlow : Behaviour
{
    public static readonly Color Hot = new(1f, 0.16f, 0.05f);

    /// <summary>Throbs a second while the warning is rising.</summary>
    public const float ThrobRate = 9;

    public IWarning Source = null!;
    public int Part;

    /// <summary>A material of its own, whose emission is the glow.</summary>
    public Material Glow = null!;

    public Color Full = Hot;
    public Light? Lamp;
    public float LampIntensity = 1.4f;

    private float shown = -1;

    protected override void Update()
    {
        var w = Math.Clamp(Source.Warning(Part), 0, 1);
        if (w > 0 && w < 1) w *= 0.7f + 0.3f * MathF.Sin(Time.TimeSinceStart * ThrobRate * MathF.Tau);
        if (w == shown) return;
        shown = w;
        Glow.EmissionColor = Full * w;
        if (Lamp != null) Lamp.Intensity = LampIntensity * w;
    }
}

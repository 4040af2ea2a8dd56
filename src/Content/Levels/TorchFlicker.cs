/*
 * Rewrites a light's intensity every frame from two sine waves, each torch starting at its own
 * random phase so that neighbours don't pulse in step.
 */
using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>Makes a torch's light waver like a flame.</summary>
public sealed class TorchFlicker : Behaviour
{
    public Light? Light;
    public float BaseIntensity = 1.6f;
    private float phase;

    protected override void Start() => phase = Rng.Range(0f, 100f);

    protected override void Update()
    {
        if (Light == null) return;
        var t = Time.TimeSinceStart + phase;
        // Swings between 0.8 and 1.0 of the base: 1.28 to 1.6 by default.
        Light.Intensity = BaseIntensity * (0.9f + 0.06f * MathF.Sin(t * 13f) + 0.04f * MathF.Sin(t * 29f + 1.3f));
    }
}

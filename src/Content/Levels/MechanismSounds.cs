using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>The sounds of the pyramid's machinery, synthesized from short descriptions.</summary>
public static class MechanismSounds
{
    /// <summary>A lever thrown or a button pressed: a dry wooden clack.</summary>
    public static AudioClip Switch => AudioClip.Synthesize("noise 0 0.03 0.001 0.025 0.5, square 240>120 0.07 0.002 0.05 0.45", "Switch");

    /// <summary>A stone slab grinding in its slot, with a low rumble and a thud at the end.</summary>
    public static AudioClip Door => AudioClip.Synthesize("noise 0 1.2 0.15 0.3 0.3, saw 70>50 0.25 0.01 0.2 0.45", "Door");

    /// <summary>A picture frame turning on its pin.</summary>
    public static AudioClip Frame => AudioClip.Synthesize("sine 520>760 0.07 0.004 0.05 0.35, noise 0 0.04 0.001 0.035 0.2", "Frame");
}

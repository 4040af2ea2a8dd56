using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>The game scene's sounds, synthesized from short descriptions.</summary>
public static class Sounds
{
    /// <summary>A slow modal tune for the pyramid's halls; it loops.</summary>
    public static AudioClip Music => AudioClip.Synthesize(
        "triangle D3-A3-F3-E3-D3-C3-D3-A2 0.6 0.05 0.3 0.35, triangle D4-E4-F4-A4-G4-F4-E4-D4 0.6 0.05 0.3 0.25", "Music");

    public static AudioClip BagOpen => AudioClip.Synthesize("square 330>660 0.08 0.005 0.04 0.4, noise 0 0.05 0 0.04 0.15", "BagOpen");

    public static AudioClip BagClose => AudioClip.Synthesize("square 660>330 0.08 0.005 0.04 0.4", "BagClose");

    /// <summary>A page of the bag turning: a dry flick.</summary>
    public static AudioClip Page => AudioClip.Synthesize("noise 0 0.06 0.002 0.05 0.35, sine 900>1300 0.05 0.002 0.04 0.2", "Page");

    /// <summary>The ending's rising theme, in the major after a game in the minor.</summary>
    public static AudioClip Ending => AudioClip.Synthesize(
        "triangle D4-F#4-A4-D5-C#5-A4-B4-D5 0.45 0.03 0.25 0.4, triangle D3-A3-G3-D3 0.9 0.05 0.5 0.3", "Ending");

    public static AudioClip Drink => AudioClip.Synthesize("sine 400>900 0.25 0.01 0.1 0.5", "Drink");

    public static AudioClip Pickup => AudioClip.Synthesize("square C5-E5-G5-C6 0.06 0.005 0.04 0.5", "Pickup");

    public static AudioClip Portal => AudioClip.Synthesize("sine 220>880 0.5 0.05 0.2 0.5, triangle E5-B5 0.15 0.01 0.1 0.4", "Portal");

    /// <summary>A blunt hit: a thud and a low groan.</summary>
    public static AudioClip Hurt => AudioClip.Synthesize("noise 0 0.12 0.002 0.1 0.6, saw 180>90 0.3 0.01 0.2 0.45", "Hurt");

    /// <summary>A cutting hit: a hiss and a sharp high cry.</summary>
    public static AudioClip HurtCut => AudioClip.Synthesize("noise 0 0.08 0.001 0.07 0.5, square 900>300 0.2 0.005 0.15 0.4", "HurtCut");
}

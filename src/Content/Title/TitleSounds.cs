using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>The title's music and its one effect, synthesized.</summary>
public static class TitleSounds
{
    /// <summary>A slow phrase in the Phrygian colour of the halls, over a drone; it loops.</summary>
    public static AudioClip Theme => AudioClip.Synthesize(
        "triangle E3-F3-G#3-A3-G#3-F3-E3-E3 0.8 0.08 0.4 0.3, sine E2-E2-E2-E2-D2-D2-E2-E2 0.8 0.1 0.5 0.25", "TitleTheme");

    public static AudioClip Click => AudioClip.Synthesize("square 880>660 0.04 0.002 0.03 0.25", "Click");
}

using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>What the machines and ranged hazards add to the trap kit: their sounds and glowing looks.</summary>
public static class MachineKit
{
    public static readonly AudioClip Shot = AudioClip.Synthesize("noise 0 0.12 0.002 0.1 0.5, square 160>60 0.15 0.002 0.12 0.35", "Shot");

    public static readonly AudioClip Rumble = AudioClip.Synthesize("noise 0 1.6 0.1 0.3 0.35, saw 45>35 1.6 0.1 0.3 0.4", "Rumble");

    public static readonly AudioClip Thud = AudioClip.Synthesize("noise 0 0.3 0.002 0.25 0.5, sine 70>40 0.35 0.002 0.3 0.6", "Thud");

    public static readonly AudioClip Hiss = AudioClip.Synthesize("noise 0 1 0.2 0.2 0.25", "Hiss");

    /// <summary>A cart or a turning floor labouring on: longer and lower than the trap kit's gear grind, and named apart from it.</summary>
    public static readonly AudioClip Grind = AudioClip.Synthesize("noise 0 0.6 0.05 0.05 0.2, saw 60>66 0.6 0.05 0.05 0.15", "Machine grind");

    public static readonly AudioClip Scrape = AudioClip.Synthesize("noise 0 0.5 0.05 0.05 0.25, saw 80>90 0.5 0.05 0.05 0.1", "Scrape");

    /// <summary>A material that glows of itself, for things that must read in the dark.</summary>
    public static Material Glowing(Color color, float glow = 0.8f) => new(color, Shader.Lit, "Glowing") { EmissionColor = color * glow };
}

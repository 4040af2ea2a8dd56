using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>What the machines and ranged hazards add to the trap kit: their glowing looks.</summary>
public static class MachineKit
{
    /// <summary>A material that glows of itself, for things that must read in the dark.</summary>
    public static Material Glowing(Color color, float glow = 0.8f) => new(color, Shader.Lit, "Glowing") { EmissionColor = color * glow };
}

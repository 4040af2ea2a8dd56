using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A glowing doorway across the lane at <see cref="X"/>, standing on a floor at <see cref="Floor"/>:
/// the solid slab tagged "GoTransfer" is published under <see cref="Name"/>, the portal field it fills.
/// </summary>
public sealed record Portal(string Name, float X, float Floor, float Dz = 0) : IPiece
{
    public static readonly Color Glow = new(0.45f, 0.8f, 1f, 0.7f);

    /// <summary>The width of the opening between the frame's posts, and the depth of the glowing slab across it.</summary>
    public const float Opening = 8;
    public const float Depth = 1;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var slab = LevelKit.Block(Name, g, level.At(X, Floor + 5, Dz), new Vector3(Depth, 10, Opening), Glow, "GoTransfer", Layers.Default);
        slab.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Glow, Shader.Transparent, "Portal") { EmissionColor = new Color(0.1f, 0.25f, 0.35f) };
        LevelKit.Wall(Name + " frame near", g, level.At(X, Floor + 5, Dz - 5), new Vector3(2, 12, 2), LevelKit.Sandstone);
        LevelKit.Wall(Name + " frame far", g, level.At(X, Floor + 5, Dz + 5), new Vector3(2, 12, 2), LevelKit.Sandstone);
        LevelKit.Wall(Name + " lintel", g, level.At(X, Floor + 11.5f, Dz), new Vector3(2, 1.5f, 12), LevelKit.Sandstone);
        // Glowing so the eye finds it from afar.
        LevelKit.Glow(g, level.At(X - 1.5f, Floor + 5, Dz), new Color(0.45f, 0.8f, 1f), 1.3f, 13);
        level.Publish(Name, slab);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}

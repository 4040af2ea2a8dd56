using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>What the doors, levers and buttons share: their trigger volumes, metals and moving looks.</summary>
public static class Mechanism
{
    /// <summary>An invisible box on <paramref name="on"/> that the character can stand in.</summary>
    public static BoxCollider Volume(SceneObject on, Vector3 centre, Vector3 size)
    {
        var box = on.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>A new object holding only a trigger volume, tagged <paramref name="tag"/>, centred at a world point.</summary>
    public static SceneObject VolumeObject(string name, Transform parent, Vector3 at, Vector3 size, string tag = SceneObject.Untagged)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.SetParent(parent, false);
        o.Transform.Position = at;
        Volume(o, Vector3.Zero, size);
        return o;
    }

    /// <summary>A mesh on a new object at <paramref name="localPosition"/> in its parent's space, moving with it (never batched with the still stone), without a collider.</summary>
    public static SceneObject Moving(string name, Transform parent, Mesh mesh, Vector3 localPosition, Material material, Quaternion? localRotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        if (localRotation != null) o.Transform.LocalRotation = localRotation.Value;
        HazardKit.Look(o, mesh, material);
        return o;
    }

    public static SceneObject Moving(string name, Transform parent, Mesh mesh, Vector3 localPosition, Color color, Quaternion? localRotation = null) =>
        Moving(name, parent, mesh, localPosition, LevelKit.MaterialOf(color), localRotation);

    /// <summary>A glossy metal that catches the torchlight a little.</summary>
    public static Material Metal(Color color) => new(color, Shader.Lit, "Metal") { EmissionColor = color * 0.08f };
}

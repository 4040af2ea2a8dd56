using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>What every collectible shares: a trigger volume with the pickup, and a turning model inside it.</summary>
public static class Collectible
{
    /// <summary>The volume is as tall as the character, so walking through it always collects.</summary>
    public static readonly Vector3 Size = new(2, 6, 3);

    public static SceneObject Volume(string name, string tag, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.SetParent(parent, false);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = Size;
        box.IsTrigger = true;
        // The bag and the hub come by name when the scene is wired.
        o.AddComponent<Pickup>();
        return o;
    }

    public static SceneObject Model(Transform pickup)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(pickup, false);
        model.AddComponent<Hover>();
        return model;
    }
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>What every collectible shares: a trigger volume with the pickup, and a turning model inside it.</summary>
public static class Collectible
{
    /// <summary>The volume is as tall as the character and at least this long along the way, so walking through it always collects.</summary>
    public static readonly Vector3 Size = new(2, 6, 3);

    /// <summary>
    /// The pickup's volume at <paramref name="at"/>: as long along the way as the drawn piece is
    /// wide (<paramref name="drawnWidth"/>), and across the whole width of the floor it lies over,
    /// since from the camera's side view a player cannot tell at what depth the piece floats: walking
    /// through what is drawn must collect it, however far towards the camera or the wall.
    /// </summary>
    public static SceneObject Volume(string name, string tag, LevelContext level, Vector3 at, float drawnWidth)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.SetParent(level.Group, false);
        o.Transform.Position = at;
        var (z0, z1) = WayAcross(level.Plan, at.X, at.Z);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(MathF.Max(Size.X, drawnWidth), Size.Y, MathF.Max(Size.Z, z1 - z0));
        box.Center = new Vector3(0, 0, (z0 + z1) / 2 - at.Z);
        box.IsTrigger = true;
        // The bag and the hub come by name when the scene is wired.
        o.AddComponent<Pickup>();
        return o;
    }

    /// <summary>
    /// From front to back, the way at (x, z): on the lane, the lane's width (as far as there is
    /// floor); off it, in a room, the floor the piece lies over.
    /// </summary>
    public static (float Z0, float Z1) WayAcross(LevelPlan plan, float x, float z)
    {
        var under = plan.Floors.Concat(plan.Pieces.SelectMany(p => p.Footholds(plan.LaneZ))).Where(s => s.Covers(x, z)).ToList();
        var (z0, z1) = under.Count == 0 ? (z, z) : (under.Min(s => s.Z0), under.Max(s => s.Z1));
        var (lane0, lane1) = (plan.LaneZ - LevelPlan.HalfWidth, plan.LaneZ + LevelPlan.HalfWidth);
        if (under.Count == 0) return (lane0, lane1);
        return z >= lane0 && z <= lane1 ? (MathF.Max(z0, lane0), MathF.Min(z1, lane1)) : (z0, z1);
    }

    public static SceneObject Model(Transform pickup)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(pickup, false);
        model.AddComponent<Hover>();
        return model;
    }
}

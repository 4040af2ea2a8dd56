using System.Numerics;
using Pyramid.Content.Wiring;
using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>What a piece builds into: its level's group, the lane it lies in, and the scene's published names.</summary>
public sealed class LevelContext(LevelPlan plan, Transform group, SceneNames names)
{
    public LevelPlan Plan { get; } = plan;
    public Transform Group { get; } = group;
    public int Level => Plan.Level;
    public float LaneZ => Plan.LaneZ;

    /// <summary>A world point from a lane-relative one: x along the level, y as it is, z off the lane's middle.</summary>
    public Vector3 At(float x, float y, float dz = 0) => new(x, y, LaneZ + dz);

    /// <summary>Makes <paramref name="value"/> reachable by the scene's components under <paramref name="name"/>.</summary>
    public void Publish(string name, object value) => names.Publish(name, value, $"level {Level}");
}

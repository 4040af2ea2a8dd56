using System.Numerics;

namespace Pyramid.Engine;

/// <summary>Local rotations (and optionally positions) of a model's parts, by path below the animated object ("Body/ArmL").</summary>
public sealed class Pose
{
    // Room for a model's parts up front: the first transition into a new state fills a pose that
    // was empty until then, and must not allocate in play.
    private const int Parts = 16;

    public Dictionary<string, Quaternion> Rotations { get; } = new(Parts, StringComparer.Ordinal);

    public Dictionary<string, Vector3> Positions { get; } = new(Parts, StringComparer.Ordinal);

    public Pose Rotate(string path, Vector3 eulerDegrees)
    {
        Rotations[path] = MathEx.Euler(eulerDegrees);
        return this;
    }

    public void Clear()
    {
        Rotations.Clear();
        Positions.Clear();
    }

    public Pose Move(string path, Vector3 localPosition)
    {
        Positions[path] = localPosition;
        return this;
    }
}

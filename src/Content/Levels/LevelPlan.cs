using System.Numerics;

namespace Pyramid.Content.Levels;

/// <summary>
/// The blockout of one level: its lane, its fixed points and the floors between them. Levels
/// whose mechanisms come later are built from this alone; level 0 adds its tutorial pieces.
/// </summary>
public sealed record LevelPlan(int Level, float LaneZ, Vector3 Start, Vector3 FarEnd, IReadOnlyList<Span> Floors, IReadOnlyList<Vector3> FixedPoints)
{
    /// <summary>Floor height under (x, z), or null when there is no floor there.</summary>
    public float? FloorAt(float x, float z)
    {
        float? best = null;
        foreach (var s in Floors)
        {
            if (!s.Covers(x, z)) continue;
            var h = s.HeightAt(x);
            if (best == null || h > best) best = h;
        }
        return best;
    }

    /// <summary>The lowest x and highest x any floor reaches (the level's walls run between them).</summary>
    public (float Min, float Max) XRange => (Floors.Min(s => MathF.Min(s.X0, s.X1)), Floors.Max(s => MathF.Max(s.X0, s.X1)));

    public (float Min, float Max) ZRange => (Floors.Min(s => s.Z0), Floors.Max(s => s.Z1));
}

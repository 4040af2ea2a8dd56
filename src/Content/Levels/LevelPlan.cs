using System.Numerics;

namespace Pyramid.Content.Levels;

/// <summary>
/// One level as data: its lane, its start and far end, the floors between them, the pieces placed
/// on them and the fixed points the game code expects (cameras, respawns) by name.
/// </summary>
public sealed record LevelPlan(int Level, float LaneZ, Vector3 Start, Vector3 FarEnd)
{
    /// <summary>Half the width of a lane's floor in z.</summary>
    public const float HalfWidth = 8;

    public required IReadOnlyList<Span> Floors { get; init; }

    public IReadOnlyList<IPiece> Pieces { get; init; } = [];

    /// <summary>The highest place the character stands that is not a floor (a ledge a lift reaches); the walls rise above it.</summary>
    public float HighestStand { get; init; }

    /// <summary>Fixed points of the level plan by name (cut cameras, respawn points).</summary>
    public IReadOnlyDictionary<string, Vector3> Points { get; init; } = new Dictionary<string, Vector3>();

    /// <summary>A flat floor across the whole lane.</summary>
    public static Span Flat(float x0, float x1, float y, float laneZ) => Span.Flat(x0, x1, y, laneZ - HalfWidth, laneZ + HalfWidth);

    /// <summary>A ramp across the whole lane, from height <paramref name="y0"/> at <paramref name="x0"/> to <paramref name="y1"/> at <paramref name="x1"/>.</summary>
    public static Span Ramp(float x0, float x1, float y0, float y1, float laneZ) => new(x0, x1, y0, y1, laneZ - HalfWidth, laneZ + HalfWidth);

    /// <summary>Every named point: the level's start and far end, its fixed points, and the anchors of its pieces.</summary>
    public IEnumerable<(string Name, Vector3 At)> Anchors =>
        new[] { ("start", Start), ("far end", FarEnd) }
            .Concat(Points.Select(p => (p.Key, p.Value)))
            .Concat(Pieces.SelectMany(p => p.Anchors(LaneZ)));

    /// <summary>The point named <paramref name="name"/>; a route or test that names a point the level lacks fails here, by name.</summary>
    public Vector3 Anchor(string name)
    {
        foreach (var (n, at) in Anchors)
            if (n == name) return at;
        throw new KeyNotFoundException($"level {Level} has no anchor \"{name}\" (it has: {string.Join(", ", Anchors.Select(a => a.Name))})");
    }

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

namespace Pyramid.Content.Levels;

/// <summary>
/// One piece of walkable floor in a level's blockout: flat when both heights agree, otherwise a
/// ramp rising from (<see cref="X0"/>, <see cref="Y0"/>) to (<see cref="X1"/>, <see cref="Y1"/>).
/// It spans world z from <see cref="Z0"/> to <see cref="Z1"/>.
/// </summary>
public readonly record struct Span(float X0, float X1, float Y0, float Y1, float Z0, float Z1)
{
    public static Span Flat(float x0, float x1, float y, float z0, float z1) => new(x0, x1, y, y, z0, z1);

    public bool IsRamp => Y0 != Y1;

    /// <summary>Floor height at <paramref name="x"/> (the ramp's surface, or the flat top).</summary>
    public float HeightAt(float x)
    {
        if (!IsRamp) return Y0;
        var t = Math.Clamp((x - X0) / (X1 - X0), 0f, 1f);
        return Y0 + (Y1 - Y0) * t;
    }

    public bool Covers(float x, float z) => x >= MathF.Min(X0, X1) && x <= MathF.Max(X0, X1) && z >= Z0 && z <= Z1;
}

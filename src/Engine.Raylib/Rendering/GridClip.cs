using System.Numerics;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Cuts a polygon to one square of the level grid (in X and Z), carrying normals and texture
/// coordinates along, so a floor or wall longer than a square splits into one piece per area.
/// A point on a shared edge belongs to the square above it, so no piece is drawn twice.
/// </summary>
internal static class GridClip
{
    /// <summary>Clips <paramref name="polygon"/> in place to x0 ≤ x &lt; x1, z0 ≤ z &lt; z1; it is empty when nothing is left.</summary>
    public static void ToCell(List<(Vector3 P, Vector3 N, Vector2 Uv)> polygon, List<(Vector3 P, Vector3 N, Vector2 Uv)> scratch, float x0, float x1, float z0, float z1)
    {
        Side(polygon, scratch, v => v.X - x0, true);
        Side(polygon, scratch, v => x1 - v.X, false);
        Side(polygon, scratch, v => v.Z - z0, true);
        Side(polygon, scratch, v => z1 - v.Z, false);
    }

    // One Sutherland–Hodgman step: keeps the part where the distance is positive (or zero, on the closed side).
    private static void Side(List<(Vector3 P, Vector3 N, Vector2 Uv)> polygon, List<(Vector3 P, Vector3 N, Vector2 Uv)> scratch, Func<Vector3, float> distance, bool closed)
    {
        if (polygon.Count == 0) return;
        scratch.Clear();
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float da = distance(a.P), db = distance(b.P);
            bool ina = closed ? da >= 0 : da > 0, inb = closed ? db >= 0 : db > 0;
            if (ina) scratch.Add(a);
            // A kept end exactly on the line is already the crossing point.
            if (ina == inb || ina && da == 0 || inb && db == 0) continue;
            var t = da / (da - db);
            scratch.Add((Vector3.Lerp(a.P, b.P, t), Vector3.Normalize(Vector3.Lerp(a.N, b.N, t)), Vector2.Lerp(a.Uv, b.Uv, t)));
        }
        polygon.Clear();
        if (scratch.Count >= 3) polygon.AddRange(scratch);
    }
}

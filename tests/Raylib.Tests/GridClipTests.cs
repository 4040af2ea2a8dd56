using System.Numerics;
using Pyramid.Engine.Raylib;

namespace Pyramid.Raylib.Tests;

public class GridClipTests
{
    private const float Cell = 4;

    // Triangles in X/Z (Y carries a slope, so interpolation shows), the last two lying on cell edges.
    public static TheoryData<Vector3, Vector3, Vector3> Triangles => new()
    {
        { new(-5, 0, -3), new(9, 2, 1), new(2, 5, 11) },
        { new(0.5f, 0, 0.5f), new(1, 0, 0.5f), new(0.5f, 0, 1) },
        { new(4, 0, -6), new(4, 3, 6), new(4, 6, 0) },
        { new(-8, 0, 0), new(8, 1, 0), new(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void The_pieces_in_all_cells_cover_the_triangle_once_and_carry_its_attributes(Vector3 a, Vector3 b, Vector3 c)
    {
        // Texture coordinates follow X/Z, normals a fixed tilt: both must survive cutting unchanged.
        var n = Vector3.Normalize(new Vector3(1, 2, 3));
        var polygon = new List<(Vector3 P, Vector3 N, Vector2 Uv)>();
        var scratch = new List<(Vector3 P, Vector3 N, Vector2 Uv)>();
        var area = 0.0;
        var plane = Vector3.Cross(b - a, c - a);
        for (var cx = -3; cx <= 3; cx++)
        for (var cz = -3; cz <= 3; cz++)
        {
            polygon.Clear();
            foreach (var p in new[] { a, b, c }) polygon.Add((p, n, new Vector2(p.X, p.Z)));
            float x0 = cx * Cell, x1 = x0 + Cell, z0 = cz * Cell, z1 = z0 + Cell;
            GridClip.ToCell(polygon, scratch, x0, x1, z0, z1);
            if (polygon.Count == 0) continue;
            foreach (var (p, pn, uv) in polygon)
            {
                Assert.InRange(p.X, x0 - 1e-4f, x1 + 1e-4f);
                Assert.InRange(p.Z, z0 - 1e-4f, z1 + 1e-4f);
                Assert.Equal(0, Vector3.Dot(p - a, plane), 2);
                Assert.True(Vector3.Distance(n, pn) < 1e-5f);
                Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), uv) < 1e-4f);
            }
            var pieceArea = 0.0;
            for (var i = 1; i + 1 < polygon.Count; i++)
            {
                var cross = Vector3.Cross(polygon[i].P - polygon[0].P, polygon[i + 1].P - polygon[0].P);
                // Pieces keep the triangle's winding.
                Assert.True(Vector3.Dot(cross, plane) >= -1e-4f);
                pieceArea += cross.Length() / 2;
            }
            // No slivers from cells the triangle only touches.
            Assert.True(pieceArea > 1e-4);
            area += pieceArea;
        }
        // Once: a triangle standing on a cell edge belongs to one side only.
        Assert.Equal(plane.Length() / 2, area, 3);
    }
}

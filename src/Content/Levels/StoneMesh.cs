using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>
/// Boxes whose faces are cut into cells of an atlas region's size, each cell showing the whole
/// region: the atlas does not wrap, so this is how stone repeats over a long wall. Cells are
/// laid out from a texture origin, so neighbouring boxes given their own positions line up.
/// </summary>
public static class StoneMesh
{
    // Each face: outward normal, the axis along the texture's width, the axis down its height.
    [KeptAcrossProgramStart("a constant table")]
    private static readonly (Vector3 N, Vector3 A, Vector3 B)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
    ];

    /// <summary>A box of <paramref name="size"/> about its centre; <paramref name="origin"/> is where its centre lies in texture space.</summary>
    public static Mesh Box(Vector3 size, Vector3 origin, AtlasRegion sides, AtlasRegion top)
    {
        var b = new Mesh.Builder();
        var h = size * 0.5f;
        foreach (var (n, a, down) in Faces)
        {
            var region = n.Y > 0.5f ? top : sides;
            var centre = n * MathF.Abs(Vector3.Dot(h, n));
            var ha = MathF.Abs(Vector3.Dot(h, a));
            var hb = MathF.Abs(Vector3.Dot(h, down));
            var oa = Vector3.Dot(origin, a);
            var ob = Vector3.Dot(origin, down);
            foreach (var (s0, s1, sCell) in Cells(oa - ha, oa + ha, region.PeriodU))
            foreach (var (t0, t1, tCell) in Cells(ob - hb, ob + hb, region.PeriodV))
            {
                Vector3 At(float s, float t) => centre + a * (s - oa) + down * (t - ob);
                Vector2 Uv(float s, float t) => region.Uv((s - sCell) / region.PeriodU, (t - tCell) / region.PeriodV, StoneAtlas.Size);
                var i0 = b.Vertex(At(s0, t0), n, Uv(s0, t0));
                var i1 = b.Vertex(At(s1, t0), n, Uv(s1, t0));
                var i2 = b.Vertex(At(s1, t1), n, Uv(s1, t1));
                var i3 = b.Vertex(At(s0, t1), n, Uv(s0, t1));
                b.Triangle(i0, i1, i2);
                b.Triangle(i0, i2, i3);
            }
        }
        return b.ToMesh("Stone");
    }

    /// <summary>The pieces of [from, to] between multiples of <paramref name="period"/>, each with the multiple it starts after.</summary>
    public static IEnumerable<(float From, float To, float CellStart)> Cells(float from, float to, float period)
    {
        const float eps = 1e-4f;
        var k = MathF.Floor((from + eps) / period);
        while (k * period < to - eps)
        {
            var start = k * period;
            var a = MathF.Max(from, start);
            var c = MathF.Min(to, start + period);
            if (c - a > eps) yield return (a, c, start);
            k++;
        }
    }
}

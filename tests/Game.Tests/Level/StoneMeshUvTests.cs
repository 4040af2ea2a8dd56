using System.Numerics;
using Pyramid.Content.Levels;

namespace Pyramid.Game.Tests.Level;

/// <summary>
/// The stone atlas is clamped, not wrapped: a face that maps past its region smears the edge
/// texels or shows the neighbouring region. Every vertex must land inside its own region and the
/// cells must cover each face exactly.
/// </summary>
public class StoneMeshUvTests
{
    public static TheoryData<Vector3, Vector3> Boxes => new()
    {
        { new Vector3(118, 52, 1), new Vector3(114, 16, 113.5f) },    // a back wall
        { new Vector3(40, 2, 16), new Vector3(76, 15, 105) },         // a floor, cells cut on every face
        { new Vector3(1.5f, 26, 0.4f), new Vector3(68, 28, 112.8f) }, // a pilaster inside one cell
        { new Vector3(12, 12, 12), new Vector3(-6, -6, -6) },         // edges exactly on cell lines
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Cells_cover_each_face_and_stay_inside_their_region(Vector3 size, Vector3 origin)
    {
        var mesh = StoneMesh.Box(size, origin, StoneAtlas.Ashlar, StoneAtlas.Flags);
        var area = 0f;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        var surface = 2 * (size.X * size.Y + size.Y * size.Z + size.X * size.Z);
        Assert.Equal(surface, area, surface * 1e-4f);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var region = mesh.Normals[i].Y > 0.5f ? StoneAtlas.Flags : StoneAtlas.Ashlar;
            var px = mesh.UV[i] * StoneAtlas.Size;
            Assert.InRange(px.X, region.X, region.X + region.Width);
            Assert.InRange(px.Y, region.Y, region.Y + region.Height);
        }
    }

    [Fact]
    public void Cells_split_a_range_at_multiples_of_the_period()
    {
        Assert.Equal([(-3f, 0f, -12f), (0f, 12f, 0f), (12f, 13f, 12f)], StoneMesh.Cells(-3, 13, 12).ToArray());
        Assert.Equal([(0f, 12f, 0f)], StoneMesh.Cells(0, 12, 12).ToArray());
    }
}

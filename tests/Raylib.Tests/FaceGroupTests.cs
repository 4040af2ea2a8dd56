/*
 * Checks the batches' shortcut for skipping triangles by direction. FaceGroup sorts each triangle
 * into a group, and TurnedAway, given only the group, its plane and an eye point, must agree with
 * the exact cross product test for every eye of a grid.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.Raylib.Tests;

public class FaceGroupTests
{
    public static TheoryData<string, Matrix4x4> Shapes => new()
    {
        { "box", Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateTranslation(1, 0, -2) },
        { "box", Matrix4x4.CreateScale(-1, 1, 1) },
        { "box", Matrix4x4.CreateRotationY(MathF.PI / 2) },
        { "box", Matrix4x4.CreateRotationY(0.3f) },
        { "cylinder", Matrix4x4.CreateScale(1, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_group_is_skipped_exactly_when_its_triangles_face_away(string shape, Matrix4x4 model)
    {
        var mesh = shape == "box" ? Mesh.Box() : Mesh.Cylinder();
        // As batches store them: in GL space, mirrored objects with their triangles turned back.
        var p = mesh.Vertices.Select(v => Gl.Point(Vector3.Transform(v, model))).ToArray();
        // A negative determinant means the model mirrors, as scale (-1, 1, 1) does with -1, which
        // reverses the winding. Swapping the last two corners turns it back.
        var flip = model.GetDeterminant() < 0;
        var t = mesh.Triangles;
        var grouped = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (p[t[i]], p[t[flip ? i + 2 : i + 1]], p[t[flip ? i + 1 : i + 2]]);
            var group = StaticBatch.FaceGroup(a, b, c);
            // Group 6 holds triangles that fit none of the axis directions, so there is no plane
            // to test them against.
            if (group == 6) continue;
            grouped++;
            // Groups 0 and 1 face along X, 2 and 3 along Y, 4 and 5 along Z. The corners share
            // that coordinate, so any one of them gives the plane.
            var plane = group < 2 ? a.X : group < 4 ? a.Y : a.Z;
            foreach (var eye in Eyes())
            {
                var front = Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0;
                Assert.Equal(!front, StaticBatch.TurnedAway(group, plane, eye));
            }
        }
        // Axis-aligned boxes are what the grouping is for; turned ones and curved sides draw always.
        var axisAligned = shape == "box" && MathF.Abs(model.M13) < 1e-6f && MathF.Abs(model.M31) < 1e-6f && model.M11 != 0;
        if (axisAligned) Assert.Equal(t.Length / 3, grouped);
        // A box turned by 0.3 about Y has M13 near -0.3 and keeps only its top and bottom level,
        // two triangles each.
        if (model.M13 is > 0.1f or < -0.1f) Assert.True(grouped <= 4);
    }

    private static IEnumerable<Vector3> Eyes()
    {
        for (var x = -5; x <= 5; x += 2)
        for (var y = -5; y <= 5; y += 2)
        for (var z = -5; z <= 5; z += 2)
            yield return new Vector3(x, y, z) * 0.9f;
    }
}

using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;

namespace Pyramid.Game.Tests.Level;

/// <summary>The closed shapes the scenes are built of face outward, so they are lit from the side the player sees.</summary>
public class SolidShapeTests
{
    public static TheoryData<string> Shapes => new() { "spike", "box", "sphere", "cylinder" };

    private static Mesh Shape(string name) => name switch
    {
        "spike" => LevelKit.Spike,
        "box" => Mesh.Box(),
        "sphere" => Mesh.Sphere(),
        _ => Mesh.Cylinder(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_and_its_normals_point_away_from_the_middle(string name)
    {
        var mesh = Shape(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        var middle = v.Aggregate(Vector3.Zero, (s, p) => s + p) / v.Length;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Clockwise seen from the front, as every mesh of the engine is wound.
            var face = Vector3.Cross(c - a, b - a);
            var outward = (a + b + c) / 3 - middle;
            // The slivers where a sphere's rings meet at its poles have no side.
            if (face.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} is wound to face inward");
            foreach (var k in new[] { t[i], t[i + 1], t[i + 2] })
                Assert.True(Vector3.Dot(n[k], outward) > 0, $"{name}: a normal of triangle {i / 3} points inward");
        }
    }
}

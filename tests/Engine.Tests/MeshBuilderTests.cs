/*
 * Checks that a box added to a Mesh.Builder matches the one from Mesh.BuildBox once that is turned
 * and then moved to the centre. Each row of Boxes supplies a centre, a size, an angle and a face
 * order for one run of the theory. Upright boxes must agree index by index, Cyclic ones only in
 * which corners and normals they hold, and the triangles' facing is then checked for both.
 */
using System.Numerics;

namespace Pyramid.Engine.Tests;

public class MeshBuilderTests
{
    public static TheoryData<Vector3, Vector3, float, BoxFaces> Boxes => new()
    {
        // The parts the levels build: a thin bar off centre, a tall shaft, a tilted crack, a turned tooth.
        { new Vector3(0, 0.045f, 0), new Vector3(0.12f, 0.04f, 9.6f), 0, BoxFaces.Upright },
        { new Vector3(2.5f, -3.1f, 0.7f), new Vector3(0.22f, 5.2f, 0.22f), 0, BoxFaces.Cyclic },
        { new Vector3(-1.3f, 0.26f, 0.4f), new Vector3(0.08f, 0.02f, 1.7f), 37, BoxFaces.Cyclic },
        { new Vector3(0.9f, 0.4f, 0), new Vector3(0.3f, 0.2f, 0.5f), 144, BoxFaces.Upright },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_added_to_a_mesh_is_the_unit_box_moved_and_turned_with_its_faces_outwards(Vector3 centre, Vector3 size, float degrees, BoxFaces faces)
    {
        // The axis leans away from all three coordinate axes, so a turn mixes x, y and z; it is
        // normalized because CreateFromAxisAngle expects a unit vector.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.2f, 1, 0.3f)), degrees * MathF.PI / 180);
        var b = new Mesh.Builder();
        // Rows with 0 degrees pass null and so cover the path without a rotation, while 37 and 144
        // cover the turned one.
        b.Box(centre, size, degrees == 0 ? null : turn, faces);
        var mesh = b.ToMesh();
        var alone = Mesh.BuildBox(size);
        var q = degrees == 0 ? Quaternion.Identity : turn;
        bool Near(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-5f;

        // The Cyclic branch searches only for the expected corners, so surplus vertices would go
        // unnoticed without this count.
        Assert.Equal(alone.Vertices.Length, mesh.Vertices.Length);
        if (faces == BoxFaces.Upright)
        {
            // Corner for corner the engine's own box, with its texture coordinates.
            Assert.Equal(alone.Triangles, mesh.Triangles);
            Assert.Equal(alone.UV, mesh.UV);
            for (var i = 0; i < alone.Vertices.Length; i++)
            {
                Assert.True(Near(centre + Vector3.Transform(alone.Vertices[i], q), mesh.Vertices[i]), $"corner {i}");
                Assert.True(Near(Vector3.Transform(alone.Normals[i], q), mesh.Normals[i]), $"normal {i}");
            }
        }
        else
        {
            // The same corners with the same normals, in another order.
            for (var i = 0; i < alone.Vertices.Length; i++)
            {
                var (at, normal) = (centre + Vector3.Transform(alone.Vertices[i], q), Vector3.Transform(alone.Normals[i], q));
                // Position and normal must match at the same index: three faces meet at each
                // corner, so position alone could match a vertex of the wrong face.
                Assert.Contains(Enumerable.Range(0, mesh.Vertices.Length), k => Near(at, mesh.Vertices[k]) && Near(normal, mesh.Normals[k]));
            }
        }
        // Seen from outside every face: clockwise in the engine's left-handed frame.
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, c, d) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            var facing = Vector3.Cross(d - a, c - a);
            Assert.True(Vector3.Dot(facing, (a + c + d) / 3 - centre) > 0, $"triangle {i / 3} faces inwards");
        }
    }
}

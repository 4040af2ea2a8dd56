using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Triangles built in code. Winding follows the usual left-handed engine rule: a triangle is
/// seen from the side where its corners run clockwise. Unit shapes match the usual engine's
/// primitives: a 1-unit cube, sphere of diameter 1, cylinder and capsule 2 high and 1 wide,
/// a 10 by 10 plane facing up, a 1 by 1 quad facing -Z.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            Bounds = Bounds.FromPoints(value);
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value;
            Version++;
        }
    }

    public Vector2[] UV
    {
        get => uvs;
        set
        {
            uvs = value;
            Version++;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            triangles = value;
            Version++;
        }
    }

    /// <summary>Smooth normals from the triangles (faces seen clockwise face outwards).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise seen from the front in a left-handed frame: the algebraic cross product points away from the viewer.
            var face = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    // ---- primitives -------------------------------------------------------------------------

    private static readonly Lazy<Mesh> box = new(() => BuildBox(Vector3.One));
    private static readonly Lazy<Mesh> sphere = new(() => BuildSphere(0.5f, 24, 16));
    private static readonly Lazy<Mesh> cylinder = new(() => BuildCylinder(0.5f, 2f, 24));
    private static readonly Lazy<Mesh> capsule = new(() => BuildCapsule(0.5f, 2f, 24, 8));
    private static readonly Lazy<Mesh> plane = new(() => BuildPlane(10f, 10f));
    private static readonly Lazy<Mesh> quad = new(() => BuildQuad());

    /// <summary>The shared primitives; do not edit them (build your own with <see cref="Builder"/>).</summary>
    public static Mesh Box() => box.Value;

    public static Mesh Sphere() => sphere.Value;

    public static Mesh Cylinder() => cylinder.Value;

    public static Mesh Capsule() => capsule.Value;

    public static Mesh Plane() => plane.Value;

    public static Mesh Quad() => quad.Value;

    public static Mesh BuildBox(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        b.Box(Vector3.Zero, size);
        return b.ToMesh(name);
    }

    public static Mesh BuildPlane(float width, float depth, string name = "Plane")
    {
        var b = new Builder();
        float x = width / 2, z = depth / 2;
        b.Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY);
        return b.ToMesh(name);
    }

    public static Mesh BuildQuad(string name = "Quad")
    {
        var b = new Builder();
        b.Quad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh(name);
    }

    public static Mesh BuildSphere(float radius, int segments, int rings, string name = "Sphere")
    {
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        return b.ToMesh(name);
    }

    public static Mesh BuildCylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        var b = new Builder();
        var h = height / 2;
        for (var s = 0; s <= segments; s++)
        {
            var t = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            b.Vertex(n * radius + new Vector3(0, -h, 0), n, new Vector2((float)s / segments, 0));
            b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2((float)s / segments, 1));
        }
        for (var s = 0; s < segments; s++)
        {
            var a = s * 2;
            b.Triangle(a, a + 1, a + 3);
            b.Triangle(a, a + 3, a + 2);
        }
        foreach (var y in new[] { -h, h })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            var centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            var first = b.Count;
            for (var s = 0; s <= segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                b.Vertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n, new Vector2(0.5f + MathF.Cos(t) / 2, 0.5f + MathF.Sin(t) / 2));
            }
            for (var s = 0; s < segments; s++) b.Triangle(centre, first + s, first + s + 1);
        }
        return b.ToMesh(name);
    }

    public static Mesh BuildCapsule(float radius, float height, int segments, int capRings, string name = "Capsule")
    {
        var b = new Builder();
        var half = MathF.Max(0, height / 2 - radius);
        var rings = capRings * 2 + 1;
        // Rings from the top pole to the bottom pole; the middle band is the straight side.
        for (var r = 0; r <= rings; r++)
        {
            float phi, yOffset;
            if (r <= capRings)
            {
                phi = MathF.PI / 2 * r / capRings;
                yOffset = half;
            }
            else
            {
                phi = MathF.PI / 2 + MathF.PI / 2 * (r - capRings - 1) / capRings;
                yOffset = -half;
            }
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius + new Vector3(0, yOffset, 0), n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        return b.ToMesh(name);
    }

    /// <summary>Collects vertices and triangles; triangles are turned to face along their normals.</summary>
    public sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        public int Count => positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Adds a triangle, reordered if needed so it is seen from the side its vertex normals point to.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
            var n = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>A flat four-cornered face with corners in order around it.</summary>
        public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
        {
            var a = Vertex(p0, normal, new Vector2(0, 1));
            var b = Vertex(p1, normal, new Vector2(1, 1));
            var c = Vertex(p2, normal, new Vector2(1, 0));
            var d = Vertex(p3, normal, new Vector2(0, 0));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by
        /// <paramref name="rotation"/> about its centre, its faces laid out as <paramref name="faces"/>
        /// says: so many small parts draw as one mesh.
        /// </summary>
        public void Box(Vector3 centre, Vector3 size, Quaternion? rotation = null, BoxFaces faces = BoxFaces.Upright)
        {
            if (faces == BoxFaces.Cyclic) CyclicBox(centre, size * 0.5f, rotation ?? Quaternion.Identity);
            else UprightBox(centre, size * 0.5f, rotation);
        }

        private void UprightBox(Vector3 centre, Vector3 h, Quaternion? rotation)
        {
            // Each face: outward normal, and two axes spanning it.
            ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
            [
                (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
                (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
                (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            ];
            foreach (var (n, u, v) in faces)
            {
                var c = n * h;
                var du = u * h;
                var dv = v * h;
                if (rotation is not { } q)
                {
                    var at = centre + c;
                    Quad(at - du - dv, at + du - dv, at + du + dv, at - du + dv, n);
                    continue;
                }
                Vector3 P(Vector3 p) => centre + Vector3.Transform(p, q);
                Quad(P(c - du - dv), P(c + du - dv), P(c + du + dv), P(c - du + dv), Vector3.Transform(n, q));
            }
        }

        private void CyclicBox(Vector3 centre, Vector3 h, Quaternion q)
        {
            ReadOnlySpan<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
            for (var f = 0; f < 3; f++)
            for (var s = -1; s <= 1; s += 2)
            {
                var n = axes[f] * s;
                var u = axes[(f + 1) % 3];
                var v = axes[(f + 2) % 3];
                var c = n * Vector3.Dot(h, axes[f]);
                var hu = u * Vector3.Dot(h, u);
                var hv = v * Vector3.Dot(h, v);
                Vector3 P(Vector3 p) => centre + Vector3.Transform(p, q);
                Quad(P(c - hu - hv), P(c + hu - hv), P(c + hu + hv), P(c - hu + hv), Vector3.Transform(n, q));
            }
        }

        public Mesh ToMesh(string name = "Mesh") => new(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            UV = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
    }
}

using System.Numerics;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Static renderers of one square of the level that share a shader kind and texture, merged into
/// as few meshes as raylib can index, already in GL space with the material colour in the
/// vertices. Renderers larger than a square (floors, walls, ceilings) join every square they
/// cross with only the piece inside it, so each area gets its own lights and depth order.
/// Triangles facing straight along an axis are grouped by that direction, so a whole group
/// turned away from the eye is never sent (boxes are most of a level, and half of every box
/// faces away). Rebuilt only when one of its members changes. When none of its members is shown
/// (the level they belong to is hidden) it is not drawn, and what it was built from is kept, so
/// the level coming back costs nothing.
/// </summary>
internal sealed class StaticBatch
{
    // Face groups: +X, -X, +Y, -Y, +Z, -Z (GL space), then everything else; once for whole
    // renderers and again for pieces of the shell, which are drawn after every whole one (the
    // props in a square hide its floor and walls, so the hidden stone is never shaded).
    private const int FaceGroups = 7;
    private const int Groups = 2 * FaceGroups;
    private const int AxisGroups = FaceGroups - 1;

    // Per mesh: where each group starts in the index buffer (and where the last ends), and for
    // the axis groups (whole ones, then the shell's) the plane nearest the eye's side: the least
    // coordinate of a + group, the greatest of a - group.
    private readonly List<(Raylib_cs.Mesh Mesh, int[] Starts, float[] Planes)> meshes = new();
    private readonly List<(int Offset, int Count)> ranges = new();
    private readonly List<(MeshRenderer Renderer, int Slot, bool Piece)> members = new();
    private readonly float x0, x1, z0, z1;
    // What each member looked like when the meshes were built, and as it looks now.
    private MemberState[] seen = [];
    private MemberState[] now = [];

    private readonly record struct MemberState(int Renderer, int Transform, int Material, int Mesh, bool Drawn, Material? Shared);

    /// <summary>A batch for the square x0 ≤ x &lt; x1, z0 ≤ z &lt; z1 (game space), which pieces are cut to.</summary>
    public StaticBatch(ShaderKind kind, Texture? texture, bool perVertex, float x0, float x1, float z0, float z1)
    {
        Kind = kind;
        Texture = texture;
        PerVertex = perVertex;
        (this.x0, this.x1, this.z0, this.z1) = (x0, x1, z0, z1);
    }

    public ShaderKind Kind { get; }

    public Texture? Texture { get; }

    /// <summary>Small props, lit per vertex.</summary>
    public bool PerVertex { get; }

    /// <summary>
    /// Front-to-back order: squares by their distance from the eye, within a square the props
    /// before the floor and walls they stand in front of, and then the nearer stone first (a
    /// floor before the wall behind it, which reaches down below the floor out of sight).
    /// </summary>
    public (float Distance, int Shell, float Near) DrawOrder(Vector3 eye)
    {
        var dx = MathF.Max(MathF.Max(x0 - eye.X, eye.X - x1), 0);
        var dz = MathF.Max(MathF.Max(z0 - eye.Z, eye.Z - z1), 0);
        return (MathF.Sqrt(dx * dx + dz * dz), PerVertex ? 0 : 1, Bounds.DistanceTo(eye));
    }

    /// <summary>Whole renderers, and pieces (renderers cut to this square).</summary>
    public IReadOnlyList<(MeshRenderer Renderer, int Slot, bool Piece)> Members => members;

    public void Add(MeshRenderer renderer, int slot, bool piece) => members.Add((renderer, slot, piece));

    /// <summary>Lets go of destroyed members; true when any left (the batch then builds afresh).</summary>
    public bool Prune()
    {
        if (members.RemoveAll(m => !m.Renderer.IsAlive) == 0) return false;
        seen = [];
        return true;
    }

    public Bounds Bounds { get; private set; }

    public bool Empty => meshes.Count == 0;

    /// <summary>No member is shown: nothing to draw, and the meshes wait for them to come back.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Whether a member's slot is drawn by a batch: shown, still static, and neither glowing nor see-through.</summary>
    internal static bool Takes(MeshRenderer r, Material m) => r.IsVisible && r.IsStatic && Batchable(m);

    // Glowing or see-through surfaces keep their own draw (emission and sorting are per draw).
    internal static bool Batchable(Material m) => !m.IsTransparent && m.EmissionColor is { R: 0, G: 0, B: 0 };

    /// <summary>Rebuilds when any member's mesh, material, pose or visibility changed; true when it did.</summary>
    public bool Refresh()
    {
        if (!Changed()) return false;
        Rebuild();
        return true;
    }

    /// <summary>
    /// Compares the members with what the meshes were built from, and takes them as built when
    /// they differ (the caller rebuilds). While no member is shown nothing is taken: the batch is
    /// hidden, and shown again unchanged it needs no rebuild.
    /// </summary>
    internal bool Changed()
    {
        if (now.Length != members.Count) now = new MemberState[members.Count];
        var changed = seen.Length != members.Count;
        var shown = false;
        for (var i = 0; i < members.Count; i++)
        {
            var (r, slot, _) = members[i];
            var materials = r.DrawMaterials;
            var m = materials[Math.Min(slot, materials.Count - 1)];
            now[i] = new MemberState(r.Version, r.Transform.Version, m.Version, r.Mesh.Version, Takes(r, m), m);
            shown |= now[i].Drawn;
            changed = changed || seen[i] != now[i];
        }
        Hidden = !shown;
        if (Hidden || !changed) return false;
        (seen, now) = (now, seen);
        return true;
    }

    private void Rebuild()
    {
        Unload();
        var groups = Enumerable.Range(0, Groups).Select(_ => new List<int>()).ToArray();
        var planes = new float[2 * AxisGroups];
        var shell = 0;
        ResetPlanes();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<byte>();
        var indices = new List<int>();
        var polygon = new List<(Vector3 P, Vector3 N, Vector2 Uv)>();
        var scratch = new List<(Vector3 P, Vector3 N, Vector2 Uv)>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Pieces of the level's shell go last: what stands inside an area hides them, not the other way round.
        foreach (var piece in (ReadOnlySpan<bool>)[false, true])
        {
            shell = piece ? 1 : 0;
            foreach (var (r, slot, isPiece) in members)
            {
                if (isPiece != piece) continue;
                var material = r.DrawMaterials[Math.Min(slot, r.DrawMaterials.Count - 1)];
                if (!Takes(r, material)) continue;
                var mesh = r.Mesh;
                var model = r.Transform.LocalToWorldMatrix;
                Matrix4x4.Invert(model, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                // A mirrored object's triangles turn round; turn them back.
                var flip = model.GetDeterminant() < 0;
                var (cr, cg, cb, ca) = material.Color.ToBytes();
                var vs = mesh.Vertices;
                var ns = mesh.Normals;
                var us = mesh.UV;
                var tris = mesh.Triangles;
                if (!piece)
                {
                    if (positions.Count + vs.Length > GpuMeshes.MaxVertices) Flush();
                    var start = positions.Count;
                    for (var i = 0; i < vs.Length; i++)
                        Add(Vector3.Transform(vs[i], model), i < ns.Length ? Vector3.Normalize(Vector3.TransformNormal(ns[i], normalMatrix)) : Vector3.UnitY, i < us.Length ? us[i] : Vector2.Zero);
                    for (var i = 0; i < tris.Length; i += 3)
                        Triangle(start + tris[i], start + tris[flip ? i + 2 : i + 1], start + tris[flip ? i + 1 : i + 2]);
                    continue;
                }
                for (var i = 0; i < tris.Length; i += 3)
                {
                    polygon.Clear();
                    foreach (var k in (ReadOnlySpan<int>)[tris[i], tris[flip ? i + 2 : i + 1], tris[flip ? i + 1 : i + 2]])
                        polygon.Add((Vector3.Transform(vs[k], model), k < ns.Length ? Vector3.Normalize(Vector3.TransformNormal(ns[k], normalMatrix)) : Vector3.UnitY, k < us.Length ? us[k] : Vector2.Zero));
                    GridClip.ToCell(polygon, scratch, x0, x1, z0, z1);
                    if (polygon.Count == 0) continue;
                    if (positions.Count + polygon.Count > GpuMeshes.MaxVertices) Flush();
                    var start = positions.Count;
                    foreach (var v in polygon) Add(v.P, v.N, v.Uv);
                    for (var j = 1; j + 1 < polygon.Count; j++) Triangle(start, start + j, start + j + 1);
                }

                void Add(Vector3 p, Vector3 n, Vector2 uv)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                    positions.Add(Gl.Point(p));
                    normals.Add(Gl.Point(n));
                    uvs.Add(uv);
                    colors.Add(cr);
                    colors.Add(cg);
                    colors.Add(cb);
                    colors.Add(ca);
                }
            }
        }
        Flush();
        Bounds = meshes.Count == 0 ? default : new Bounds(min, max);

        void Triangle(int a, int b, int c)
        {
            var pa = positions[a];
            var f = FaceGroup(pa, positions[b], positions[c]);
            var g = shell * FaceGroups + f;
            groups[g].Add(a);
            groups[g].Add(b);
            groups[g].Add(c);
            if (f == AxisGroups) return;
            var v = f < 2 ? pa.X : f < 4 ? pa.Y : pa.Z;
            var p = shell * AxisGroups + f;
            planes[p] = f % 2 == 0 ? MathF.Min(planes[p], v) : MathF.Max(planes[p], v);
        }

        void ResetPlanes()
        {
            for (var g = 0; g < planes.Length; g++) planes[g] = g % 2 == 0 ? float.MaxValue : float.MinValue;
        }

        void Flush()
        {
            if (positions.Count == 0) return;
            var starts = new int[Groups + 1];
            for (var g = 0; g < Groups; g++)
            {
                starts[g] = indices.Count;
                indices.AddRange(groups[g]);
                groups[g].Clear();
            }
            starts[Groups] = indices.Count;
            meshes.Add((GpuMeshes.Upload(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray()), starts, planes.ToArray()));
            ResetPlanes();
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
        }
    }

    /// <summary>Draws what can face <paramref name="glEye"/> with the uniforms set so far; returns the draw calls and triangles sent.</summary>
    public (int Calls, int Triangles) Draw(LitShader lit, Vector3 glEye)
    {
        var calls = 0;
        var triangles = 0;
        foreach (var (mesh, starts, planes) in meshes)
        {
            ranges.Clear();
            for (var g = 0; g < Groups; g++)
            {
                var (start, end) = (starts[g], starts[g + 1]);
                var f = g % FaceGroups;
                if (start == end || f < AxisGroups && TurnedAway(f, planes[g / FaceGroups * AxisGroups + f], glEye)) continue;
                // Neighbouring groups that are both drawn go in one call.
                if (ranges.Count > 0 && ranges[^1].Offset + ranges[^1].Count == start) ranges[^1] = (ranges[^1].Offset, end - ranges[^1].Offset);
                else ranges.Add((start, end - start));
            }
            lit.DrawRanges(mesh, ranges);
            calls += ranges.Count;
            foreach (var (_, count) in ranges) triangles += count / 3;
        }
        return (calls, triangles);
    }

    /// <summary>The group of a GL triangle (front face anticlockwise).</summary>
    internal static int FaceGroup(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        // Only exactly axis-facing triangles join an axis group: for them "turned away" is one
        // comparison per group, and nothing that could be seen is ever left out.
        return n switch
        {
            { Y: 0, Z: 0 } when n.X != 0 => n.X > 0 ? 0 : 1,
            { X: 0, Z: 0 } when n.Y != 0 => n.Y > 0 ? 2 : 3,
            { X: 0, Y: 0 } when n.Z != 0 => n.Z > 0 ? 4 : 5,
            _ => 6,
        };
    }

    /// <summary>Whether every triangle of an axis group whose nearest plane is <paramref name="plane"/> faces away from the eye.</summary>
    /// <remarks>A triangle facing +axis at plane p is seen only from eye &gt; p; a -axis one only from eye &lt; p.</remarks>
    internal static bool TurnedAway(int group, float plane, Vector3 eye)
    {
        var e = group < 2 ? eye.X : group < 4 ? eye.Y : eye.Z;
        return group % 2 == 0 ? e <= plane : e >= plane;
    }

    public void Unload()
    {
        foreach (var (m, _, _) in meshes) UnloadMesh(m);
        meshes.Clear();
    }
}

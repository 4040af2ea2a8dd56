using System.Numerics;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Static renderers of one square of the level that share a shader kind and texture, merged into
/// as few meshes as raylib can index, already in GL space with the material colour in the
/// vertices. Renderers larger than a square (floors, walls, ceilings) join every square they
/// cross with only the piece inside it, so each area gets its own lights and depth order.
/// Rebuilt only when one of its members changes.
/// </summary>
internal sealed class StaticBatch
{
    private readonly List<Raylib_cs.Mesh> meshes = new();
    private readonly float x0, x1, z0, z1;
    private long signature = long.MinValue;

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
    /// Front-to-back order: squares by their distance from the eye, and within a square the
    /// props before the floor and walls they stand in front of.
    /// </summary>
    public (float Distance, int Shell) DrawOrder(Vector3 eye)
    {
        var dx = MathF.Max(MathF.Max(x0 - eye.X, eye.X - x1), 0);
        var dz = MathF.Max(MathF.Max(z0 - eye.Z, eye.Z - z1), 0);
        return (MathF.Sqrt(dx * dx + dz * dz), PerVertex ? 0 : 1);
    }

    /// <summary>Whole renderers, and pieces (renderers cut to this square).</summary>
    public List<(MeshRenderer Renderer, int Slot, bool Piece)> Members { get; } = new();

    public Bounds Bounds { get; private set; }

    /// <summary>Emission is per batch; members with their own glow are drawn one by one instead.</summary>
    public IReadOnlyList<Raylib_cs.Mesh> Meshes => meshes;

    public bool Empty => meshes.Count == 0;

    /// <summary>Rebuilds when any member's mesh, material, pose or visibility changed.</summary>
    public void Refresh()
    {
        long sig = Members.Count;
        foreach (var (r, slot, _) in Members)
        {
            var m = r.DrawMaterials[Math.Min(slot, r.DrawMaterials.Count - 1)];
            sig = sig * 31 + r.Version;
            sig = sig * 31 + r.Transform.Version;
            sig = sig * 31 + m.Version;
            sig = sig * 31 + r.Mesh.Version;
            sig = sig * 31 + (r.IsVisible ? 1 : 0);
            sig = sig * 31 + m.GetHashCode();
        }
        if (sig == signature) return;
        signature = sig;
        Rebuild();
    }

    private void Rebuild()
    {
        Unload();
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
            foreach (var (r, slot, isPiece) in Members)
            {
                if (isPiece != piece || !r.IsVisible) continue;
                var mesh = r.Mesh;
                var material = r.DrawMaterials[Math.Min(slot, r.DrawMaterials.Count - 1)];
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
                    {
                        indices.Add(start + tris[i]);
                        indices.Add(start + tris[flip ? i + 2 : i + 1]);
                        indices.Add(start + tris[flip ? i + 1 : i + 2]);
                    }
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
                    for (var j = 1; j + 1 < polygon.Count; j++)
                    {
                        indices.Add(start);
                        indices.Add(start + j);
                        indices.Add(start + j + 1);
                    }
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

        void Flush()
        {
            if (positions.Count == 0) return;
            meshes.Add(GpuMeshes.Upload(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray()));
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
        }
    }

    public void Unload()
    {
        foreach (var m in meshes) UnloadMesh(m);
        meshes.Clear();
    }
}

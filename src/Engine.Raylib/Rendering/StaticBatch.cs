using System.Numerics;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Static renderers of one area of the level that share a shader kind and texture, merged into
/// as few meshes as raylib can index, already in GL space with the material colour in the
/// vertices. Rebuilt only when one of its members changes.
/// </summary>
internal sealed class StaticBatch
{
    private readonly List<Raylib_cs.Mesh> meshes = new();
    private long signature = long.MinValue;

    public StaticBatch(ShaderKind kind, Texture? texture)
    {
        Kind = kind;
        Texture = texture;
    }

    public ShaderKind Kind { get; }

    public Texture? Texture { get; }

    public List<(MeshRenderer Renderer, int Slot)> Members { get; } = new();

    public Bounds Bounds { get; private set; }

    /// <summary>Emission is per batch; members with their own glow are drawn one by one instead.</summary>
    public IReadOnlyList<Raylib_cs.Mesh> Meshes => meshes;

    public bool Empty => meshes.Count == 0;

    /// <summary>Rebuilds when any member's mesh, material, pose or visibility changed.</summary>
    public void Refresh()
    {
        long sig = Members.Count;
        foreach (var (r, slot) in Members)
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
        Bounds? bounds = null;
        foreach (var (r, slot) in Members)
        {
            if (!r.IsVisible) continue;
            var mesh = r.Mesh;
            if (positions.Count + mesh.Vertices.Length > GpuMeshes.MaxVertices) Flush();
            var material = r.DrawMaterials[Math.Min(slot, r.DrawMaterials.Count - 1)];
            var model = r.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(model, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var flip = model.GetDeterminant() < 0;
            var (cr, cg, cb, ca) = material.Color.ToBytes();
            var start = positions.Count;
            var vs = mesh.Vertices;
            var ns = mesh.Normals;
            var us = mesh.UV;
            for (var i = 0; i < vs.Length; i++)
            {
                positions.Add(Gl.Point(Vector3.Transform(vs[i], model)));
                var n = i < ns.Length ? Vector3.Normalize(Vector3.TransformNormal(ns[i], normalMatrix)) : Vector3.UnitY;
                normals.Add(Gl.Point(n));
                uvs.Add(i < us.Length ? us[i] : Vector2.Zero);
                colors.Add(cr);
                colors.Add(cg);
                colors.Add(cb);
                colors.Add(ca);
            }
            var tris = mesh.Triangles;
            for (var i = 0; i < tris.Length; i += 3)
            {
                indices.Add(start + tris[i]);
                // A mirrored object's triangles turn round; turn them back.
                indices.Add(start + tris[flip ? i + 2 : i + 1]);
                indices.Add(start + tris[flip ? i + 1 : i + 2]);
            }
            var b = r.WorldBounds;
            bounds = bounds?.Encapsulate(b) ?? b;
        }
        Flush();
        Bounds = bounds ?? default;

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

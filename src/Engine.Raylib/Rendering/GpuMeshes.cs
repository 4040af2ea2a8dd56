using System.Numerics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>GPU copies of engine meshes (uploaded once, again when the mesh changes) and builders of merged meshes.</summary>
internal static class GpuMeshes
{
    // raylib indexes with 16 bits.
    public const int MaxVertices = 65535;

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUse;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal content have separate uploads.
    /// </summary>
    [KeptAcrossProgramStart("uploads live as long as the window's graphics context")]
    private static readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public static Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var e))
        {
            if (e.Version == mesh.Version)
            {
                e.LastUse = UploadClock.Now;
                return e.Gpu;
            }
            UnloadMesh(e.Gpu);
            entries.Remove(mesh);
        }
        var gpu = Upload(mesh.Vertices, mesh.Normals, mesh.UV, null, mesh.Triangles);
        entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUse = UploadClock.Now };
        return gpu;
    }

    /// <summary>Copies into native buffers raylib owns (and frees on unload) and uploads them.</summary>
    public static unsafe Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<byte> colors, ReadOnlySpan<int> indices)
    {
        var n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"a mesh of {n} vertices is more than raylib can index");
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = indices.Length / 3 };
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)(indices.Length * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = positions[i].X;
            m.Vertices[i * 3 + 1] = positions[i].Y;
            m.Vertices[i * 3 + 2] = positions[i].Z;
            var nn = i < normals.Length ? normals[i] : Vector3.UnitY;
            m.Normals[i * 3] = nn.X;
            m.Normals[i * 3 + 1] = nn.Y;
            m.Normals[i * 3 + 2] = nn.Z;
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (!colors.IsEmpty)
        {
            m.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
            colors.CopyTo(new Span<byte>(m.Colors, n * 4));
        }
        for (var i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        UploadMesh(ref m, false);
        // The GPU holds the vertices now and nothing reads these copies again (unloading frees null
        // safely). The indices stay: raylib draws a mesh indexed only while its index pointer is set,
        // and without them it would draw the vertices as a plain triangle list (a shattered mesh).
        NativeMemory.Free(m.Vertices);
        NativeMemory.Free(m.Normals);
        NativeMemory.Free(m.TexCoords);
        NativeMemory.Free(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }

    /// <summary>Frees the uploads not drawn since frame <paramref name="since"/>; a mesh drawn again later is simply uploaded again.</summary>
    public static int Sweep(int since)
    {
        var freed = 0;
        foreach (var (mesh, e) in entries.ToArray())
        {
            if (e.LastUse >= since) continue;
            UnloadMesh(e.Gpu);
            entries.Remove(mesh);
            freed++;
        }
        return freed;
    }

    public static int Count => entries.Count;

    /// <summary>
    /// Unloading needs the graphics context, so this has to run before the window closes.
    /// </summary>
    public static void Clear()
    {
        foreach (var e in entries.Values) UnloadMesh(e.Gpu);
        entries.Clear();
    }
}

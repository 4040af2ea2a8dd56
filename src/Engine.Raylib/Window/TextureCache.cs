using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, shared by every drawing part: uploaded on first use,
/// re-uploaded when the texture's pixels changed (video frames), freed when a new scene has
/// shown without drawing them, and when the window closes.
/// </summary>
public static class TextureCache
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUse;
    }

    [KeptAcrossProgramStart("uploads live as long as the window's graphics context")]
    private static readonly Dictionary<Engine.Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public static unsafe Texture2D Get(Engine.Texture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUse = UploadClock.Now;
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) UpdateTexture(e.Gpu, p);
                e.Version = texture.Version;
            }
            return e.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUse = UploadClock.Now };
        return gpu;
    }

    /// <summary>Frees a texture's GPU copy early (a level's pictures that will not be seen again).</summary>
    public static void Release(Engine.Texture texture)
    {
        if (entries.Remove(texture, out var e)) UnloadTexture(e.Gpu);
    }

    /// <summary>Frees the uploads not drawn since frame <paramref name="since"/>; a texture drawn again later is simply uploaded again.</summary>
    public static int Sweep(int since)
    {
        var freed = 0;
        foreach (var (texture, e) in entries.ToArray())
        {
            if (e.LastUse >= since) continue;
            UnloadTexture(e.Gpu);
            entries.Remove(texture);
            freed++;
        }
        return freed;
    }

    public static int Count => entries.Count;

    public static void Clear()
    {
        foreach (var e in entries.Values) UnloadTexture(e.Gpu);
        entries.Clear();
    }
}

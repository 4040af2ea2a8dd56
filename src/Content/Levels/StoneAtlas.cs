using System.Numerics;
using System.Runtime.CompilerServices;
using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>
/// The one texture every stone surface of the pyramid shares, painted in code: coursed wall
/// blocks, floor flags, a painted frieze of glyphs and a warning plaque. Stone is near white so a
/// material's colour tints it; one texture keeps a level's geometry in few batches. Every region
/// repeats seamlessly.
/// </summary>
public static class StoneAtlas
{
    public const int Size = 512;

    // Painted at twice the size and averaged down: smooth edges, and a texture small enough
    // that software rendering samples it quickly.
    private const int Oversample = 2;

    /// <summary>Wall blocks in courses of 1.5 units, 12 units to a copy.</summary>
    public static readonly AtlasRegion Ashlar = new(0, 0, 256, 256, 12, 12);

    /// <summary>Floor flags in rows of 3 units.</summary>
    public static readonly AtlasRegion Flags = new(256, 0, 256, 256, 12, 12);

    /// <summary>A painted band of glyphs between coloured borders; it repeats along its length only.</summary>
    public static readonly AtlasRegion Frieze = new(0, 256, 512, 96, 12, FriezeHeight);

    /// <summary>A stone plaque with a red thorn sign, hung before a hazard.</summary>
    public static readonly AtlasRegion Warning = new(0, 360, 128, 128, WarningSize, WarningSize);

    public const float FriezeHeight = 2.25f;
    public const float WarningSize = 3f;

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Task<Texture>? painting;

    // Painted once for the whole program: the pixels never change after. Painting is a large
    // part of the game's start-up, so it starts in the background as the program starts
    // (Prepare), its rows are painted in parallel, and by fully optimised code (start-up would
    // otherwise run it unoptimised); each pixel depends on nothing but its place.
    public static Texture Texture => Prepare().Result;

    public static Task<Texture> Prepare()
    {
        lock (PaintingGate) return painting ??= Task.Run(Paint);
    }

    private static readonly object PaintingGate = new();

    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private static Texture Paint()
    {
        var t = new Texture(Size * Oversample, Size * Oversample, "Stone atlas canvas");
        t.Fill(new Color(0.5f, 0.45f, 0.4f));
        Coursed(t, Painted(Ashlar), rowHeight: 64, minBlock: 92, maxBlock: 176, mortar: 2.5f, seed: 11);
        Coursed(t, Painted(Flags), rowHeight: 128, minBlock: 128, maxBlock: 256, mortar: 3.5f, seed: 23);
        PaintFrieze(t, Painted(Frieze));
        PaintWarning(t, Painted(Warning));
        return Downsampled(t);
    }

    private static AtlasRegion Painted(AtlasRegion r) => r with { X = r.X * Oversample, Y = r.Y * Oversample, Width = r.Width * Oversample, Height = r.Height * Oversample };

    private static Texture Downsampled(Texture canvas)
    {
        var t = new Texture(Size, Size, "Stone atlas");
        Parallel.For(0, Size, y => DownsampleRow(canvas.Pixels, t.Pixels, canvas.Width, y));
        t.Apply();
        return t;
    }

    [MethodImpl(Hot)]
    private static void DownsampleRow(byte[] src, byte[] dst, int w, int y)
    {
        for (var x = 0; x < Size; x++)
        for (var c = 0; c < 4; c++)
        {
            var sum = 0;
            for (var dy = 0; dy < Oversample; dy++)
            for (var dx = 0; dx < Oversample; dx++)
                sum += src[((y * Oversample + dy) * w + x * Oversample + dx) * 4 + c];
            dst[(y * Size + x) * 4 + c] = (byte)(sum / (Oversample * Oversample));
        }
    }

    // Stone blocks in rows, each row cut at random widths and shifted, so the joints never line up.
    private static void Coursed(Texture t, AtlasRegion r, int rowHeight, int minBlock, int maxBlock, float mortar, int seed)
    {
        var rows = r.Height / rowHeight;
        var cuts = new List<int>[rows];
        var offsets = new int[rows];
        for (var row = 0; row < rows; row++)
        {
            offsets[row] = (int)(Hash01(row, 0, seed) * r.Width);
            var c = new List<int> { 0 };
            var x = 0;
            var k = 1;
            while (true)
            {
                var w = minBlock + (int)(Hash01(row, k++, seed + 1) * (maxBlock - minBlock));
                if (r.Width - (x + w) < minBlock * 0.7f) break;
                x += w;
                c.Add(x);
            }
            c.Add(r.Width);
            cuts[row] = c;
        }
        Parallel.For(0, r.Height, y => CoursedRow(t, r, rowHeight, mortar, seed, cuts, offsets, y));
    }

    [MethodImpl(Hot)]
    private static void CoursedRow(Texture t, AtlasRegion r, int rowHeight, float mortar, int seed, List<int>[] cuts, int[] offsets, int y)
    {
        var row = y / rowHeight;
        var dy = y - row * rowHeight;
        for (var x = 0; x < r.Width; x++)
        {
            var xr = ((x - offsets[row]) % r.Width + r.Width) % r.Width;
            var c = cuts[row];
            var i = 0;
            while (c[i + 1] <= xr) i++;
            var dx = xr - c[i];
            var bw = c[i + 1] - c[i];
            var edge = MathF.Min(MathF.Min(dx + 0.5f, bw - dx - 0.5f), MathF.Min(dy + 0.5f, rowHeight - dy - 0.5f));
            var grain = Fbm(x, y, r.Width, r.Height, seed);
            float v;
            if (edge < mortar)
                v = 0.42f + 0.1f * grain;
            else
            {
                var block = Hash01(row, i, seed + 7);
                v = 0.74f + 0.2f * block + 0.16f * (grain - 0.5f);
                // Worn arrises: a bright top lip, a shaded bottom one, and chipped corners.
                if (dy < mortar + 5) v += 0.06f * (1 - (dy - mortar) / 5);
                if (rowHeight - dy < mortar + 6) v -= 0.08f * (1 - (rowHeight - dy - mortar) / 6);
                if (edge < mortar + 7 && Fbm(x * 3, y * 3, r.Width * 3, r.Height * 3, seed + 3) > 0.62f) v -= 0.2f;
                if (Hash01(x, y, seed + 5) > 0.985f) v -= 0.15f;
            }
            var warm = 0.03f * (Hash01(row, i, seed + 9) - 0.5f);
            t.SetPixel(r.X + x, r.Y + y, new Color(Clamp(v * (1 + warm)), Clamp(v * 0.97f), Clamp(v * (0.92f - warm))));
        }
    }

    private static readonly Color Plaster = new(0.9f, 0.82f, 0.64f);
    private static readonly Color Ink = new(0.16f, 0.11f, 0.08f);
    [KeptAcrossProgramStart("a constant table")]
    private static readonly Color[] Paints = [new(0.72f, 0.24f, 0.14f), new(0.16f, 0.46f, 0.52f), new(0.88f, 0.66f, 0.22f), new(0.3f, 0.48f, 0.3f)];

    // Tomb painting: coloured blocks above and below, and columns of glyphs between ruled lines.
    private const int FriezeBorder = 30, FriezeCell = 64;

    private static void PaintFrieze(Texture t, AtlasRegion r)
    {
        const int border = FriezeBorder, cell = FriezeCell;
        Parallel.For(0, r.Height, y => FriezeRow(t, r, y));
        var glyphRows = 2;
        var glyphSize = (r.Height - 2 * border) / glyphRows;
        for (var col = 0; col < r.Width / cell; col++)
        for (var row = 0; row < glyphRows; row++)
        {
            var kind = (col * 5 + row * 3 + col / 3) % GlyphKinds;
            var paint = Paints[(col + row * 2) % Paints.Length];
            var cx = col * cell + cell / 2;
            var cy = border + row * glyphSize + glyphSize / 2;
            Stamp(t, r, cx, cy, glyphSize * 0.42f, p => Glyph(kind, p), paint);
        }
    }

    [MethodImpl(Hot)]
    private static void FriezeRow(Texture t, AtlasRegion r, int y)
    {
        for (var x = 0; x < r.Width; x++)
        {
            var grain = Fbm(x, y, r.Width, r.Height, 41);
            var fromEdge = Math.Min(y, r.Height - 1 - y);
            Color c;
            if (fromEdge < 4 || fromEdge is >= 22 and < FriezeBorder) c = Ink;
            else if (fromEdge < 22)
            {
                var slot = (x + (y < r.Height / 2 ? 0 : 16)) / 32;
                c = x % 32 < 4 ? Ink : Paints[slot % 3];
                if (fromEdge is >= 17 and < 22) c = Paints[2];
            }
            else c = x % FriezeCell < 2 ? Color.Lerp(Plaster, Ink, 0.6f) : Plaster;
            t.SetPixel(r.X + x, r.Y + y, Weathered(c, grain));
        }
    }

    // A stone slab with a red triangle holding three thorns: "something here will hurt".
    private static void PaintWarning(Texture t, AtlasRegion r)
    {
        Parallel.For(0, r.Height, y => WarningRow(t, r, y));
        var red = new Color(0.78f, 0.12f, 0.08f);
        Stamp(t, r, r.Width / 2, r.Height / 2 + 6, 100, p => Triangle(p, new(0, -0.95f), new(0.95f, 0.7f), new(-0.95f, 0.7f)), red);
        Stamp(t, r, r.Width / 2, r.Height / 2 + 6, 100, p => MathF.Min(MathF.Min(
            Triangle(p, new(-0.35f, -0.05f), new(-0.18f, 0.5f), new(-0.52f, 0.5f)),
            Triangle(p, new(0, -0.35f), new(0.19f, 0.5f), new(-0.19f, 0.5f))),
            Triangle(p, new(0.35f, -0.05f), new(0.52f, 0.5f), new(0.18f, 0.5f))), Ink);
    }

    [MethodImpl(Hot)]
    private static void WarningRow(Texture t, AtlasRegion r, int y)
    {
        for (var x = 0; x < r.Width; x++)
        {
            var edge = Math.Min(Math.Min(x, r.Width - 1 - x), Math.Min(y, r.Height - 1 - y));
            var v = edge < 6 ? 0.35f : edge < 14 ? 0.95f : 0.82f;
            t.SetPixel(r.X + x, r.Y + y, Weathered(new Color(v, v * 0.93f, v * 0.82f), Fbm(x, y, r.Width, r.Height, 53)));
        }
    }

    private const int GlyphKinds = 8;

    /// <summary>Signed distance (negative inside) of a glyph in its own square, x right and y down, both -1..1.</summary>
    [MethodImpl(Hot)]
    private static float Glyph(int kind, Vector2 p) => kind switch
    {
        // Ankh.
        0 => Min(Ring(p, new(0, -0.5f), 0.28f, 0.1f), Segment(p, new(0, -0.15f), new(0, 0.95f), 0.11f), Segment(p, new(-0.55f, -0.05f), new(0.55f, -0.05f), 0.11f)),
        // Eye with its brow and tear line.
        1 => Min(MathF.Abs(Ellipse(p, new(0, 0), new(0.75f, 0.32f))) - 0.07f, Circle(p, new(0, 0), 0.2f), Segment(p, new(-0.8f, -0.55f), new(0.7f, -0.6f), 0.08f), Segment(p, new(-0.1f, 0.3f), new(-0.3f, 0.85f), 0.08f)),
        // Bird.
        2 => Min(Ellipse(p, new(0.05f, 0.1f), new(0.55f, 0.3f)), Circle(p, new(-0.45f, -0.35f), 0.2f), Segment(p, new(-0.6f, -0.35f), new(-0.92f, -0.22f), 0.07f),
            Segment(p, new(-0.05f, 0.35f), new(-0.15f, 0.92f), 0.06f), Segment(p, new(0.18f, 0.35f), new(0.22f, 0.92f), 0.06f), Segment(p, new(0.5f, 0.05f), new(0.92f, 0.35f), 0.12f)),
        // Water: three zigzags.
        3 => Min(Zigzag(p, -0.55f), Zigzag(p, 0), Zigzag(p, 0.55f)),
        // Sun disc on its barque.
        4 => Min(Circle(p, new(0, -0.2f), 0.48f), Segment(p, new(-0.85f, 0.55f), new(0.85f, 0.55f), 0.1f), Segment(p, new(-0.85f, 0.55f), new(-0.95f, 0.3f), 0.08f), Segment(p, new(0.85f, 0.55f), new(0.95f, 0.3f), 0.08f)),
        // Feather.
        5 => Min(Ellipse(p, new(0.05f, -0.05f), new(0.22f, 0.85f)), Segment(p, new(0, -0.95f), new(0, 0.95f), 0.05f)),
        // Snake.
        6 => Min(Snake(p), Circle(p, new(-0.85f, -0.2f), 0.16f)),
        // Pyramid on the horizon.
        _ => Min(Triangle(p, new(0, -0.75f), new(0.85f, 0.6f), new(-0.85f, 0.6f)), Segment(p, new(-0.95f, 0.78f), new(0.95f, 0.78f), 0.07f)),
    };

    // Paints a shape: the inside in its colour, a dark outline around it, soft at the edge.
    [MethodImpl(Hot)]
    private static void Stamp(Texture t, AtlasRegion r, int cx, int cy, float halfSize, Func<Vector2, float> shape, Color fill)
    {
        var reach = (int)(halfSize * 1.1f) + 3;
        var outline = 2.2f / halfSize;
        var px = 1 / halfSize;
        for (var y = Math.Max(0, cy - reach); y < Math.Min(r.Height, cy + reach); y++)
        for (var x = Math.Max(0, cx - reach); x < Math.Min(r.Width, cx + reach); x++)
        {
            var d = shape(new Vector2((x - cx) / halfSize, (y - cy) / halfSize));
            if (d > px) continue;
            var under = t.GetPixel(r.X + x, r.Y + y);
            var grain = Fbm(x, y, r.Width, r.Height, 61);
            var c = d < -outline ? Weathered(fill, grain) : Ink;
            var a = Math.Clamp((px - d) / (2 * px), 0, 1);
            t.SetPixel(r.X + x, r.Y + y, Color.Lerp(under, c, a));
        }
    }

    [MethodImpl(Hot)]
    private static Color Weathered(Color c, float grain)
    {
        var k = 0.84f + 0.3f * (grain - 0.5f);
        return new Color(Clamp(c.R * k), Clamp(c.G * k), Clamp(c.B * k));
    }

    private static float Min(params ReadOnlySpan<float> ds)
    {
        var m = float.MaxValue;
        foreach (var d in ds) m = MathF.Min(m, d);
        return m;
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    // Close enough to a true distance for shapes this small.
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 radii) => (((p - c) / radii).Length() - 1) * MathF.Min(radii.X, radii.Y);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var ab = b - a;
        var h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * h) - half;
    }

    // Convex polygon: the largest of the distances past each edge line (corners in clockwise order on screen).
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b)
        {
            var e = Vector2.Normalize(b - a);
            return (p - a).X * -e.Y + (p - a).Y * e.X;
        }
        return -MathF.Min(MathF.Min(Side(p, a, b), Side(p, b, c)), Side(p, c, a));
    }

    private static float Zigzag(Vector2 p, float y)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 6; i++)
        {
            var x0 = -0.9f + i * 0.3f;
            d = MathF.Min(d, Segment(p, new(x0, y + (i % 2 == 0 ? 0.1f : -0.1f)), new(x0 + 0.3f, y + (i % 2 == 0 ? -0.1f : 0.1f)), 0.06f));
        }
        return d;
    }

    private static float Snake(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            static Vector2 At(int k) => new(-0.85f + k * 0.18f, 0.25f * MathF.Sin(k * 0.9f));
            d = MathF.Min(d, Segment(p, At(i), At(i + 1), 0.09f));
        }
        return d;
    }

    // Periodic value noise, three octaves, so a region's left edge meets its right edge.
    [MethodImpl(Hot)]
    private static float Fbm(int x, int y, int width, int height, int seed)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var o = 0; o < 3; o++)
        {
            var cells = 8 << o;
            sum += amp * ValueNoise(x * cells / (float)width, y * cells / (float)height, cells, seed + o);
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    [MethodImpl(Hot)]
    private static float ValueNoise(float u, float v, int cells, int seed)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = Smooth(u - x0);
        var fy = Smooth(v - y0);
        float At(int i, int j) => Hash01(((i % cells) + cells) % cells, ((j % cells) + cells) % cells, seed);
        var c00 = At(x0, y0);
        var c01 = At(x0, y0 + 1);
        var a = c00 + (At(x0 + 1, y0) - c00) * fx;
        var b = c01 + (At(x0 + 1, y0 + 1) - c01) * fx;
        return a + (b - a) * fy;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    [MethodImpl(Hot)]
    private static float Hash01(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Clamp(float v) => Math.Clamp(v, 0, 1);
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The game's font on the GPU: one glyph atlas per pixel size, made when a size is first drawn,
/// so text is rasterized at the size it shows and stays crisp. A character the font lacks is
/// drawn as the font's fallback mark and logged once, never silently left out.
/// </summary>
public sealed class FontService : IWindowService
{
    private readonly byte[] fontFile;
    private readonly int[] codepoints;
    private readonly Dictionary<int, Font> fonts = new();

    // A size first holds only the characters of the text it was first asked for: a whole atlas
    // takes 10 ms to rasterize at 30 pixels and a tenth of a second at 128, and start-up would
    // wait for every size the first screen shows. Asked for more, a small size takes the whole
    // font at once (one rasterization, not one per new text); a large size adds the characters
    // (its texts are few and short: a title, a big number).
    private readonly Dictionary<int, SortedSet<int>> partial = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public FontService(byte[] fontFile)
    {
        this.fontFile = fontFile;
        Metrics = FontMetrics.Read(fontFile);
        // '?' stands in for missing glyphs, so it must be in every atlas.
        codepoints = Metrics.Codepoints.Append('?').Distinct().Order().ToArray();
    }

    /// <summary>The font's glyphs and widths: lines break and align by these, as the interface's layout checks measure them.</summary>
    public FontMetrics Metrics { get; }

    /// <summary>Characters that were asked for and are not in the font.</summary>
    public IReadOnlyCollection<string> MissingSeen => reported;

    public void Closing()
    {
        foreach (var f in fonts.Values) UnloadFont(f);
        fonts.Clear();
        partial.Clear();
    }

    /// <summary>From this pixel size up, an atlas only ever holds the characters asked for at its size.</summary>
    public const int LargeSize = 48;

    private Font At(float pixelSize, string text)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        var have = fonts.TryGetValue(size, out var f);
        if (have && !partial.ContainsKey(size)) return f;
        if (!partial.TryGetValue(size, out var chars)) partial[size] = chars = new SortedSet<int> { '?' };
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
            if (Metrics.Has(rune.Value)) grew |= chars.Add(rune.Value);
        if (have && !grew) return f;
        if (have)
        {
            // Text drawn with the old atlas this frame is still in the batch: draw it before the atlas goes.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(f);
        }
        if (have && size < LargeSize)
        {
            partial.Remove(size);
            return fonts[size] = Load(size, codepoints);
        }
        return fonts[size] = Load(size, chars.ToArray());
    }

    private const int GlyphPadding = 4;

    // As the library's own loader does, with a packer of our own: the library sizes the atlas
    // for the glyphs' area, and for a short set then fails to place the last glyphs.
    private unsafe Font Load(int size, int[] set)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* chars = set)
            glyphs = LoadFontData(data, fontFile.Length, size, chars, set.Length, FontType.Default);
        var recs = (Rectangle*)MemAlloc((uint)(sizeof(Rectangle) * set.Length));
        var (width, height) = Pack(glyphs, recs, set.Length);
        // White with the glyph's coverage as alpha, as the library makes its atlases.
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (var i = 0; i < set.Length; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            var (x0, y0) = ((int)recs[i].X, (int)recs[i].Y);
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                pixels[((y0 + y) * width + x0 + x) * 2 + 1] = source[y * image.Width + x];
        }
        Texture2D texture;
        fixed (byte* p = pixels)
            texture = LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = size, GlyphCount = set.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs, Texture = texture };
    }

    /// <summary>Places the glyphs in rows, each with clear padding all round; returns the atlas size.</summary>
    private static unsafe (int Width, int Height) Pack(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + 2 * GlyphPadding) * (glyphs[i].Image.Height + 2 * GlyphPadding);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * GlyphPadding);
        }
        var width = (int)Math.Max(widest, BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area))));
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = (glyphs[i].Image.Width + 2 * GlyphPadding, glyphs[i].Image.Height + 2 * GlyphPadding);
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            recs[i] = new Rectangle(x + GlyphPadding, y + GlyphPadding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        return (width, y + row);
    }

    public Vector2 Measure(string text, float pixelSize) => MeasureTextEx(At(pixelSize, text), text, MathF.Round(pixelSize), 0);

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> (screen pixels, top-left origin, y down), wrapped to its width.</summary>
    public void Draw(string text, Rect rect, float pixelSize, Color color, TextAnchor alignment)
    {
        if (string.IsNullOrEmpty(text)) return;
        Report(text);
        var size = MathF.Round(pixelSize);
        var font = At(size, text);
        var lines = TextLayout.Wrap(Metrics, text, size, rect.Width);
        var lineHeight = size * TextLayout.LineSpacing;
        var total = TextLayout.Height(lines.Count, size);
        var row = (int)alignment / 3; // 0 upper, 1 middle, 2 lower
        var column = (int)alignment % 3;
        var y = rect.Y + row switch { 0 => 0, 1 => (rect.Height - total) / 2, _ => rect.Height - total };
        var tint = Gl.Bytes(color);
        foreach (var line in lines)
        {
            var w = Metrics.Width(line, size);
            var x = rect.X + column switch { 0 => 0, 1 => (rect.Width - w) / 2, _ => rect.Width - w };
            // Whole pixels keep the 1:1 atlas crisp.
            DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0, tint);
            y += lineHeight;
        }
    }

    private void Report(string text)
    {
        foreach (var m in Metrics.Missing(text))
            if (reported.Add(m)) Log.Error($"The font has no glyph for \"{m}\" (U+{char.ConvertToUtf32(m, 0):X4}); it shows as ?");
    }
}

using System.Numerics;
using System.Text;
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
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public FontService(byte[] fontFile)
    {
        this.fontFile = fontFile;
        Coverage = FontCoverage.Read(fontFile);
        // '?' stands in for missing glyphs, so it must be in every atlas.
        codepoints = Coverage.Codepoints.Append('?').Distinct().Order().ToArray();
    }

    public FontCoverage Coverage { get; }

    /// <summary>Characters that were asked for and are not in the font.</summary>
    public IReadOnlyCollection<string> MissingSeen => reported;

    public void Closing()
    {
        foreach (var f in fonts.Values) UnloadFont(f);
        fonts.Clear();
    }

    private Font At(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (fonts.TryGetValue(size, out var f)) return f;
        f = LoadFontFromMemory(".otf", fontFile, size, codepoints, codepoints.Length);
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        fonts[size] = f;
        return f;
    }

    public Vector2 Measure(string text, float pixelSize) => MeasureTextEx(At(pixelSize), text, MathF.Round(pixelSize), 0);

    /// <summary>Draws <paramref name="text"/> inside <paramref name="rect"/> (screen pixels, top-left origin, y down), wrapped to its width.</summary>
    public void Draw(string text, Rect rect, float pixelSize, Color color, TextAnchor alignment)
    {
        if (string.IsNullOrEmpty(text)) return;
        Report(text);
        var size = MathF.Round(pixelSize);
        var font = At(size);
        var lines = Wrap(font, text, size, rect.Width);
        var lineHeight = size * 1.2f;
        var total = lines.Count * lineHeight - (lineHeight - size);
        var row = (int)alignment / 3; // 0 upper, 1 middle, 2 lower
        var column = (int)alignment % 3;
        var y = rect.Y + row switch { 0 => 0, 1 => (rect.Height - total) / 2, _ => rect.Height - total };
        var tint = Gl.Bytes(color);
        foreach (var line in lines)
        {
            var w = MeasureTextEx(font, line, size, 0).X;
            var x = rect.X + column switch { 0 => 0, 1 => (rect.Width - w) / 2, _ => rect.Width - w };
            // Whole pixels keep the 1:1 atlas crisp.
            DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0, tint);
            y += lineHeight;
        }
    }

    private void Report(string text)
    {
        foreach (var m in Coverage.Missing(text))
            if (reported.Add(m)) Log.Error($"The font has no glyph for \"{m}\" (U+{char.ConvertToUtf32(m, 0):X4}); it shows as ?");
    }

    // Breaks at newlines, then where the width is full: at a space for words, anywhere for CJK.
    private static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (width <= 0 || MeasureTextEx(font, paragraph, size, 0).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = new StringBuilder();
            var lastSpace = -1;
            foreach (var rune in paragraph.EnumerateRunes())
            {
                current.Append(rune.ToString());
                if (rune.Value == ' ') lastSpace = current.Length - 1;
                if (MeasureTextEx(font, current.ToString(), size, 0).X <= width || current.Length == rune.Utf16SequenceLength) continue;
                if (lastSpace > 0 && rune.Value < 0x2E80)
                {
                    lines.Add(current.ToString(0, lastSpace));
                    current.Remove(0, lastSpace + 1);
                }
                else
                {
                    var keep = rune.ToString();
                    current.Length -= keep.Length;
                    lines.Add(current.ToString());
                    current.Clear().Append(keep);
                }
                lastSpace = -1;
            }
            if (current.Length > 0) lines.Add(current.ToString());
        }
        return lines;
    }
}

using System.Buffers.Binary;

namespace Pyramid.Engine;

/// <summary>
/// What the game needs of an OpenType or TrueType font without drawing it: which characters it
/// has glyphs for (so missing glyphs are reported, never silently dropped) and how wide each one
/// is at a pixel size, measured as the window's text drawing measures it (a size is the height
/// from the font's ascender to its descender, each advance cut to whole pixels). The interface
/// lays text out with these numbers, headless too, so a test sees the lines the player sees.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, int> glyphs;
    private readonly ushort[] advances;
    private readonly int unitsHigh;

    private FontMetrics(Dictionary<int, int> glyphs, ushort[] advances, int unitsHigh)
    {
        this.glyphs = glyphs;
        this.advances = advances;
        this.unitsHigh = unitsHigh;
    }

    public IReadOnlyCollection<int> Codepoints => glyphs.Keys;

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="pixelSize"/> (rounded to whole pixels, as drawn); a missing character counts as '?'.</summary>
    public float Width(ReadOnlySpan<char> text, float pixelSize)
    {
        var scale = MathF.Round(pixelSize) / unitsHigh;
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            if (!glyphs.TryGetValue(rune.Value, out var glyph)) glyph = glyphs.GetValueOrDefault('?');
            width += (int)(advances[Math.Min(glyph, advances.Length - 1)] * scale);
        }
        return width;
    }

    /// <summary>The distinct characters of <paramref name="text"/> the font lacks (line breaks are not glyphs).</summary>
    public IReadOnlyList<string> Missing(string text)
    {
        var missing = new List<string>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' or '\t' || glyphs.ContainsKey(rune.Value)) continue;
            var s = rune.ToString();
            if (!missing.Contains(s)) missing.Add(s);
        }
        return missing;
    }

    public static FontMetrics Read(ReadOnlySpan<byte> font)
    {
        var cmap = Table(font, "cmap") ?? throw new InvalidDataException("the font has no character map");
        var hhea = Table(font, "hhea") ?? throw new InvalidDataException("the font has no horizontal header");
        var hmtx = Table(font, "hmtx") ?? throw new InvalidDataException("the font has no horizontal metrics");
        var header = font[hhea..];
        var unitsHigh = BinaryPrimitives.ReadInt16BigEndian(header[4..]) - BinaryPrimitives.ReadInt16BigEndian(header[6..]);
        if (unitsHigh <= 0) throw new InvalidDataException("the font's ascender is not above its descender");
        // Glyphs past the last long metric share its advance.
        var count = BinaryPrimitives.ReadUInt16BigEndian(header[34..]);
        if (count == 0) throw new InvalidDataException("the font has no horizontal metrics");
        var advances = new ushort[count];
        for (var i = 0; i < count; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font[(hmtx + i * 4)..]);
        return new FontMetrics(ReadCmap(font[cmap..]), advances, unitsHigh);
    }

    private static int? Table(ReadOnlySpan<byte> font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + i * 16, 16);
            if (entry[0] == tag[0] && entry[1] == tag[1] && entry[2] == tag[2] && entry[3] == tag[3]) return (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
        }
        return null;
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Prefer the full-range table; otherwise the Unicode basic-plane one.
            if ((platform == 0 || platform == 3) && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        return bestFormat == 12 ? Format12(cmap[best..]) : Format4(cmap[best..]);
    }

    private static Dictionary<int, int> Format12(ReadOnlySpan<byte> t)
    {
        var map = new Dictionary<int, int>();
        var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var i = 0; i < groups; i++)
        {
            var g = t.Slice(16 + i * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
        }
        return map;
    }

    private static Dictionary<int, int> Format4(ReadOnlySpan<byte> t)
    {
        var map = new Dictionary<int, int>();
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        var ends = t[14..];
        var starts = t[(16 + segments * 2)..];
        var deltas = t[(16 + segments * 4)..];
        var rangeOffsets = t[(16 + segments * 6)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }
}

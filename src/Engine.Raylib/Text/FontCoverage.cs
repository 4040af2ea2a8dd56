/*
 * Turns a font file's bytes into the set of code points that map to a real glyph, then answers
 * lookups from that set. Read finds the cmap table, ReadCmap picks one Unicode subtable in it, and
 * Format12 or Format4 expands that into the set. Glyph 0 means "no glyph" in both formats, so such
 * code points are left out. A missing map throws InvalidDataException; a slice past the end of the
 * data throws ArgumentOutOfRangeException.
 */
using System.Buffers.Binary;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The characters an OpenType or TrueType font has glyphs for, read from its character map, so
/// text can be checked against the font and missing glyphs reported instead of silently dropped.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> codepoints;

    private FontCoverage(HashSet<int> codepoints) => this.codepoints = codepoints;

    public IReadOnlyCollection<int> Codepoints => codepoints;

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The distinct characters of <paramref name="text"/> the font lacks (line breaks are not glyphs).</summary>
    public IReadOnlyList<string> Missing(string text)
    {
        var missing = new List<string>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' or '\t' || codepoints.Contains(rune.Value)) continue;
            var s = rune.ToString();
            // Keeps first-appearance order, so "xyx" with neither in the font gives x, y.
            if (!missing.Contains(s)) missing.Add(s);
        }
        return missing;
    }

    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each and follow a 12-byte header: tag, checksum, offset,
            // length.
            var entry = font.Slice(12 + i * 16, 16);
            if (entry[0] != 'c' || entry[1] != 'm' || entry[2] != 'a' || entry[3] != 'p') continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            return new FontCoverage(ReadCmap(font[offset..]));
        }
        throw new InvalidDataException("the font has no character map");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            // Subtable offsets count from the start of cmap, not of the file.
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Prefer the full-range table; otherwise the Unicode basic-plane one.
            if ((platform == 0 || platform == 3) && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                // Once a format 12 table is chosen, format 4 can't replace it; between equals, the
                // later record wins.
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        return bestFormat == 12 ? Format12(cmap[best..]) : Format4(cmap[best..]);
    }

    private static HashSet<int> Format12(ReadOnlySpan<byte> t)
    {
        var set = new HashSet<int>();
        var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var i = 0; i < groups; i++)
        {
            var g = t.Slice(16 + i * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            // Glyphs run in step with characters: start 65, glyph 36 gives 67 glyph 38.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> t)
    {
        var set = new HashSet<int>();
        // The table stores twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        var ends = t[14..];
        // The extra 2 bytes skip a padding word between the ends and the starts.
        var starts = t[(16 + segments * 2)..];
        var deltas = t[(16 + segments * 4)..];
        var rangeOffsets = t[(16 + segments * 6)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            // 0xFFFF is excluded because the closing segment ends there as a terminator.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps modulo 65536: c = 10 with delta -20 gives 65526.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from this segment's own rangeOffset entry, hence s * 2: s
                    // = 2, rangeOffset = 6, second character reads at 4 + 6 + 2 = 12.
                    var at = s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    // Zero must be tested before delta is added, or a missing glyph would look
                    // present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }
}

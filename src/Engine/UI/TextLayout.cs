using System.Text;

namespace Pyramid.Engine;

/// <summary>
/// How a string breaks into lines in a box, the same for the window that draws it and for a
/// check that it fits: at newlines, then where the width is full, at a space for words and
/// anywhere for CJK.
/// </summary>
public static class TextLayout
{
    /// <summary>A line's height as a multiple of the pixel size.</summary>
    public const float LineSpacing = 1.2f;

    public static List<string> Wrap(FontMetrics font, string text, float pixelSize, float width)
    {
        var size = MathF.Round(pixelSize);
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (width <= 0 || font.Width(paragraph, size) <= width)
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
                if (font.Width(current.ToString(), size) <= width || current.Length == rune.Utf16SequenceLength) continue;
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

    /// <summary>The height <paramref name="lines"/> lines take at <paramref name="pixelSize"/>: the last line has no gap under it.</summary>
    public static float Height(int lines, float pixelSize)
    {
        var size = MathF.Round(pixelSize);
        return lines * size * LineSpacing - (LineSpacing - 1) * size;
    }

    /// <summary>The size of the block <paramref name="text"/> takes wrapped to <paramref name="width"/>: its widest line and its height.</summary>
    public static (float Width, float Height) Measure(FontMetrics font, string text, float pixelSize, float width)
    {
        var lines = Wrap(font, text, pixelSize, width);
        var widest = 0f;
        foreach (var l in lines) widest = MathF.Max(widest, font.Width(l, pixelSize));
        return (widest, Height(lines.Count, pixelSize));
    }
}

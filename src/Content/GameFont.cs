using Pyramid.Engine;

namespace Pyramid.Content;

/// <summary>The game's one font (a subset of Noto Sans CJK TC, see Fonts/OFL.txt), shipped inside the assembly.</summary>
public static class GameFont
{
    public const string FileName = "PyramidText-Regular.otf";

    private static readonly Lazy<byte[]> bytes = new(() =>
    {
        using var s = typeof(GameFont).Assembly.GetManifestResourceStream(FileName) ?? throw new InvalidOperationException($"the font {FileName} is not built into the content");
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    });

    public static byte[] Bytes => bytes.Value;

    private static readonly Lazy<FontMetrics> metrics = new(() => FontMetrics.Read(Bytes));

    /// <summary>The font's widths, for laying text out as the window draws it.</summary>
    public static FontMetrics Metrics => metrics.Value;
}

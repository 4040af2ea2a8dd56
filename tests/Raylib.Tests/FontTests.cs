using System.Text.RegularExpressions;
using Pyramid.Content;
using Pyramid.Engine;

namespace Pyramid.Raylib.Tests;

public class FontTests
{
    private static readonly FontMetrics Font = FontMetrics.Read(GameFont.Bytes);

    [Fact]
    public void Every_character_the_game_writes_has_a_glyph_in_the_font()
    {
        var root = FindRepositoryRoot();
        var text = string.Concat(new[] { "src/Game", "src/Content" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText));
        // Only non-ASCII characters matter: ASCII is always in the subset.
        var used = string.Concat(Regex.Matches(text, @"[^\u0000-\u007F]").Select(m => m.Value));
        used += File.ReadAllText(Path.Combine(root, "tools", "font-chars.txt")).Trim();
        Assert.Empty(Font.Missing(used));
    }

    [Fact]
    public void Ascii_is_covered_and_a_missing_glyph_is_reported()
    {
        Assert.Empty(Font.Missing(string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c))));
        Assert.Equal(["☃", "ㄅ"], Font.Missing("教學☃關卡ㄅ☃"));
    }

    internal static string FindRepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pyramid.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}

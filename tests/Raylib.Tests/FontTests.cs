/*
 * Checks the game's font from two sides: that it has the glyphs the game needs, and that
 * FontMetrics measures the widths the drawing library uses. The first test gathers characters from
 * the source tree, which it finds by walking up from the test binaries. The width test loads the
 * same font bytes through Raylib and compares advances glyph by glyph.
 */
using System.Text.RegularExpressions;
using Pyramid.Content;
using Pyramid.Engine;
using Raylib_cs;

namespace Pyramid.Raylib.Tests;

public class FontTests
{
    private static readonly FontMetrics Font = FontMetrics.Read(GameFont.Bytes);

    [Fact]
    public void Every_character_the_game_writes_has_a_glyph_in_the_font()
    {
        var root = FindRepositoryRoot();
        // Whole source files are read, so a non-ASCII character in a comment needs a glyph too.
        // Build output under obj is left out.
        var text = string.Concat(new[] { "src/Game", "src/Content" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText));
        // Only non-ASCII characters matter: ASCII is always in the subset.
        var used = string.Concat(Regex.Matches(text, @"[^\u0000-\u007F]").Select(m => m.Value));
        // Trimmed so that a line break at the end of the list is not looked up as a glyph.
        used += File.ReadAllText(Path.Combine(root, "tools", "font-chars.txt")).Trim();
        Assert.Empty(Font.Missing(used));
    }

    [Fact]
    public void Ascii_is_covered_and_a_missing_glyph_is_reported()
    {
        // 0x5F characters from 0x20 on run up to 0x7E, the printable ASCII range.
        Assert.Empty(Font.Missing(string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c))));
        // The snowman occurs twice but is reported once, in order of first appearance.
        Assert.Equal(["☃", "ㄅ"], Font.Missing("教學☃關卡ㄅ☃"));
    }

    // The layout measures text without the window; the window draws each glyph by the library's
    // own advance. If the two ever part, a check would pass text that spills when drawn.
    [Theory]
    [InlineData(14)]
    [InlineData(19)]
    [InlineData(30)]
    [InlineData(42)]
    [InlineData(96)]
    public unsafe void The_widths_the_layout_measures_are_the_advances_the_window_draws(int size)
    {
        // Distinct code points, so glyphs[i] can be compared with chars[i].
        var chars = "設定文字大小 150 %：「使用」，Page Up／Down！?".EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var bytes = GameFont.Bytes;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* set = chars)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, bytes.Length, size, set, chars.Length, FontType.Default);
        try
        {
            for (var i = 0; i < chars.Length; i++)
                Assert.True(glyphs[i].AdvanceX == Font.Width(char.ConvertFromUtf32(chars[i]), size), $"'{char.ConvertFromUtf32(chars[i])}' at {size}: drawn {glyphs[i].AdvanceX}, measured {Font.Width(char.ConvertFromUtf32(chars[i]), size)}");
        }
        finally
        {
            // The glyphs are unmanaged memory, so they are released even when an assertion throws.
            Raylib_cs.Raylib.UnloadFontData(glyphs, chars.Length);
        }
    }

    internal static string FindRepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pyramid.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}

/*
 * Checks that the access options survive a restart and that a damaged options file falls back to
 * the defaults without being lost. The tests write or save a file in a temporary save directory,
 * call AccessOptions.Load and compare Current with the expected record. Text.SizeScale is static
 * and follows the options, so it is checked beside them.
 */
using Pyramid.Engine.Testing;
using Pyramid.Game.Menus;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Menus;

public sealed class AccessOptionsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the directory exists before
    /// Harness.Start. xUnit makes a new instance per test case, which gives each its own directory.
    /// </summary>
    private readonly SaveTestDirectory dir = new();

    public AccessOptionsTests() => Harness.Start();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Chosen_options_come_back_on_the_next_run_and_a_missing_file_means_all_assists_off_and_marks_on()
    {
        AccessOptions.Load();
        Assert.Equal(AccessSettings.Defaults, AccessOptions.Current);
        Assert.False(AccessOptions.Current.AnyAssist);
        Assert.True(AccessOptions.Current.ColourMarks);
        Assert.False(AccessOptions.Current.Captions);

        Assert.Equal(1f, Engine.Text.SizeScale);

        var chosen = new AccessSettings(70, FreeHits: true, LongJumpGrace: false, CheckpointReturn: true, ColourMarks: false, LessFlashing: true, Captions: true, TextSizePercent: 125);
        AccessOptions.Set(chosen);
        Assert.Equal(1.25f, Engine.Text.SizeScale);
        // Acts as the next run: memory falls back to the defaults and scale 1, so what Load brings
        // back can come from the file alone.
        Harness.Start();
        Assert.Equal(AccessSettings.Defaults, AccessOptions.Current);
        Assert.Equal(1f, Engine.Text.SizeScale);
        AccessOptions.Load();
        Assert.Equal(chosen, AccessOptions.Current);
        // Loading draws the texts at the size kept; the text size alone changes no rule of play.
        Assert.Equal(1.25f, Engine.Text.SizeScale);
        Assert.True(chosen.AnyAssist);
        Assert.False((AccessSettings.Defaults with { TextSizePercent = 150 }).AnyAssist);
    }

    /// <summary>
    /// The rows cover broken JSON, a wrong root, wrong types and values outside the accepted ones.
    /// One bad entry spoils the whole file: speed 90 beside freeHits "yes" gives the defaults, not
    /// 90.
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": 90 ")]
    [InlineData("[]")]
    [InlineData("{ \"speed\": 55 }")]
    [InlineData("{ \"speed\": \"90\" }")]
    [InlineData("{ \"speed\": 90, \"freeHits\": \"yes\" }")]
    [InlineData("{ \"colourMarks\": 0 }")]
    [InlineData("{ \"lessFlashing\": null }")]
    [InlineData("{ \"textSize\": 120 }")]
    [InlineData("{ \"textSize\": \"150\" }")]
    [InlineData("{ \"captions\": 1 }")]
    public void A_damaged_file_means_the_defaults_and_is_set_aside_as_it_was(string text)
    {
        File.WriteAllText(dir.FileOf(AccessOptions.FileName), text);
        // Moved away from 1 first, so the check below proves that Load resets the scale.
        Engine.Text.SizeScale = 1.5f;
        AccessOptions.Load();
        Assert.Equal(AccessSettings.Defaults, AccessOptions.Current);
        Assert.Equal(1f, Engine.Text.SizeScale);
        var aside = dir.Names().Single(n => n.StartsWith(AccessOptions.FileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(dir.FileOf(aside)));
    }

    [Fact]
    public void A_file_of_an_older_or_later_version_keeps_what_it_holds_and_defaults_the_rest()
    {
        // An unfamiliar version number and an unknown key are no damage: speed 60 is kept and the
        // absent keys take their defaults.
        File.WriteAllText(dir.FileOf(AccessOptions.FileName), "{ \"version\": 7, \"speed\": 60, \"somethingNew\": [1, 2] }");
        AccessOptions.Load();
        Assert.Equal(AccessSettings.Defaults with { SpeedPercent = 60 }, AccessOptions.Current);
    }
}

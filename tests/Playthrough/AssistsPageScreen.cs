/*
 * Opens the assists page of the settings from the title and changes options by keys, pad and
 * mouse. Each choice is read from AccessOptions.Current, and the file is then compared with it
 * while the page is still open.
 */
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Playthrough;

/// <summary>The settings' assists page as a player meets it by keys, pad and mouse.</summary>
public class AssistsPageScreen
{
    /// <summary>
    /// Two taps of Down from the title's first choice lead to the settings, and the tab is then
    /// clicked.
    /// </summary>
    private static TitleRig Open(int width = 1280, int height = 720)
    {
        var t = new TitleRig();
        Screen.SetSize(width, height);
        t.OpenCurtain();
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        t.H.Step(2);
        t.Click("AssistsTab");
        t.H.Step(1);
        return t;
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void Every_row_its_explanation_and_the_note_lie_in_the_window_and_clear_of_the_others(int width, int height)
    {
        using var t = Open(width, height);
        Assert.True(t.Settings.Assists!.IsActiveAndEnabled);
        ScreenLayout.AssertClean(t.Settings.Panel);
    }

    [Fact]
    public void Keys_pad_and_mouse_each_change_an_option_and_it_is_in_the_file_at_once()
    {
        using var t = Open();
        Assert.Equal("Speed", t.Selected);
        // Keys: the list, down twice, Enter.
        t.Tap(Key.Enter);
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        // Two entries down the opened list is 80 percent.
        Assert.Equal(80, AccessOptions.Current.SpeedPercent);
        // Pad: down to the free hits and A.
        t.Tap(Key.DownArrow);
        Assert.Equal("FreeHits", t.Selected);
        // The press goes in by input name. A step follows both press and release, so the game sees
        // them in separate frames.
        t.Input.Press("Submit");
        t.H.Step(1);
        t.Input.Release("Submit");
        t.H.Step(1);
        Assert.True(AccessOptions.Current.FreeHits);
        // Mouse.
        t.Click("CheckpointReturn");
        Assert.True(AccessOptions.Current.CheckpointReturn);
        // The option nobody touched must stay off, so a change does not spill over to others.
        Assert.False(AccessOptions.Current.LongJumpGrace);

        // Compares all options at once, with no confirming step before the file is read.
        Assert.Equal(AccessOptions.Current, AccessOptions.Parse(File.ReadAllText(t.FileOf(AccessOptions.FileName))));
        // Escape leaves the settings; the choices stay.
        t.Tap(Key.Escape);
        t.H.Step(3);
        Assert.False(t.Settings.Panel.ActiveSelf);
        Assert.Equal(80, AccessOptions.Current.SpeedPercent);
    }
}

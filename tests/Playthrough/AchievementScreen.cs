/*
 * Plays the achievement list through the title menu by keyboard, checking focus, scrolling and
 * layout. Open brings a TitleRig to the list, and InView compares a row's rectangle with that of
 * the scrolling view.
 */
using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Playthrough;

/// <summary>The achievement list as a keyboard player meets it.</summary>
public class AchievementScreen
{
    /// <summary>
    /// Down is tapped until the achievements button has the focus, so the title menu must be able
    /// to reach it that way.
    /// </summary>
    private static TitleRig Open(int width = 1280, int height = 720)
    {
        var t = new TitleRig();
        Screen.SetSize(width, height);
        t.OpenCurtain();
        while (t.Selected != "AchievementsButton") t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        t.H.Step(2);
        return t;
    }

    private static bool InView(TitleRig t, int row)
    {
        var view = t.H.Find("View").GetComponent<RectTransform>()!.GetWorldRect();
        var r = t.H.Find("Row" + row).GetComponent<RectTransform>()!.GetWorldRect();
        // The whole row must lie inside the view, with half a unit of slack for rounding.
        return r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f;
    }

    [Fact]
    public void Arrow_keys_walk_all_22_and_the_list_follows_the_focus_there_and_back()
    {
        using var t = Open();
        Assert.Equal("Row0", t.Selected);
        // The last row starts out of view, so the walk below can pass only if the list scrolls.
        Assert.False(InView(t, SuccessMod.numAchievement - 1));
        for (var k = 1; k < SuccessMod.numAchievement; k++)
        {
            t.Tap(Key.DownArrow);
            Assert.Equal("Row" + k, t.Selected);
            Assert.True(InView(t, k), $"row {k} is out of view");
        }
        t.Tap(Key.DownArrow);
        Assert.Equal("Back", t.Selected);
        t.Tap(Key.UpArrow);
        Assert.StartsWith("Row", t.Selected);
        // From the last of the 22 rows 21 taps reach the top; any tap left over must leave the
        // focus on Row0.
        for (var i = 0; i < SuccessMod.numAchievement; i++) t.Tap(Key.UpArrow);
        Assert.Equal("Row0", t.Selected);
        Assert.True(InView(t, 0));
        t.Tap(Key.Escape);
        Assert.NotNull(SceneObject.Find("TitleMenu"));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void The_list_lies_in_the_window_and_clear_of_its_hint_and_button(int width, int height)
    {
        using var t = Open(width, height);
        ScreenLayout.AssertClean(t.H.Find("AchievementMenu"));
    }
}

using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Playthrough;

/// <summary>Every list of the title that is longer than its window scrolls by the pad's right stick to its end and back, and stops there.</summary>
public class ListScrolling
{
    [Theory]
    [InlineData("settings' controls", "ControlsTab", "KeyRows")]
    [InlineData("settings' assists", "AssistsTab", "AssistRows")]
    [InlineData("achievements", "AchievementsButton", "AchievementMenu")]
    [InlineData("book", "Book", "IllMenu")]
    public void The_right_stick_scrolls_the_list_to_its_end_and_back(string list, string opener, string screen)
    {
        using var t = new TitleRig();
        Screen.SetSize(800, 600);
        AccessOptions.Set(AccessOptions.Current with { TextSizePercent = 150 });
        t.OpenCurtain();
        if (opener.EndsWith("Tab", StringComparison.Ordinal))
        {
            t.Menu.GameSetting();
            t.H.Step(3);
        }
        t.Click(opener);
        t.H.Step(2);
        var root = t.H.Find(screen);
        var view = root.GetComponent<ScrollRect>() ?? root.Transform.Find("Panel")!.Find("View")!.SceneObject.GetComponent<ScrollRect>()!;
        Assert.True(view.IsActiveAndEnabled, $"the {list} list is not showing");
        Assert.Equal(1, view.VerticalNormalizedPosition);
        var focus = t.Selected;

        // The stick pushed down (the pad's y is up) walks the list down, and it stops at its end.
        t.Input.SetPadAxis(PadAxis.RightY, -1);
        t.H.Step(200);
        Assert.Equal(0, view.VerticalNormalizedPosition, 3);
        t.Input.SetPadAxis(PadAxis.RightY, 1);
        t.H.Step(5);
        var partWay = view.VerticalNormalizedPosition;
        Assert.InRange(partWay, 0.001f, 0.999f);
        t.H.Step(200);
        Assert.Equal(1, view.VerticalNormalizedPosition, 3);
        t.Input.SetPadAxis(PadAxis.RightY, 0);
        // Scrolling moves the list, not the focus.
        Assert.Equal(focus, t.Selected);
    }
}

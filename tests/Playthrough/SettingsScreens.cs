/*
 * Plays the title scene through simulated keys, pad and mouse, and checks the settings panel, its
 * key page and the small title panels by what is shown and where the focus lies. Most tests start
 * from Open, which walks the menu to the settings and hands back the running rig; the others build
 * a TitleRig and open the curtain themselves. After each press they read the focused control's
 * name from the rig, so expected names depend on the order of rows on screen. Fit and overlap are
 * left to ScreenLayout.
 */
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Playthrough;

/// <summary>The settings and the title's panels as a keyboard player and a reader of the screen meet them, at the smallest window and the usual one.</summary>
public class SettingsScreens
{
    /// <summary>
    /// Reaches the settings as a player would: two steps down from the title's first focus, then
    /// Enter, so a new entry above the settings breaks every caller. The caller owns the rig and
    /// must dispose of it.
    /// </summary>
    private static TitleRig Open(int width = 1280, int height = 720, bool controls = false)
    {
        var t = new TitleRig();
        Screen.SetSize(width, height);
        t.OpenCurtain();
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        t.H.Step(2);
        if (controls)
        {
            t.Click("ControlsTab");
            t.H.Step(1);
        }
        return t;
    }

    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    public void Every_row_tab_hint_and_button_lies_in_the_window_and_clear_of_the_others(int width, int height, bool controls)
    {
        using var t = Open(width, height, controls);
        // Makes sure the intended page is up; otherwise the layout check could pass on the other
        // one.
        Assert.Equal(controls, t.Settings.Controls!.IsActiveAndEnabled);
        ScreenLayout.AssertClean(t.Settings.Panel);
    }

    /// <summary>
    /// The second row starts on D. L simply replaces it; UpArrow is refused, so D stays; W is taken
    /// over.
    /// </summary>
    [Theory]
    [InlineData(false, Key.L, "L")]
    [InlineData(true, Key.L, "L")]
    // A key the menu also moves by (refused, as it is kept for moving forward): it must not move the focus.
    [InlineData(false, Key.UpArrow, "D")]
    // Taken from "forward", which gets D in exchange.
    [InlineData(false, Key.W, "W")]
    public void Each_changeable_key_button_shows_its_key_and_a_rebind_keeps_the_focus_on_it(bool mouse, Key key, string shown)
    {
        using var t = Open(controls: true);
        var page = t.Settings.Controls!;
        // KeyTexts runs parallel to KeyBindings.Actions, so index 1 below is the action "right"
        // and the button Key1.
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
            Assert.Equal(KeyBindings.KeyName(KeyBindings.KeyOf(KeyBindings.Actions[i].Id)), page.KeyTexts[i].Value);

        // Choose the second row's button (by keys: down and Enter), then press the new key.
        if (mouse)
        {
            t.Click("Key1");
        }
        else
        {
            t.Tap(Key.DownArrow);
            Assert.Equal("Key1", t.Selected);
            t.Tap(Key.Enter);
        }
        Assert.Equal("right", page.Listening);
        // The long press gives the menu time to react to the same key: an UpArrow that leaked
        // through would carry the focus off Key1.
        t.Tap(key, frames: 30);
        Assert.Null(page.Listening);
        Assert.Equal(shown, page.KeyTexts[1].Value);
        // The prompt has to name the pressed key whether it was accepted, swapped or refused.
        Assert.Contains(KeyBindings.KeyName(key), page.Prompt.Value);
        t.H.Step(5);
        Assert.Equal("Key1", t.Selected);
        Assert.True(page.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_key_button_chosen_by_mistake_is_left_by_the_back_press_the_prompt_names(string by)
    {
        using var t = Open(controls: true);
        var page = t.Settings.Controls!;
        // Steps frames after both halves, so the game sees the press and then the release; the
        // stick is back at 0 before the next button.
        void Press(Action down, Action up)
        {
            down();
            t.H.Step(2);
            up();
            t.H.Step(2);
        }
        var pad = by == "pad";
        if (pad) Press(() => t.Input.SetPadAxis(PadAxis.LeftY, -1), () => t.Input.SetPadAxis(PadAxis.LeftY, 0));
        else t.Tap(Key.DownArrow);
        Assert.Equal("Key1", t.Selected);
        if (pad) Press(() => t.Input.Hold(PadButton.A), () => t.Input.Release(PadButton.A));
        else t.Tap(Key.Enter);
        Assert.Equal("right", page.Listening);
        // The ending follows the device that chose the row: B is offered beside Esc only after a
        // pad press.
        Assert.EndsWith(pad ? "（Esc ／ B 取消）" : "（Esc 取消）", page.Prompt.Value);

        if (pad) Press(() => t.Input.Hold(PadButton.B), () => t.Input.Release(PadButton.B));
        else t.Tap(Key.Escape);
        Assert.Null(page.Listening);
        Assert.Equal("", page.Prompt.Value);
        // Cancelling leaves the binding as it was.
        Assert.Equal("D", page.KeyTexts[1].Value);
        t.H.Step(2);
        // Only the key page was left: the settings stay open with the focus where it was.
        Assert.True(page.IsActiveAndEnabled);
        Assert.Equal("Key1", t.Selected);
    }

    [Fact]
    public void Up_and_down_walk_every_row_of_the_general_page_the_switch_included()
    {
        using var t = Open();
        Assert.Equal("TextSize", t.Selected);
        var down = new List<string?>();
        // Six presses lead from TextSize to Back; five up from there end on BGM, where the next
        // part starts. ScreenButtons is in neither list, as it is reached only sideways.
        for (var i = 0; i < 6; i++)
        {
            t.Tap(Key.DownArrow);
            down.Add(t.Selected);
        }
        Assert.Equal(["BGM", "Sou", "Qua", "Ful", "FPSDropdown", "Back"], down);
        var up = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            t.Tap(Key.UpArrow);
            up.Add(t.Selected);
        }
        Assert.Equal(["FPSDropdown", "Ful", "Qua", "Sou", "BGM"], up);

        // The full-screen row's second control is beside it, and leads back into the column.
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        Assert.Equal("Ful", t.Selected);
        t.Tap(Key.RightArrow);
        Assert.Equal("ScreenButtons", t.Selected);
        t.Tap(Key.DownArrow);
        Assert.Equal("FPSDropdown", t.Selected);
    }

    [Fact]
    public void An_open_list_hides_what_lies_under_it_and_the_glow_leaves_the_chosen_value_clear()
    {
        using var t = Open();
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        Assert.Equal("Qua", t.Selected);
        t.H.Step(1);
        // The glow's middle, where the caption is, stays clear; its line runs round the edge.
        var glow = t.H.Find("FocusFrame").GetComponent<Image>()!;
        var tex = glow.Sprite!.Texture;
        Assert.True(tex.GetPixel(tex.Width / 2, tex.Height / 2).A < 0.05f);
        Assert.True(tex.GetPixel(40, tex.Height / 2).A < 0.05f, "the glow covers the chosen value");
        // Sampled FocusMargin pixels in from the edge, where the line must be nearly opaque; this
        // keeps an entirely empty texture from passing the two checks above.
        Assert.True(tex.GetPixel(tex.Width / 2, (int)Content.Title.TitleArt.FocusMargin).A > 0.9f);

        t.Tap(Key.Enter);
        Assert.True(t.Settings.Qua.IsExpanded);
        var list = t.H.Find("Dropdown List");
        // Full alpha, to three decimals, is what keeps the rows beneath from showing through.
        foreach (var entry in list.GetComponentsInChildren<Button>())
            Assert.Equal(1f, entry.GetComponent<Image>()!.DrawColor.A, 3);
        // The glow marks the entry in the list, drawn over it.
        var canvas = list.Transform.Parent!;
        Assert.Equal(canvas.ChildCount - 1, t.H.Find("FocusFrame").Transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Book")]
    public void Leaving_a_sub_menu_puts_the_focus_back_on_its_button(string button)
    {
        using var t = new TitleRig();
        t.OpenCurtain();
        while (t.Selected != button) t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        t.H.Step(3);
        // Find gives null for the hidden menu, which proves the sub menu really opened before
        // Escape is tried.
        Assert.Null(SceneObject.Find("TitleMenu"));
        t.Tap(Key.Escape);
        t.H.Step(3);
        Assert.NotNull(SceneObject.Find("TitleMenu"));
        Assert.Equal(button, t.Selected);
    }

    [Theory]
    [InlineData(800, 600, "TitleMenu")]
    [InlineData(800, 600, "MoblieClose")]
    [InlineData(800, 600, "PlayerList")]
    [InlineData(1280, 720, "TitleMenu")]
    [InlineData(1280, 720, "MoblieClose")]
    public void The_title_and_its_small_panels_fit_the_window_and_nothing_overlaps(int width, int height, string screen)
    {
        using var t = new TitleRig();
        Screen.SetSize(width, height);
        t.OpenCurtain();
        // Despite their names, these two calls bring up the panel that is then looked up and
        // measured; TitleMenu needs no call.
        if (screen == "MoblieClose") t.Menu.MClose();
        if (screen == "PlayerList") t.Menu.ListClose();
        t.H.Step(2);
        // No pair is passed as meant to overlap, so any overlap found fails.
        ScreenLayout.AssertClean(t.H.Find(screen));
    }
}

/*
 * Drives a PlayerRig with simulated keys, mouse and pad and checks that the touch controls and the
 * two prompts follow whichever was used last. Press, UseMouse and UsePad each switch the mode and
 * step the game until it has settled, and Hud then reads the result. Other tests cover the
 * ScreenButtons setting and its file, remapped keys, the pause button, and walking by key or by
 * dragging the on-screen stick.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Core;

/// <summary>Keyboard play beside touch and pad: the touch controls hide while keys or a pad drive, and the prompts name the keys.</summary>
public class DesktopInterfaceTests
{
    /// <summary>
    /// Two frames down and two up let the game see both the press and the release before anything
    /// is asserted.
    /// </summary>
    private static void Press(PlayerRig rig, Key key)
    {
        rig.Input.Hold(key);
        rig.H.Step(2);
        rig.Input.Release(key);
        rig.H.Step(2);
    }

    /// <summary>
    /// Moves relative to the current position, so the pointer really travels however often this is
    /// called.
    /// </summary>
    private static void UseMouse(PlayerRig rig)
    {
        rig.Input.MoveMouse(rig.Input.PointerPosition + new Vector2(40, 25));
        rig.H.Step(2);
    }

    /// <summary>
    /// The stick is back at rest before the caller looks, so the checks also show that pad mode
    /// outlasts the push that started it.
    /// </summary>
    private static void UsePad(PlayerRig rig)
    {
        rig.Input.SetAxis("JHorizontal", 0.5f);
        rig.H.Step(2);
        rig.Input.ClearAxis("JHorizontal");
        rig.H.Step(2);
    }

    private static (bool Shown, string Use, string Crawl) Hud(PlayerRig rig) =>
        (rig.GS.MoblieUI.ActiveSelf, rig.GS.PressEText!.Value, rig.GS.PressRText!.Value);

    [Fact]
    public void The_touch_controls_hide_while_keys_or_a_pad_drive_and_come_back_with_the_mouse()
    {
        using var rig = PlayerRig.Create().Settle(2);
        Assert.Equal((true, "使用", "蹲下"), Hud(rig));

        (Action<PlayerRig> Use, string Name, bool Shown, string UseWord, string CrawlWord)[] steps =
        [
            (r => Press(r, Key.D), "a movement key", false, "使用 E", "蹲下 C"),
            (UseMouse, "the mouse moved", true, "使用", "蹲下"),
            (r => Press(r, Key.E), "the use key", false, "使用 E", "蹲下 C"),
            (r => { r.Input.TapMouse(); r.H.Step(2); }, "a click", true, "使用", "蹲下"),
            (UsePad, "the pad's stick", false, "使用", "蹲下"),
            (r => Press(r, Key.Space), "a key after the pad", false, "使用 E", "蹲下 C"),
        ];
        // The steps share one rig, so each starts in the mode the last one left and their order
        // matters: the click, for example, has to bring the controls back from keyboard mode. The
        // pad hides the controls as keys do, but its prompts carry no key letter.
        foreach (var (use, name, shown, useWord, crawlWord) in steps)
        {
            use(rig);
            Assert.True((shown, useWord, crawlWord) == Hud(rig), $"after {name}: {Hud(rig)}");
        }
    }

    /// <summary>
    /// Auto hides the buttons for keys and shows them for the mouse; Show and Hide override that in
    /// both modes.
    /// </summary>
    [Theory]
    [InlineData(ScreenButtonMode.Auto, false, true)]
    [InlineData(ScreenButtonMode.Show, true, true)]
    [InlineData(ScreenButtonMode.Hide, false, false)]
    public void The_screen_buttons_setting_decides_in_keyboard_and_touch_mode(ScreenButtonMode mode, bool withKeys, bool withMouse)
    {
        using var rig = PlayerRig.Create().Settle(2);
        ScreenButtons.Set(mode);
        Press(rig, Key.W);
        Assert.Equal(withKeys, rig.GS.MoblieUI.ActiveSelf);
        UseMouse(rig);
        Assert.Equal(withMouse, rig.GS.MoblieUI.ActiveSelf);
        // The pad never shows them: its own prompts replace them.
        UsePad(rig);
        Assert.False(rig.GS.MoblieUI.ActiveSelf);
    }

    /// <summary>
    /// Null means no file at all. The bad files are an unknown word, a number in place of a word,
    /// an array as the root, and text cut off inside a string.
    /// </summary>
    [Theory]
    [InlineData(null, ScreenButtonMode.Auto)]
    [InlineData("{ \"version\": 1, \"mode\": \"hide\" }", ScreenButtonMode.Hide)]
    [InlineData("{ \"version\": 1, \"mode\": \"show\" }", ScreenButtonMode.Show)]
    [InlineData("{ \"mode\": \"sideways\" }", ScreenButtonMode.Auto)]
    [InlineData("{ \"mode\": 2 }", ScreenButtonMode.Auto)]
    [InlineData("[\"hide\"]", ScreenButtonMode.Auto)]
    [InlineData("{ \"mode\": \"hi", ScreenButtonMode.Auto)]
    public void The_choice_is_read_from_its_own_file_and_anything_wrong_with_it_means_automatic(string? file, ScreenButtonMode expected)
    {
        using var dir = new Pyramid.Game.Tests.Save.SaveTestDirectory();
        if (file != null) File.WriteAllText(dir.FileOf(ScreenButtons.FileName), file);
        ScreenButtons.Load();
        Assert.Equal(expected, ScreenButtons.Mode);
        // A damaged file is left for the player to see, until a choice replaces it.
        if (file != null) Assert.Equal(file, File.ReadAllText(dir.FileOf(ScreenButtons.FileName)));
    }

    [Fact]
    public void A_choice_is_kept_in_the_file_for_the_next_run()
    {
        using var dir = new Pyramid.Game.Tests.Save.SaveTestDirectory();
        ScreenButtons.Set(ScreenButtonMode.Hide);
        ScreenButtons.Set(ScreenButtonMode.Show);
        // Parses the text on disk rather than reading ScreenButtons.Mode, which could be right in
        // memory even if the second Set had not been written.
        Assert.Equal(ScreenButtonMode.Show, ScreenButtons.Parse(File.ReadAllText(dir.FileOf(ScreenButtons.FileName))));
        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_prompts_name_a_remapped_key()
    {
        using var rig = PlayerRig.Create().Settle(2);
        // Rebind answers null when it accepts the key.
        Assert.Null(KeyBindings.Rebind("use", Key.F));
        Assert.Null(KeyBindings.Rebind("crawl", Key.LeftAlt));
        // F does two jobs here: it is the new use key, and pressing it enters keyboard mode, where
        // the prompts carry key names.
        Press(rig, Key.F);
        Assert.Equal((false, "使用 F", "蹲下 左 Alt"), Hud(rig));
    }

    [Fact]
    public void The_pause_button_pauses_and_hides_with_the_touch_controls()
    {
        using var rig = PlayerRig.Create().Settle(2);
        var button = rig.GS.MoblieUI.Transform.Find("PauseButton")!.SceneObject;
        Assert.True(button.ActiveInHierarchy);
        // Invoking OnClick directly sends no pointer input, so the pause comes from the button's
        // own handler.
        button.GetComponent<Button>()!.OnClick.Invoke();
        rig.H.Step(2);
        Assert.Equal((true, 0), (rig.GS.PauseUI.ActiveSelf, rig.GS.Gamestatus));
        // Escape both resumes play and counts as a key, which hides MoblieUI and with it the
        // button beneath it.
        Press(rig, Key.Escape);
        Assert.Equal((false, 1), (rig.GS.PauseUI.ActiveSelf, rig.GS.Gamestatus));
        Assert.False(button.ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_walk_with_the_touch_controls_hidden_and_a_mouse_drag_ends_when_they_hide()
    {
        using var rig = PlayerRig.Create().Settle(2);
        var x = rig.Position.X;
        rig.Input.Hold(Key.D);
        rig.H.StepSeconds(0.6f);
        Assert.False(rig.GS.MoblieUI.ActiveSelf);
        Assert.True(rig.Position.X > x + 2, $"walked only {rig.Position.X - x}");
        rig.Input.Release(Key.D);
        // The first 0.4 s lets the character slow down; only the drift over the next 0.4 s is
        // measured.
        rig.H.StepSeconds(0.4f);
        x = rig.Position.X;
        rig.H.StepSeconds(0.4f);
        Assert.InRange(rig.Position.X - x, -0.05f, 0.05f);

        // Dragging the stick with the mouse, then a key: the controls hide and the drag stops.
        UseMouse(rig);
        // The mouse has to bring the controls back first, since the drag needs a visible stick to
        // grab.
        var stick = rig.GS.MoblieUI.Transform.Find("Joystick")!.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        rig.Input.MoveMouse(stick);
        rig.H.Step(1);
        rig.Input.HoldMouse();
        rig.H.Step(1);
        rig.Input.MoveMouse(stick + new Vector2(0, 60));
        rig.H.StepSeconds(0.3f);
        Assert.True(rig.Pi.Dmag > 0.3f, $"the drag does not walk: {rig.Pi.Dmag}");
        // The mouse button stays down throughout, so the walk can only end because the controls
        // were hidden, not because the drag was let go.
        Press(rig, Key.E);
        rig.H.StepSeconds(0.3f);
        Assert.False(rig.GS.MoblieUI.ActiveSelf);
        Assert.True(rig.Pi.Dmag < 0.05f, $"still walking: {rig.Pi.Dmag}");
        rig.Input.ReleaseMouse();
    }
}

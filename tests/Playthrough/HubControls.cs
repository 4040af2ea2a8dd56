/*
 * Plays the hub's screens through simulated input and reads the result from the scene. Click and
 * Tap spread a press over frames, because the game sees input only when the scene steps, and
 * Scheme gives the same menu moves to keys and pad so that one test covers both. AssertFocus,
 * AssertFitsAndReads and BadgesInTheirSlots hold the checks shared between screens. Window size,
 * key bindings and the player's level and hit points are static state, so the tests set them after
 * the rig is built.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Pyramid.Content.Hub;
using Pyramid.Content.Levels;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The hub and the on-screen controls in the real game scene, played with keys, the pad and the mouse.</summary>
public class HubControls
{
    /// <summary>
    /// Taken from the laid-out rectangle at the moment of the call, so the result holds only for
    /// the present window size.
    /// </summary>
    private static Vector2 CentreOf(GameSceneRig g, string path) =>
        g.H.Find(path).GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>Clicks with the left button held over one frame tick, or as a tap that comes and goes between two.</summary>
    private static void Click(GameSceneRig g, string path, bool quick = false)
    {
        // The pointer arrives a frame before the press, which gives touch controls hidden by key
        // play time to come back under it.
        g.Input.MoveMouse(CentreOf(g, path));
        g.H.Step(1);
        if (quick)
        {
            // Press and release both fall between two ticks, so a game that only looked at the
            // button's present state would miss the click.
            g.Input.TapMouse();
        }
        else
        {
            g.Input.HoldMouse();
            g.H.Step(1);
            g.Input.ReleaseMouse();
        }
        // The release, or the whole quick tap, reaches the game only with this step.
        g.H.Step(1);
    }

    /// <summary>
    /// The key is down for exactly one tick, and the second step lets the game see it come up.
    /// </summary>
    private static void Tap(GameSceneRig g, Key key)
    {
        g.Input.Hold(key);
        g.H.Step(1);
        g.Input.Release(key);
        g.H.Step(1);
    }

    private static SceneObject? Selected => EventSystem.Current?.CurrentSelectedGameObject;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_jump_button_clicked_with_the_mouse_jumps(bool quick)
    {
        using var g = new GameSceneRig();
        g.H.StepSeconds(0.5f);
        var floor = g.Position.Y;
        Click(g, "Canvas/GameUI/MoblieUI/JumpButton", quick);
        // The highest point over 60 frames is kept, since the explorer may be back on the floor by
        // the last one.
        var top = floor;
        for (var i = 0; i < 60; i++)
        {
            g.H.Step(1);
            top = MathF.Max(top, g.Position.Y);
        }
        Assert.True(top - floor > 2, $"rose only {top - floor}");
    }

    [Fact]
    public void A_mouse_only_player_pauses_and_resumes_with_the_pause_button_after_the_keys_hid_it()
    {
        using var g = new GameSceneRig();
        g.H.StepSeconds(0.3f);
        // A key press puts the game in key mode, which hides the touch controls; the test needs
        // them hidden first.
        Tap(g, Key.D);
        Assert.False(g.GS.MoblieUI.ActiveSelf);
        // The pointer's first move brings the controls back; the click then lands on the button.
        Click(g, "Canvas/GameUI/MoblieUI/PauseButton");
        // Gamestatus is 0 while the game is paused and 1 while it is played.
        Assert.Equal((true, 0), (g.GS.PauseUI.ActiveSelf, g.GS.Gamestatus));
        Click(g, "Canvas/PauseUI/Panel/Resume");
        Assert.Equal((false, 1), (g.GS.PauseUI.ActiveSelf, g.GS.Gamestatus));
        Assert.True(g.Pi.IsControllable);
    }

    [Fact]
    public void A_clicked_touch_button_keeps_no_selection_so_the_keys_stay_with_the_game()
    {
        using var g = new GameSceneRig();
        g.H.StepSeconds(0.5f);
        // Running starts switched on, so one click turns it off. If a later key pressed the button
        // again, run would be true at the end.
        Assert.True(g.Pi.run);
        Click(g, "Canvas/GameUI/MoblieUI/RunButton");
        Assert.False(g.Pi.run);
        Assert.Null(Selected);

        // Walking with the keys moves no hidden selection, and Space jumps instead of pressing a button.
        g.Input.Hold(Key.W);
        g.H.StepSeconds(0.3f);
        g.Input.Release(Key.W);
        g.H.StepSeconds(0.3f);
        var floor = g.Position.Y;
        g.Input.Hold(Key.Space);
        // Space stays held until the explorer has risen 2 units or 60 frames are over; the result
        // says which came first.
        var rose = g.H.StepUntil(() => g.Position.Y > floor + 2, 60);
        g.Input.Release(Key.Space);
        Assert.True(rose, "Space did not jump");
        Assert.Null(Selected);
        Assert.False(g.GS.ItemUI.ActiveSelf);
        Assert.False(g.Pi.run);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pointer")]
    public void The_stick_held_through_a_hit_walks_on_once_control_returns(string how)
    {
        using var g = new GameSceneRig();
        g.H.StepSeconds(0.5f);
        // Measured before any input, while the stick is still where the pointer will look for it.
        var stick = CentreOf(g, "Canvas/GameUI/MoblieUI/Joystick");
        if (how == "keys")
        {
            g.Input.Hold(Key.D);
        }
        else
        {
            g.Input.MoveMouse(stick);
            g.Input.HoldMouse();
            // The press has to land on the stick in a frame of its own before the drag, so that
            // the stick is what gets dragged.
            g.H.Step(1);
            g.Input.MoveMouse(stick + new Vector2(80, 0));
        }
        g.H.StepSeconds(0.5f);
        // Walking must be under way before the hit, or walking afterwards would not show that the
        // held input was taken up again.
        Assert.True(g.Position.X > 72, $"never walked: {g.Position}");

        g.Pi.GetHurt("hurt");
        // Neither the key nor the mouse is let go during the blackout, so the movement measured
        // below can come only from input held since before the hit.
        g.H.StepSeconds(1);
        Assert.False(g.Pi.BlackSignal);
        var x = g.Position.X;
        g.H.StepSeconds(0.5f);
        Assert.True(g.Position.X > x + 1.5f, $"stood still after the blackout at {g.Position}");
    }

    /// <summary>The ways to move through a menu, pick and back out: the keyboard and the pad.</summary>
    public static TheoryData<string> Schemes => new() { "keys", "pad" };

    /// <summary>
    /// Wraps the rig with one set of menu moves; Pad chooses between the stick and buttons and the
    /// keyboard for each of them.
    /// </summary>
    private sealed record Scheme(GameSceneRig G, bool Pad)
    {
        /// <summary>A pad player has touched the stick before: the game is in pad mode.</summary>
        public void Start()
        {
            if (!Pad) return;
            // The stick goes out and back to the centre, so the game has seen the pad but no
            // direction stays held when the menus open.
            G.Input.SetPadAxis(PadAxis.LeftX, 0.5f);
            G.H.Step(1);
            G.Input.SetPadAxis(PadAxis.LeftX, 0);
            G.H.Step(1);
        }

        /// <summary>
        /// In play this same press opens the pause screen, and in a menu it goes back, so the tests
        /// use it for both.
        /// </summary>
        public void Back() => Press(Pad ? () => G.Input.Hold(PadButton.B) : () => G.Input.Hold(Key.Escape), Pad ? () => G.Input.Release(PadButton.B) : () => G.Input.Release(Key.Escape));

        public void Choose() => Press(Pad ? () => G.Input.Hold(PadButton.A) : () => G.Input.Hold(Key.Enter), Pad ? () => G.Input.Release(PadButton.A) : () => G.Input.Release(Key.Enter));

        /// <summary>
        /// Down on the stick is the negative end of its Y axis, and letting go means setting the
        /// axis back to 0.
        /// </summary>
        public void Down() => Press(Pad ? () => G.Input.SetPadAxis(PadAxis.LeftY, -1) : () => G.Input.Hold(Key.DownArrow), Pad ? () => G.Input.SetPadAxis(PadAxis.LeftY, 0) : () => G.Input.Release(Key.DownArrow));

        // Held as long as a person holds a key: longer than a frame, shorter than the repeat delay.
        private void Press(Action down, Action up)
        {
            down();
            // Eight frames are one press to the menu; a hold that reached the repeat delay would
            // move the focus further than one button.
            G.H.Step(8);
            up();
            G.H.Step(1);
        }
    }

    private static void AssertFocus(string name)
    {
        // The selection alone is not enough: the button must also be in its selected state, and
        // its marker, where it has one, must be showing.
        var selected = Selected;
        Assert.NotNull(selected);
        Assert.Equal(name, selected.Name);
        var button = selected.GetComponent<Button>()!;
        Assert.Equal(SelectableState.Selected, button.State);
        if (button.FocusMarker != null) Assert.True(button.FocusMarker.IsActiveAndEnabled, "the focus frame does not show");
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_pause_screen_and_the_controls_page_work_by_keys_and_pad_with_a_visible_focus(string scheme)
    {
        using var g = new GameSceneRig();
        g.H.StepSeconds(0.3f);
        var s = new Scheme(g, scheme == "pad");
        s.Start();

        s.Back();
        Assert.True(g.GS.PauseUI.ActiveSelf);
        AssertFocus("Resume");
        // The hint names the buttons of the hands that play.
        var hint = g.H.Find("Canvas/PauseUI/Panel/Hint").GetComponent<Text>()!.Value;
        Assert.Equal(s.Pad ? "B 繼續遊戲    左搖桿移動    A 按下" : "Esc 繼續遊戲    方向鍵移動    Enter 按下", hint);
        // The focus begins on Resume, so one move down reaches Controls.
        s.Down();
        AssertFocus("Controls");
        s.Choose();
        Assert.True(g.GS.ControlUI.ActiveSelf);
        AssertFocus("Back");
        s.Choose();
        Assert.True(g.GS.PauseUI.ActiveSelf);
        Assert.False(g.GS.ControlUI.ActiveSelf);
        // Coming back from the controls page puts the focus on Resume again, not on the button
        // that opened the page.
        AssertFocus("Resume");

        // Resuming by choosing the focused button: play goes on, nothing stays selected, no jump.
        var floor = g.Position.Y;
        // Enter both chooses a button and is bound to jump, so the press that resumes could also
        // lift the explorer; the height check below would show it.
        s.Choose();
        Assert.False(g.GS.PauseUI.ActiveSelf);
        Assert.Equal(1, g.GS.Gamestatus);
        Assert.Null(Selected);
        g.H.StepSeconds(0.3f);
        Assert.True(g.Position.Y < floor + 0.5f, "resuming jumped");

        // The first press opens the pause screen and the second closes it, this time without
        // choosing a button.
        s.Back();
        s.Back();
        Assert.False(g.GS.PauseUI.ActiveSelf);
        Assert.True(g.Pi.IsControllable);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_bag_and_the_game_over_screen_work_by_keys_and_pad(string scheme)
    {
        using var g = new GameSceneRig(level: 1);
        g.H.StepSeconds(0.3f);
        var s = new Scheme(g, scheme == "pad");
        s.Start();

        // The bag has its own opening control in each scheme: Start on the pad, Tab on the
        // keyboard.
        if (s.Pad) g.Input.Hold(PadButton.Start);
        else g.Input.Hold(Key.Tab);
        g.H.Step(1);
        g.Input.ReleaseAll();
        g.H.Step(1);
        Assert.True(g.GS.ItemUI.ActiveSelf);
        // The pad starts on the first slot; the keys' first move goes there.
        if (!s.Pad) s.Down();
        AssertFocus("Item0");
        s.Back();
        Assert.False(g.GS.ItemUI.ActiveSelf);
        Assert.Equal(1, g.GS.Gamestatus);

        // Hit points are set straight to 0, and the scene needs to step before the game over
        // screen reacts.
        Player_cr.HP = 0;
        g.H.Step(2);
        Assert.True(g.GS.OverUI.ActiveSelf);
        // The screen takes presses once it has been up for a second.
        g.H.StepSeconds(GameSystem.OverLockSeconds);
        AssertFocus("Back");
        var title = false;
        // The title is registered as a callback that only sets the flag, so leaving for it can be
        // checked without building the title scene.
        SceneManager.Register("Start", 0, () => title = true);
        s.Choose();
        Assert.True(title, "back did not leave for the title");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_plates_and_buttons_of_the_play_screen_keep_apart_at_the_top(int width, int height)
    {
        using var g = new GameSceneRig();
        // Declared after the rig, so it is disposed first, while the scene still exists.
        using var size = new WindowSize(width, height);
        g.H.Step(2);
        string[] paths =
        [
            "Canvas/GameUI/HP1", "Canvas/GameUI/Level", "Canvas/GameUI/StoryBack", "Canvas/Caveat", "Canvas/SaveIcon",
            "Canvas/GameUI/PressE", "Canvas/GameUI/PressR", "Canvas/GameUI/MoblieUI/PauseButton", "Canvas/GameUI/MoblieUI/BagButton",
        ];
        var rects = paths.Select(p => (Path: p, Rect: g.H.Find(p).GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        // Y is a rectangle's lower edge and counts upwards, so on a window 720 high it must lie
        // above 432.
        foreach (var (path, rect) in rects)
        {
            // In the top third, clear of the way ahead in the middle of the screen.
            Assert.True(rect.Y > height * 0.6f, $"{path} {rect} comes down into the play");
            foreach (var (other, otherRect) in rects)
                if (other != path) Assert.False(rect.Overlaps(otherRect), $"{path} {rect} overlaps {other} {otherRect}");
        }

        // The use prompts keep to the bottom edge, under the explorer's feet and clear of the touch controls.
        var touch = new[] { "Joystick", "JumpButton", "RunButton", "UnderButton", "UseButton" }
            .Select(b => g.H.Find("Canvas/GameUI/MoblieUI/" + b).GetComponent<RectTransform>()!.GetScreenRect()).ToList();
        // Here the upper edge counts: on a window 720 high the prompt must end below 144.
        foreach (var prompt in new[] { "Canvas/GameUI/" + UsePrompt.ObjectName, "Canvas/GameUI/" + MachineControl.CrouchPromptName })
        {
            var rect = g.H.Find(prompt).GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(rect.YMax < height * 0.2f, $"{prompt} {rect} stands in the play");
            Assert.DoesNotContain(touch, t => t.Overlaps(rect));
        }
    }

    [Fact]
    public void The_pointer_over_a_menu_button_lights_it()
    {
        using var g = new GameSceneRig();
        g.H.Step(5);
        Tap(g, Key.Escape);
        var controls = g.H.Find("Canvas/PauseUI/Panel/Controls").GetComponent<Button>()!;
        var image = controls.GetComponent<Image>()!;
        // The colour at rest is kept both to measure the hover against and to check that it comes
        // back exactly.
        var normal = image.DrawColor;
        g.Input.MoveMouse(CentreOf(g, "Canvas/PauseUI/Panel/Controls"));
        g.H.Step(1);
        Assert.Equal(SelectableState.Highlighted, controls.State);
        // A state change alone could be invisible, so red must grow by more than 30 percent: from
        // 0.5 to above 0.65, for example.
        Assert.True(image.DrawColor.R > normal.R * 1.3f, $"hover looks like {image.DrawColor}, normal {normal}");
        g.Input.MoveMouse(Vector2.Zero);
        g.H.Step(1);
        Assert.Equal(normal, image.DrawColor);
    }

    [Fact]
    public void After_a_game_over_and_back_a_new_game_starts_in_level_0_with_full_hit_points()
    {
        // Starting in level 3 makes the later check for level 0 mean something.
        using var g = new GameSceneRig(level: 3);
        g.H.Step(2);
        Player_cr.HP = 0;
        g.H.Step(2);
        Assert.True(g.GS.OverUI.ActiveSelf);

        g.GS.Back();
        g.H.Step(2);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        // The title's new game (with nothing saved) enters the game scene again.
        SceneManager.LoadScene(GameScene.BuildIndex);
        g.H.Step(2);

        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal((0, 3), (Player_cr.LV, Player_cr.HP));
        // Looked up by name in the newly loaded scene, since the rig was made with the scene that
        // has been left.
        var gs = g.H.Find("GameSystem").GetComponent<GameSystem>()!;
        g.H.StepSeconds(0.5f);
        Assert.Equal(1, gs.Gamestatus);
        Assert.False(gs.OverUI.ActiveSelf);
    }

    [Fact]
    public void The_frame_rate_shows_as_a_whole_number_over_the_game_over_screen()
    {
        using var g = new GameSceneRig(level: 1);
        g.H.Step(5);
        Player_cr.HP = 0;
        g.H.Step(2);
        Assert.True(g.GS.OverUI.ActiveSelf);
        // The GUI labels are drawn in a pass of their own, so it is run here before they are read.
        g.H.World.RunGuiPass();
        Assert.Contains(GUI.Labels, l => Regex.IsMatch(l.Text, @"^FPS: \d+$"));
    }

    /// <summary>Every shown graphic lies on screen; texts are at least 16 pixels (the keyboard's cap labels 12).</summary>
    private static void AssertFitsAndReads(string screen)
    {
        var ui = World.Current.GetSystem<UiSystem>()!;
        foreach (var e in ui.Elements)
        {
            var r = e.ScreenRect;
            // An element clipped from X 50 to 200 that itself spans 0 to 100 is judged on 50 to
            // 100 alone.
            if (e.Clip is { } clip)
            {
                // A strip's pages out of view are clipped away: only the part shown must fit.
                if (!clip.Overlaps(r)) continue;
                r = Rect.MinMax(MathF.Max(r.X, clip.X), MathF.Max(r.Y, clip.Y), MathF.Min(r.XMax, clip.XMax), MathF.Min(r.YMax, clip.YMax));
            }
            var where = $"{screen}: {e.Graphic.SceneObject.Name} at {r} on {Screen.Width}x{Screen.Height}";
            // One pixel over the edge is allowed on every side, which leaves room for rounding in
            // the scaled layout.
            Assert.True(r.X >= -1 && r.Y >= -1 && r.XMax <= Screen.Width + 1 && r.YMax <= Screen.Height + 1, where + " is cut off");
            if (e.Graphic is not Text text || text.Value.Length == 0) continue;
            // The key caps are told from other texts by their parent's name, so renaming Labels
            // would hold them to the larger size.
            var onCap = text.SceneObject.Transform.Parent?.SceneObject.Name == "Labels";
            // A font size of 24 drawn at scale 0.625 comes to 15 pixels: enough on a key cap, too
            // small elsewhere.
            Assert.True(text.FontSize * e.Scale >= (onCap ? 12 : 16), $"{where}: \"{text.Value}\" is {text.FontSize * e.Scale:F1} px");
        }
    }

    // Seen through the camera that draws, each badge stands in its slot.
    private static void BadgesInTheirSlots(GameSceneRig g)
    {
        var camera = Camera.Drawing!;
        foreach (var (badge, slot) in new[] { ("HPRota", "Canvas/GameUI/HP1/Ankh"), ("MapRota", "Canvas/GameUI/Level/Marker") })
        {
            var o = g.H.Find(badge);
            // A badge is a scene object hung on the camera, so when another camera draws, it must
            // have been moved over to that one.
            Assert.Same(camera.Transform, o.Transform.Parent);
            var at = camera.WorldToScreenPoint(o.Transform.Position);
            var rect = g.H.Find(slot).GetComponent<RectTransform>()!.GetScreenRect();
            // The badge's world position, projected to the screen, may be up to 2 pixels off the
            // slot's centre.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), rect.Center) < 2, $"{badge} at {at}, its slot at {rect.Center}");
        }
    }

    [Fact]
    public void During_a_door_cut_the_badges_stay_in_their_slots_and_come_back_after()
    {
        using var g = new GameSceneRig(level: 1);
        g.H.Step(5);
        var doors = g.GS.SceneObject.GetComponent<Game.Level.DoorSwitch_System>()!;
        doors.DoorCam.Transform.Position = g.Position + new Vector3(6, 4, -6);
        doors.SwitchOn();
        g.H.Step(3);
        Assert.Equal("DoorCam", Camera.Drawing!.SceneObject.Name);
        BadgesInTheirSlots(g);
        // The extra 0.2 seconds go past the end of the cut, so the main camera is drawing again.
        g.H.StepSeconds(Game.Level.DoorSwitch_System.CutSeconds + 0.2f);
        Assert.Equal("Main Camera", Camera.Drawing!.SceneObject.Name);
        BadgesInTheirSlots(g);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_hub_fits_and_reads_at_every_window_size(int width, int height)
    {
        // The window size is shared by the whole process, so it is put back even when a check
        // fails; otherwise later tests would run at this size.
        try
        {
            using var g = new GameSceneRig(level: 1);
            // Set once the scene exists, so the layout has to follow a change of size, and the
            // steps after it give it time to.
            Screen.SetSize(width, height);
            g.H.Step(5);
            AssertFitsAndReads("play");

            // The badges stand in their slots: the ankh by the hit points, the pyramid by the level's name.
            BadgesInTheirSlots(g);

            Tap(g, Key.Escape);
            AssertFitsAndReads("pause");
            g.GS.OpenControlUI();
            g.H.Step(1);
            AssertFitsAndReads("controls");
            // Two closes are needed: the first leaves the controls page for the pause screen, the
            // second returns to play, where the bag can open.
            g.GS.Close();
            g.GS.Close();
            g.GS.OpenBag();
            g.H.Step(1);
            AssertFitsAndReads("bag");
            g.GS.CloseBag();
            Player_cr.HP = 0;
            g.H.Step(2);
            AssertFitsAndReads("game over");
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void The_controls_page_lights_and_names_the_keys_as_bound_now()
    {
        using var g = new GameSceneRig();
        g.H.StepSeconds(0.3f);
        // Jump moves from the space bar to J, moving left from A to Q.
        Assert.Null(KeyBindings.Rebind("jump", Key.J));
        // Rebind answers null when it accepts the key, so these checks also make sure the bindings
        // really changed.
        Assert.Null(KeyBindings.Rebind("left", Key.Q));
        Tap(g, Key.Escape);
        g.GS.OpenControlUI();
        g.H.Step(2);
        var keyboard = g.H.Find("ControllImage2");
        Assert.True(keyboard.ActiveInHierarchy);
        (Color? Face, string? Label) Cap(Key key)
        {
            var face = keyboard.Transform.Find("Lights")!.Find(key.ToString())!.SceneObject;
            var label = keyboard.Transform.Find("Labels")!.Find(key.ToString())!.SceneObject;
            // A face or label that is switched off counts as null, so an unused key compares equal
            // to a pair of nulls.
            return (face.ActiveInHierarchy ? face.GetComponent<Image>()!.Color : null, label.ActiveInHierarchy ? label.GetComponent<Text>()!.Value : null);
        }
        var (move, jump) = (KeyboardPicture.ActionColours[0], KeyboardPicture.ActionColours[1]);
        Assert.Equal((jump, "J"), Cap(Key.J));
        // Only the space bar was replaced; Enter, the other jump key, has to stay lit.
        Assert.Equal((jump, "Enter"), Cap(Key.Enter));
        Assert.Equal((move, "Q"), Cap(Key.Q));
        Assert.Equal((move, "D"), Cap(Key.D));
        Assert.Equal((move, "←"), Cap(Key.LeftArrow));
        // The keys given up must lose both their colour and their label, not just one of them.
        Assert.Equal((null, null), Cap(Key.Space));
        Assert.Equal((null, null), Cap(Key.A));
        // The list beside the picture names the same keys.
        var rows = keyboard.Transform.Find("Row1")!.Find("Keys")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("J ／ Enter", rows.Value);
        Assert.StartsWith("W Q S D", keyboard.Transform.Find("Row0")!.Find("Keys")!.SceneObject.GetComponent<Text>()!.Value);

        // Back to the defaults while the page is closed: it shows them when it opens again.
        g.GS.Close();
        g.H.Step(1);
        // This also undoes the rebinding made above, which is held in static state.
        KeyBindings.ResetToDefaults();
        g.GS.OpenControlUI();
        g.H.Step(2);
        Assert.Equal((jump, "空白鍵"), Cap(Key.Space));
        Assert.Equal((null, null), Cap(Key.J));
        Assert.Equal((move, "A"), Cap(Key.A));
    }

    [Fact]
    public void Behind_the_pause_screen_the_use_and_crawl_keys_do_nothing()
    {
        using var g = new GameSceneRig(level: 1);
        var lever = Pyramid.Content.Levels.Level1.Plan.Anchor("Lv1_Switch");
        g.Pi.Transform.Position = lever with { Y = 16.1f };
        // The explorer was placed by hand, so it gets some frames to settle beside the lever
        // before the pause.
        g.H.Step(30);
        Tap(g, Key.Escape);
        Assert.True(g.GS.PauseUI.ActiveSelf);
        Tap(g, Key.E);
        Tap(g, Key.C);
        // Extra frames behind the pause screen, so that a late reaction to either key would show
        // as well.
        g.H.Step(20);
        Assert.False(g.Pi.DoorSW.Lv1_Switch!.Switch, "the lever moved behind the pause screen");
        Assert.False(g.Pi.Underarm, "the explorer lay down behind the pause screen");

        Tap(g, Key.Escape);
        Assert.False(g.GS.PauseUI.ActiveSelf);
        Tap(g, Key.E);
        // The same key at the same place now works, which proves that the lever was within reach
        // and that the pause alone held it back.
        Assert.True(g.Pi.DoorSW.Lv1_Switch!.Switch, "the lever does not work once play resumes");
    }
}

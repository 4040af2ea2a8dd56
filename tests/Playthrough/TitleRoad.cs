/*
 * Plays through the title scene in a TitleRig, with real key, pad and mouse input where the input
 * matters and direct calls on the menu where it does not, stepping frame by frame. Tests about
 * saves make a DataDir first, put files in it with SaveGame or by hand, and only then start the
 * rig, because the title decides about Continue as it comes up. A second rig on the same folder
 * stands for the next run of the program. Results are read from the objects in the scene, the log
 * lines, the static player state and the saved files.
 */
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;

namespace Pyramid.Playthrough;

/// <summary>The title scene as a player meets it: the curtain, the menu, new game, continue and the loading bar.</summary>
public class TitleRoad
{
    /// <summary>
    /// Writes a saved game where SaveSystem currently points, so a DataDir must exist before the
    /// call and the rig must start after it. The level is parsed as a number; settingsFlag is the
    /// mark in the settings that a game can be continued.
    /// </summary>
    private static void SaveGame(string lv = "3", bool settingsFlag = true)
    {
        SaveSystem.SavePlayer(new PlayerSaveData { lv = int.Parse(lv), MapLv = 1, hp = 2, save = true, IllP = 4 });
        SaveSystem.SaveSetting(new SettingSaveData { save = settingsFlag, volume1 = 0.5f, volume2 = 0.5f, quality = 2, FPS = 1 });
        // Waits for the writes, so the files are there for the rig to read or for a test to delete
        // or damage.
        SaveSystem.Flush();
    }

    // The tint the button puts on its face, read back from the colour the face is drawn in.
    private static Color DrawnTint(Button b)
    {
        // A button with no target graphic of its own tints the graphic on the same object.
        var face = b.TargetGraphic ?? b.GetComponent<Graphic>()!;
        var c = face.DrawColor;
        // The drawn colour is the face's own colour times the tint, so dividing gives the tint
        // back: a channel of 0.8 drawn at 0.4 means a tint of 0.5. No channel of the face may be
        // zero.
        return new Color(c.R / face.Color.R, c.G / face.Color.G, c.B / face.Color.B, c.A / face.Color.A);
    }

    [Fact]
    public void The_curtain_opens_on_a_key_and_draws_back_over_125_frames_before_the_menu_shows()
    {
        using var t = new TitleRig();
        t.H.Step(30);
        Assert.Null(SceneObject.Find("MainMenu"));
        // The camera's travel is off while the curtain is closed, and is checked to be on once the
        // menu shows.
        Assert.False(SceneObject.FindObjectOfType<Game.Menus.Path>()!.Enabled);

        t.Input.Hold(Key.K);
        t.H.Step(1);
        Assert.Contains(t.H.LogLines, l => l.Text == "open");
        // With the frame of the key press this makes 124 frames, one short of the full opening, so
        // the menu must still be missing. Two more take it past 125.
        t.H.Step(123);
        Assert.Null(SceneObject.Find("MainMenu"));
        t.H.Step(2);
        Assert.NotNull(SceneObject.Find("MainMenu"));
        Assert.Null(SceneObject.Find("Curtain"));
        Assert.True(SceneObject.FindObjectOfType<Game.Menus.Path>()!.Enabled);
        // The menu is ready for keys: its first button is selected.
        Assert.Equal("NewGame", t.Selected);
    }

    [Fact]
    public void Behind_the_curtain_the_view_already_faces_down_the_hall_and_never_swings_round_as_it_opens()
    {
        using var t = new TitleRig();
        var view = SceneObject.FindObjectOfType<Game.Menus.Path>()!.Transform;
        var first = Content.Title.TitleHall.Waypoints[0];
        // A dot product above 0.99 means within about 8 degrees of the first waypoint.
        Assert.True(System.Numerics.Vector3.Dot(view.Forward, System.Numerics.Vector3.Normalize(first - view.Position)) > 0.99f, $"facing {view.Forward}");
        t.Input.Hold(Key.K);
        var before = view.Forward;
        // 200 frames cover the whole opening and some of the travel after it.
        for (var i = 0; i < 200; i++)
        {
            t.H.Step(1);
            var now = view.Forward;
            // Compared with the frame before, not with the start: the view may turn slowly along
            // its way but not by more than about 6 degrees in one frame.
            Assert.True(System.Numerics.Vector3.Dot(before, now) > 0.995f, $"the view swung from {before} to {now} at frame {i}");
            before = now;
        }
        t.Input.Release(Key.K);
        Assert.NotNull(SceneObject.Find("MainMenu"));
    }

    [Fact]
    public void The_torch_flames_add_up_to_orange_and_yellow_never_to_white()
    {
        // Added light from overlapping tongues: a core summed to white reads grey-blue beside warm
        // stone, worst under the menu's shade. Sum what each flame puts on the pixel at its middle.
        using var t = new TitleRig();
        // Time for the flames to fill with particles before they are sampled.
        t.H.StepSeconds(2);
        var flames = World.Current.FindObjectsOfType<ParticleSystem>().Where(p => p.SceneObject.Name == "Flames").ToList();
        Assert.NotEmpty(flames);
        foreach (var ps in flames)
        {
            var particles = ps.Particles.ToArray();
            // The average place of the particles, in world space. With no particles the sums below
            // stay at zero and the first assertion fails.
            var middle = particles.Aggregate(System.Numerics.Vector3.Zero, (s, p) => s + ps.ToWorld(p.Position)) / particles.Length;
            float r = 0, g = 0, b = 0;
            foreach (var p in particles)
            {
                // A particle is taken to fade evenly from 1 at its centre to 0 at its edge, half
                // its size away: with size 2 and a distance of 0.5 it gives 0.5.
                var reach = 1 - System.Numerics.Vector3.Distance(ps.ToWorld(p.Position), middle) / (p.Size / 2);
                if (reach <= 0) continue;
                // Blending is additive, so the shares are simply summed, each weighted by its
                // alpha.
                r += p.Color.R * p.Color.A * reach;
                g += p.Color.G * p.Color.A * reach;
                b += p.Color.B * p.Color.A * reach;
            }
            Assert.True(r > 0.3f, $"the flame adds almost nothing: {r}");
            // Red may go as high as it likes; green and blue are held down, since white needs all
            // three near 1.
            Assert.True(g < 0.9f && b < 0.35f, $"the flame's middle sums to ({r}, {g}, {b}): white");
        }
    }

    [Fact]
    public void Back_from_the_game_skips_the_curtain()
    {
        // Starts the title as it is after leaving a game, not as on a launch.
        using var t = new TitleRig(fromGame: true);
        t.H.Step(1);
        Assert.NotNull(SceneObject.Find("MainMenu"));
        Assert.Null(SceneObject.Find("Curtain"));
    }

    [Fact]
    public void First_launch_writes_the_settings_greys_continue_and_new_game_loads_behind_a_bar_counted_to_100()
    {
        using var t = new TitleRig();
        t.OpenCurtain();
        // The settings are written on a first launch though nobody has changed them; the flush
        // makes sure the file is on disk before it is looked for.
        SaveSystem.Flush();
        Assert.True(File.Exists(t.FileOf("setting.fun")));
        Assert.Equal(MainScirpt.LoadEmpty, t.Menu.LoadButton.Colors.NormalColor);
        // What is drawn, not only what is set: the dim face shows from the first frame.
        Assert.Equal(MainScirpt.LoadEmpty, DrawnTint(t.Menu.LoadButton));

        // Called directly, past the greyed button: the menu itself must refuse when there is
        // nothing to load, and say so in the log.
        t.Menu.LoadGame();
        Assert.Contains(t.H.LogLines, l => l.Text == "no data");
        Assert.Null(t.Menu.async);

        var menu = t.Menu;
        t.Click("NewGame");
        Assert.Contains(t.H.LogLines, l => l.Text == "PlayNewGame");
        Assert.NotNull(menu.async);
        // The event system is off from the moment loading starts, so keys and clicks no longer
        // reach the buttons.
        Assert.False(menu.ES.Enabled);
        // A second press (a click and Enter in one frame) does not start a second load.
        var first = menu.async;
        // Calls the method itself, as the event system would now stop a click; the load already
        // running must be kept.
        menu.PlayeGame();
        Assert.Same(first, menu.async);

        Assert.Equal("Loading 1%", menu.proText.Value);
        // The count goes up by one a frame: from 1 percent, 98 frames give 99.
        t.H.Step(98);
        Assert.Equal("Loading 99%", menu.proText.Value);
        Assert.Equal(StartScene.Name, SceneManager.ActiveScene.Name);
        t.H.Step(1);
        // The hundredth step reads OK instead of a number, and the bar is full; the scene changes
        // only in the frames after it.
        Assert.Equal("OK", menu.proText.Value);
        Assert.Equal(1f, menu.progressImg.FillAmount);
        t.H.Step(2);
        Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
        // Exactly one load in the log shows that the second press left nothing waiting to run
        // later.
        Assert.Single(t.H.LogLines, l => l.Text.StartsWith("scene: loaded " + GameScene.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void New_game_over_a_saved_game_asks_first_and_confirming_clears_the_continue_flag()
    {
        using var dir = new DataDir();
        SaveGame();
        using var t = new TitleRig(dir.Path);
        t.OpenCurtain();
        Assert.Equal(MainScirpt.LoadReady, t.Menu.LoadButton.Colors.NormalColor);
        Assert.Equal(MainScirpt.LoadReady, DrawnTint(t.Menu.LoadButton));

        t.Click("NewGame");
        Assert.NotNull(SceneObject.Find("NewStartCanvus"));
        Assert.Null(SceneObject.Find("TitleMenu"));
        // Only the question is up; no load may start before it is answered.
        Assert.Null(t.Menu.async);
        // No is selected first, so a hasty second Enter does not give up the saved game.
        Assert.Equal("No", t.Selected);

        // Backing out returns to the menu untouched.
        t.Tap(Key.Escape);
        Assert.Null(SceneObject.Find("NewStartCanvus"));
        Assert.NotNull(SceneObject.Find("TitleMenu"));
        // Read from the saved settings, so backing out is shown to have kept the continue flag.
        Assert.True(SaveSystem.LoadSetting()!.save);

        t.Click("NewGame");
        t.Click("Yes");
        Assert.Contains(t.H.LogLines, l => l.Text == "CleanSave");
        Assert.False(SaveSystem.LoadSetting()!.save);
        // The bar takes about 100 frames, so 120 leaves a little to spare.
        Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 120));
    }

    [Fact]
    public void Continue_loads_the_game_scene_when_a_saved_game_is_there()
    {
        using var dir = new DataDir();
        SaveGame();
        using var t = new TitleRig(dir.Path);
        t.OpenCurtain();
        t.Click("Continue");
        Assert.Contains(t.H.LogLines, l => l.Text == "open load");
        // The same counted bar as for a new game, hence the same limit.
        Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 120));
    }

    [Fact]
    public void Continue_puts_the_explorer_back_where_the_game_was_saved_with_its_hit_points_and_level()
    {
        using var dir = new DataDir();
        System.Numerics.Vector3 saved;
        // The first run of the program: play, save, play on, go back to the title and continue,
        // all in one rig.
        using (var t = new TitleRig(dir.Path))
        {
            t.OpenCurtain();
            t.Click("NewGame");
            Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 150));
            t.H.Step(5);
            var player = t.H.Find("Player");
            var pi = player.GetComponent<Player_cr>()!;
            var console = player.GetComponent<Cheat>()!;
            // The two console entries put the explorer in level 3, and the hit below takes hit
            // points from 3 to 2, so the saved values differ from those of a new game.
            console.CHEATMoblie("nimbler");
            console.CHEATMoblie("3");
            pi.GetHurt("Spear");
            t.H.StepSeconds(1);
            t.Input.Hold(Key.D);
            t.H.StepSeconds(1);
            t.Input.Release(Key.D);
            // Lets the explorer come to rest, so the place noted after the save is the place that
            // was saved.
            t.H.StepSeconds(0.5f);
            t.Tap(Key.F5);
            saved = player.Transform.Position;
            Assert.Equal((3, 2), (Player_cr.LV, Player_cr.HP));

            // Play on past the save: further along, another hit; then back to the title.
            t.Input.Hold(Key.D);
            t.H.StepSeconds(1);
            t.Input.Release(Key.D);
            // Place and hit points now differ from the save, so a Continue that restored nothing
            // would fail in Restored.
            pi.GetHurt("Spear");
            t.H.Find("GameSystem").GetComponent<GameSystem>()!.Back();
            t.H.Step(2);
            Assert.Equal(StartScene.Name, SceneManager.ActiveScene.Name);
            Assert.Equal(MainScirpt.LoadReady, t.Menu.LoadButton.Colors.NormalColor);

            t.Click("Continue");
            Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 150));
            t.H.Step(5);
            Restored(t, saved);
        }

        // And on the next run of the program, from the same files.
        using (var t = new TitleRig(dir.Path))
        {
            // A new run starts with the values of a fresh game, so the 3 and 2 found later must
            // have come from the file.
            Assert.Equal((0, 3), (Player_cr.LV, Player_cr.HP));
            t.OpenCurtain();
            t.Click("Continue");
            Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 150));
            t.H.Step(5);
            Restored(t, saved);
        }
    }

    /// <summary>
    /// Checks level, hit points, place and map section after a Continue; used both within one run
    /// and across two. The explorer may have settled a little in the frames since loading, hence
    /// 0.3 of leeway.
    /// </summary>
    private static void Restored(TitleRig t, System.Numerics.Vector3 saved)
    {
        var player = t.H.Find("Player");
        Assert.Equal((3, 2), (Player_cr.LV, Player_cr.HP));
        Assert.True(System.Numerics.Vector3.Distance(saved, player.Transform.Position) < 0.3f, $"at {player.Transform.Position}, saved at {saved}");
        var pi = player.GetComponent<Player_cr>()!;
        Assert.Equal(1, pi.GameMap);
        // Level 3's map section must be on and that of the starting level off, or the explorer
        // would stand in the wrong surroundings.
        Assert.True(pi.Map[3].ActiveSelf && !pi.Map[0].ActiveSelf);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public void Continue_refuses_a_saved_game_that_is_gone_or_unreadable(string fault)
    {
        using var dir = new DataDir();
        SaveGame();
        var player = System.IO.Path.Combine(dir.Path, "player.fun");
        // Only the saved game is harmed. The settings still say that there is one, so the title
        // has to look at the file itself.
        if (fault == "missing") File.Delete(player);
        else File.WriteAllBytes(player, [0, 1, 2, 3, 4, 5]);
        using var t = new TitleRig(dir.Path);
        t.OpenCurtain();
        Assert.Equal(MainScirpt.LoadEmpty, t.Menu.LoadButton.Colors.NormalColor);
        // What is drawn, not only what is set: the dim face shows from the first frame.
        Assert.Equal(MainScirpt.LoadEmpty, DrawnTint(t.Menu.LoadButton));

        t.Menu.LoadGame();
        Assert.Null(t.Menu.async);
        Assert.Contains(t.H.LogLines, l => l.Text == "no data");
        // The refusal also takes back the flag in the settings, which SaveGame had set.
        Assert.False(SaveSystem.LoadSetting()!.save);
        // Longer than a load takes, so one started by mistake would have changed the scene by now.
        t.H.Step(150);
        Assert.Equal(StartScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_lost_settings_file_does_not_lose_the_continue_flag_of_a_saved_game()
    {
        using var dir = new DataDir();
        SaveGame();
        // The reverse of the case before: the saved game is whole and the flag is lost, so it must
        // be set again from the saved game's presence.
        File.WriteAllText(System.IO.Path.Combine(dir.Path, "setting.fun"), "not a settings file");
        using var t = new TitleRig(dir.Path);
        t.OpenCurtain();
        Assert.True(SaveSystem.LoadSetting()!.save);
        t.Menu.LoadGame();
        Assert.NotNull(t.Menu.async);
    }

    [Fact]
    public void Escape_backs_out_of_one_panel_at_a_time_and_does_nothing_while_loading()
    {
        using var t = new TitleRig();
        t.OpenCurtain();

        t.Tap(Key.Escape);
        Assert.NotNull(SceneObject.Find("MoblieClose"));
        // As with the new game question, the harmless answer is selected first.
        Assert.Equal("Stay", t.Selected);
        t.Tap(Key.Escape);
        Assert.Null(SceneObject.Find("MoblieClose"));
        Assert.NotNull(SceneObject.Find("TitleMenu"));

        // Closing the settings shows the title, and not the quit panel behind it.
        t.Menu.GameSetting();
        t.H.Step(2);
        Assert.True(t.Settings.Panel.ActiveInHierarchy);
        // The pad's B is the same back press as Escape. It closes the settings only; if the one
        // press were handled twice, the quit panel would open as well.
        t.Input.Hold(PadButton.B);
        t.H.Step(1);
        t.Input.Release(PadButton.B);
        t.H.Step(1);
        Assert.False(t.Settings.Panel.ActiveInHierarchy);
        Assert.NotNull(SceneObject.Find("TitleMenu"));
        Assert.Null(SceneObject.Find("MoblieClose"));

        t.Menu.PlayeGame();
        // Escape on the bare title would open the quit panel, as above; during a load it must not.
        t.Tap(Key.Escape);
        Assert.Null(SceneObject.Find("MoblieClose"));
    }

    [Fact]
    public void The_menu_is_worked_with_arrows_and_enter()
    {
        using var t = new TitleRig();
        t.OpenCurtain();
        t.Tap(Key.DownArrow);
        t.Tap(Key.DownArrow);
        // Two presses from New Game, with one button in between.
        Assert.Equal("Settings", t.Selected);
        t.Tap(Key.Enter);
        t.H.Step(2);
        Assert.True(t.Settings.Panel.ActiveInHierarchy);
        Assert.Equal("TextSize", t.Selected);
    }

    [Fact]
    public void The_view_travels_its_waypoints_opens_the_door_up_high_and_starts_again_at_the_entrance()
    {
        using var t = new TitleRig();
        t.OpenCurtain();
        var path = SceneObject.FindObjectOfType<Game.Menus.Path>()!;
        var door = path.Doorsw!;
        var closedY = door.Transform.LocalPosition.Y;
        var rose = false;
        var sawHigh = false;
        var wasHigh = false;
        Assert.True(t.H.StepUntil(() =>
        {
            // The door follows the height the view had when its frame began.
            Assert.Equal(wasHigh, door.DoorSwitch);
            wasHigh = path.Transform.Position.Y >= Game.Menus.Path.DoorHeight;
            sawHigh |= wasHigh;
            rose |= door.Transform.LocalPosition.Y > closedY + 7;
            // The first waypoint is also the target at the start, so the loop may end only after
            // the view has been up high.
            return sawHigh && path.NextWaypoint == 0;
        }, 100 * 60));
        Assert.True(rose);
        Assert.Equal(Game.Menus.Path.Home, path.Transform.Position);
        // The door is a frame behind the view, so it switches off only on this step; it then needs
        // time to sink.
        t.H.Step(1);
        Assert.False(door.DoorSwitch);
        t.H.Step(200);
        Assert.Equal(closedY, door.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Without_its_waypoints_the_view_stands_still_and_the_back_press_still_closes_panels()
    {
        using var t = new TitleRig();
        // Removed before the curtain opens, so the view finds no waypoints when it looks for them;
        // the log line checked below reports that.
        SceneObject.Destroy(SceneObject.Find("Path"));
        t.OpenCurtain();
        Assert.Contains(t.H.LogLines, l => l.Text == "沒找到");
        var path = SceneObject.FindObjectOfType<Game.Menus.Path>()!;
        var at = path.Transform.Position;
        // Opens the player list, as this call is a toggle, to give the back press something to
        // close.
        t.Menu.ListClose();
        t.H.Step(30);
        Assert.Equal(at, path.Transform.Position);
        t.Tap(Key.Escape);
        Assert.Null(SceneObject.Find("PlayerList"));
        Assert.NotNull(SceneObject.Find("TitleMenu"));
    }

    [Fact]
    public void Settings_apply_at_once_are_written_on_closing_and_come_back_with_the_next_title()
    {
        using var dir = new DataDir();
        using (var t = new TitleRig(dir.Path))
        {
            t.OpenCurtain();
            t.Menu.GameSetting();
            t.H.Step(2);
            var s = t.Settings;
            s.BGM.Value = 0.3f;
            s.Qua.Value = 0;
            s.FPSDropdown.Value = 0;
            s.SoundSetting_1();
            t.H.Step(1);
            Assert.Equal(0, Application.QualityLevel);
            // The frame rate dropdown's first entry is applied as a VSync count of 2.
            Assert.Equal(2, Application.VSyncCount);
            Assert.True(s.BGMs.Mute);
            // Muting leaves the volume alone, so unmuting can return to the level chosen.
            Assert.Equal(0.3f, s.BGMs.Volume, 3);
            t.Tap(Key.Escape);
            // Closing the panel hands the settings over for saving; the flush makes sure that they
            // are on disk before being read.
            SaveSystem.Flush();
            var file = SaveSystem.LoadSetting()!;
            Assert.Equal((0.3f, 0, 0, true), (file.volume1, file.quality, file.FPS, file.mute));
        }
        using (var t = new TitleRig(dir.Path))
        {
            // Checked with the settings panel never opened: the title applies the file by itself
            // as it starts.
            Assert.Equal(0, Application.QualityLevel);
            Assert.Equal(2, Application.VSyncCount);
            Assert.True(t.Settings.BGMs.Mute);
            Assert.Equal(0, t.Settings.FPSDropdown.Value);
        }
    }

    [Fact]
    public void The_screen_buttons_choice_on_the_general_page_is_kept_for_the_next_run_and_hides_the_touch_controls()
    {
        using var dir = new DataDir();
        using (var t = new TitleRig(dir.Path))
        {
            t.OpenCurtain();
            t.Menu.GameSetting();
            t.H.Step(2);
            var choice = t.Settings.ScreenButtonsDropdown!;
            Assert.True(choice.SceneObject.ActiveInHierarchy);
            Assert.Equal(0, choice.Value);
            choice.Value = 2;
            // The choice has a file of its own, and it is written as the dropdown changes, before
            // the panel is closed.
            Assert.Equal(ScreenButtonMode.Hide, ScreenButtons.Parse(File.ReadAllText(t.FileOf(ScreenButtons.FileName))));
        }
        using (var t = new TitleRig(dir.Path))
        {
            t.OpenCurtain();
            t.Menu.GameSetting();
            t.H.Step(2);
            Assert.Equal(2, t.Settings.ScreenButtonsDropdown!.Value);
            t.Tap(Key.Escape);
            t.Menu.PlayeGame();
            Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 150));
            t.H.Step(5);
            // Not even the mouse brings them back.
            t.Input.MoveMouse(new System.Numerics.Vector2(300, 300));
            t.H.Step(2);
            Assert.False(t.H.Find("GameSystem").GetComponent<GameSystem>()!.MoblieUI.ActiveSelf);
        }
    }

    [Fact]
    public void A_key_rebound_on_the_controls_page_is_kept_and_moves_the_explorer_in_the_game()
    {
        using var dir = new DataDir();
        using (var t = new TitleRig(dir.Path))
        {
            t.OpenCurtain();
            t.Menu.GameSetting();
            t.H.Step(2);
            t.Click("ControlsTab");
            var page = t.Settings.Controls!;
            page.Listen("right");
            // A frame passes between asking for a key and pressing it, so the page is already
            // listening when L arrives.
            t.H.Step(1);
            t.Tap(Key.L);
            Assert.Equal(Key.L, KeyBindings.KeyOf("right"));
            Assert.True(File.Exists(t.FileOf(KeyBindings.FileName)));
        }
        using (var t = new TitleRig(dir.Path))
        {
            // Checked before the game starts: the binding is read along with the title.
            Assert.Equal(Key.L, KeyBindings.KeyOf("right"));
            t.OpenCurtain();
            t.Menu.PlayeGame();
            Assert.True(t.H.StepUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 150));
            // A new game opens with its controls and its film: a key passes the controls, the film is
            // skipped as a player does, a key and then Enter.
            t.H.Step(100);
            t.Tap(Key.K);
            t.H.Step(50);
            t.Tap(Key.K);
            t.H.Step(20);
            t.Tap(Key.Enter);
            t.H.Step(250);
            var player = t.H.Find("Player");
            // Measured from where the explorer stands once the film is over, so only the walk with
            // L counts.
            var from = player.Transform.Position;
            t.Input.Hold(Key.L);
            t.H.Step(100);
            t.Input.Release(Key.L);
            Assert.True(System.Numerics.Vector3.Distance(from, player.Transform.Position) > 2, "the rebound key did not move the explorer");
        }
    }

    [Fact]
    public void A_damaged_controls_file_means_the_default_keys()
    {
        using var dir = new DataDir();
        // Well-formed JSON, but Escape is not accepted for an action; the file counts as
        // unreadable and the default, D, holds.
        File.WriteAllText(System.IO.Path.Combine(dir.Path, KeyBindings.FileName), "{ \"keys\": { \"right\": \"Escape\" } }");
        using var t = new TitleRig(dir.Path);
        Assert.Equal(Key.D, KeyBindings.KeyOf("right"));
        Assert.Contains(t.H.LogLines, l => l.Text.Contains("unreadable") && l.Text.Contains(KeyBindings.FileName));
    }
}

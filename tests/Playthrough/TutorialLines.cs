using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The tutorial's lines and its switch camera, walked through in the real game scene.</summary>
public sealed class TutorialLines : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a save directory.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-story-").FullName;

    public void Dispose()
    {
        // The data path is program-wide, so it is reset before the directory it may point to is
        // deleted.
        Application.SetPersistentDataPath(null);
        Directory.Delete(dir, recursive: true);
    }

    private static StoryControl Story(GameSceneRig g) => g.Pi.GetComponent<StoryControl>()!;

    private static DoorSwitch_System Doors(GameSceneRig g) => g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!;

    private static float AnchorX(int level, string name) => LevelPlans.All[level].Anchor(name).X;

    /// <summary>Walks right until the character is past <paramref name="x"/>.</summary>
    private static void WalkPast(GameSceneRig g, float x, float seconds = 6) =>
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > x, seconds), $"did not get past x {x}: at {g.Position}");

    /// <summary>
    /// Starts a rig from the save in the test's directory, which the caller must have written
    /// before. The path and the setting with its save flag are in place before the rig is built,
    /// and no level is passed to it.
    /// </summary>
    private GameSceneRig Continue()
    {
        Application.SetPersistentDataPath(dir);
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        return new GameSceneRig(dataDir: dir);
    }

    [Fact]
    public void Each_checkpoint_crossed_brings_the_next_line_in_the_mode_s_wording()
    {
        using var g = new GameSceneRig();
        var story = Story(g);
        g.H.Step();
        Assert.Equal(("試著移動左下的搖桿移動角色", true), (story.StoryWord.Value, story.StoryBack.ActiveSelf));
        XboxController.SetKeyboardMode();
        g.H.Step(2);
        Assert.Equal("用 W A S D 或方向鍵移動角色", story.StoryWord.Value);

        (int Step, string Keys, string Touch, string Pad)[] steps =
        [
            (1, "平時是奔跑；按住 左 Shift 可以慢慢走", "按下Walk切換減速行走", "按住RB鍵可以減速行走"),
            // The breath after it keeps a lesson not done yet.
            (2, "平時是奔跑；按住 左 Shift 可以慢慢走", "按下Walk切換減速行走", "按住RB鍵可以減速行走"),
            (3, "按 空白鍵 跳躍", "按Jump進行跳躍", "按下A鍵進行跳躍"),
        ];
        foreach (var (step, keys, touch, pad) in steps)
        {
            WalkPast(g, AnchorX(0, StoryPoint.NameOf(step - 1)) + 1);
            g.H.Step(2);
            Assert.Equal(step, StoryControl.Story);
            Assert.Equal((keys, keys.Length > 0), (story.StoryWord.Value, story.StoryBack.ActiveSelf));
            // Each mode reads its own wording from the next frame on.
            foreach (var (mode, text) in new (Action Set, string Text)[] { (XboxController.SetPadMode, pad), (XboxController.SetTouchMode, touch) })
            {
                mode();
                g.H.Step();
                Assert.Equal(text, story.StoryWord.Value);
            }
            XboxController.SetKeyboardMode();
            g.H.Step();
        }

        // Walking back over crossed checkpoints and on again counts nothing twice.
        Assert.True(g.HoldUntil(Key.A, () => g.Position.X < AnchorX(0, StoryPoint.NameOf(0)) - 1, 6));
        WalkPast(g, AnchorX(0, StoryPoint.NameOf(2)) + 1);
        Assert.Equal(3, StoryControl.Story);
    }

    /// <summary>Level 1 as a player arrives there from the tutorial.</summary>
    private static GameSceneRig ArrivedInLevel1()
    {
        var g = new GameSceneRig(1);
        // The tutorial's three checkpoints leave the story at step 3, so the next one to count is
        // checkpoint 3. The value is set after the rig is built and before the first step.
        StoryControl.Story = 3;
        g.H.Step();
        return g;
    }

    [Fact]
    public void The_switch_checkpoint_shows_the_lever_and_holds_the_character_once_for_a_second_and_a_half()
    {
        using var g = ArrivedInLevel1();
        var story = Story(g);
        var camera = story.StoryCamera;
        WalkPast(g, AnchorX(1, StoryPoint.NameOf(3)) - 4);

        // Held through the cut with the key still down: no step forward, the camera up.
        g.Input.Hold(Key.D);
        Assert.True(g.H.StepUntil(() => StoryControl.Story == 4, 100));
        g.H.Step();
        Assert.True(camera.ActiveSelf, $"story {StoryControl.Story} sob {StoryControl.SOB} time {StoryControl.StoryTime} x {g.Position.X}");
        Assert.Equal("咦?前面好像有個開關?走近後按 E 使用", story.StoryWord.Value);
        Assert.False(g.Pi.IsControllable);
        g.H.StepSeconds(0.3f);
        var held = g.Position.X;
        var frames = 0;
        while (camera.ActiveSelf && frames < 400)
        {
            g.H.Step();
            frames++;
        }
        Assert.InRange(frames * Harness.FrameSeconds + 0.3f, 1.4f, 1.6f);
        Assert.InRange(g.Position.X - held, -0.05f, 0.05f);
        Assert.True(g.Pi.IsControllable);
        g.H.StepSeconds(1);
        Assert.True(g.Position.X > held + 3, "walks on once the camera is gone");
        g.Input.Release(Key.D);

        // The line stays until the first door is open, then it and its plate go.
        g.H.StepSeconds(1);
        Assert.Equal(("咦?前面好像有個開關?走近後按 E 使用", true), (story.StoryWord.Value, story.StoryBack.ActiveSelf));
        Doors(g).Lv1_door.DoorSwitch = true;
        g.H.Step(2);
        Assert.Equal(("", false), (story.StoryWord.Value, story.StoryBack.ActiveSelf));
        Assert.False(camera.ActiveSelf);
    }

    [Fact]
    public void A_game_saved_after_the_switch_camera_does_not_show_it_again()
    {
        // The block disposes the first rig before the second is built on the same directory.
        using (var g = new GameSceneRig(1, dataDir: dir))
        {
            StoryControl.Story = 3;
            WalkPast(g, AnchorX(1, StoryPoint.NameOf(3)) + 1, seconds: 8);
            g.H.StepSeconds(2);
            // SOB is set once the camera has been shown. The save has to bring it back together
            // with step 4, which is checked after loading.
            Assert.True(StoryControl.SOB);
            g.Pi.SavePlayer();
        }
        using var again = Continue();
        var story = Story(again);
        Assert.Equal((4, true), (StoryControl.Story, StoryControl.SOB));
        again.H.StepSeconds(1.5f);
        Assert.False(story.StoryCamera.ActiveSelf);
        Assert.True(again.Pi.IsControllable);
        Assert.Equal("", story.StoryWord.Value);
        var x = again.Position.X;
        WalkPast(again, x + 4, seconds: 2);
    }

    [Fact]
    public void Loading_a_game_saved_at_step_two_gives_the_later_checkpoints_their_volumes_back()
    {
        using var g = new GameSceneRig(dataDir: dir);
        var story = Story(g);
        WalkPast(g, AnchorX(0, StoryPoint.NameOf(2)) + 1);
        g.H.Step(2);
        Assert.Equal(3, StoryControl.Story);
        Assert.All(story.StoryPoint.Take(3), p => Assert.Null(p.GetComponent<BoxCollider>()));

        // A save from further back, loaded in the same run (as the developer console does).
        var start = LevelPlans.All[0].Start;
        SaveSystem.SavePlayer(new PlayerSaveData { lv = 0, hp = 3, save = true, StoryTime = 2, savePos = [start.X, start.Y, start.Z], saveCam = [start.X, start.Y + 8, start.Z - 23], G2_L1_R = [1, 1, 1] });
        g.Pi.LoadPlayer();
        g.H.Step(2);
        Assert.Equal(2, StoryControl.Story);
        bool Live(int k) => story.StoryPoint[k].GetComponent<BoxCollider>() is { IsTrigger: true, Enabled: true };
        Assert.Equal([false, false, true, true, true, true, true], Enumerable.Range(0, StoryControl.Points).Select(Live));
        // The slow walk was not shown done in this run, so the breath keeps its line.
        Assert.Equal("平時是奔跑；按住 左 Shift 可以慢慢走", story.StoryWord.Value);

        g.H.StepSeconds(1);
        WalkPast(g, AnchorX(0, StoryPoint.NameOf(2)) + 1);
        g.H.Step(2);
        Assert.Equal((3, "按 空白鍵 跳躍"), (StoryControl.Story, story.StoryWord.Value));
    }

    [Fact]
    public void Level_1_s_route_comes_in_as_the_tutorial_leaves_a_player_and_the_switch_camera_holds_it_on_the_way()
    {
        // Its human-timed runs (with the other levels') show it is crossed as often so.
        using var g = new GameSceneRig(1);
        var outcome = RouteRunner.Run(g, Level1Routes.Crossing, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.True(StoryControl.SOB, "the switch camera never showed");
    }

    [Fact]
    public void A_line_goes_once_the_player_has_done_what_it_asks_in_the_keys_bound_now()
    {
        using var g = new GameSceneRig();
        var story = Story(g);
        Assert.Null(KeyBindings.Rebind("jump", Key.J));
        Assert.Null(KeyBindings.Rebind("walk", Key.Z));

        // Running on past the next checkpoint, into the breath after it, leaves the slow walk untaught.
        WalkPast(g, AnchorX(0, StoryPoint.NameOf(1)) + 0.5f);
        g.H.Step(2);
        Assert.Equal((2, "平時是奔跑；按住 Z 可以慢慢走"), (StoryControl.Story, story.StoryWord.Value));
        g.Input.Hold(Key.Z);
        Assert.True(g.HoldUntil(Key.A, () => story.StoryWord.Value == "", 2), story.StoryWord.Value);
        g.Input.Release(Key.Z);

        WalkPast(g, AnchorX(0, StoryPoint.NameOf(2)) + 0.5f);
        g.H.Step(2);
        Assert.Equal((3, "按 J 跳躍"), (StoryControl.Story, story.StoryWord.Value));
        // Space no longer jumps, and the line stays; J jumps, and it goes.
        g.Input.Tap(Key.Space);
        g.H.Step(20);
        Assert.Equal("按 J 跳躍", story.StoryWord.Value);
        g.Input.Tap(Key.J);
        g.H.Step(20);
        Assert.Equal(("", 3), (story.StoryWord.Value, StoryControl.Story));
    }

    [Fact]
    public void The_low_beam_teaches_crawling_and_getting_up_and_says_why_there_is_no_room_to_stand()
    {
        using var g = new GameSceneRig();
        var story = Story(g);
        // Past the jump and the switch, so that only the crawl lesson speaks.
        StoryControl.Story = 4;
        var zone = LevelPlans.All[0].Anchor(StoryControl.CrawlZone);
        g.PutAt(zone + new System.Numerics.Vector3(1, 0.1f, 0));
        g.Input.Tap(Key.D);
        g.H.Step(3);
        Assert.Equal("前面太低了：按 C 趴下爬過去", story.StoryWord.Value);
        // The jump line is spent: a jump over the pit has been made by anyone who got here.
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 153.5f, 3), $"at {g.Position}");

        void Crawl()
        {
            g.Input.Tap(Key.C);
            g.H.Step(5);
        }
        Crawl();
        Assert.True(g.Pi.Underarm);
        Assert.Equal("爬過橫樑後再按 C 起身", story.StoryWord.Value);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 156.5f, 4), $"crawled only to {g.Position}");
        Crawl();
        Assert.True(g.Pi.Underarm, "stood up under the beam");
        Assert.Equal(StoryControl.NoRoomLine, story.StoryWord.Value);

        // Just past the beam, still inside the lesson's zone.
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 159.1f, 4), $"crawled only to {g.Position}");
        g.H.StepSeconds(StoryControl.NoticeSeconds);
        Assert.Equal("爬過橫樑後再按 C 起身", story.StoryWord.Value);
        Crawl();
        g.H.Step(2);
        Assert.Equal((false, ""), (g.Pi.Underarm, story.StoryWord.Value));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(3, 2)]
    [InlineData(5, 7)]
    public void A_step_s_line_shows_only_in_the_levels_of_its_step(int step, int level)
    {
        // A console jump or an old save can leave the tutorial behind the level.
        using var g = new GameSceneRig(level);
        StoryControl.Story = step;
        g.H.Step(3);
        Assert.Equal(("", false), (Story(g).StoryWord.Value, Story(g).StoryBack.ActiveSelf));
    }

    [Fact]
    public void The_first_healing_water_says_what_it_is_for_until_the_bag_is_opened()
    {
        using var g = new GameSceneRig(3);
        var story = Story(g);
        g.H.Step(2);
        Assert.Equal("", story.StoryWord.Value);
        g.GS.AddItem(1);
        g.H.Step(2);
        Assert.Equal("撿到聖水！點擊左上背包圖示使用，可以回復一點生命", story.StoryWord.Value);
        g.Input.Tap(Key.W);
        g.H.Step(2);
        Assert.Equal("撿到聖水！按 Tab 打開背包使用，可以回復一點生命", story.StoryWord.Value);
        g.Input.Tap(Key.Tab);
        g.H.Step(3);
        Assert.True(g.GS.ItemUI.ActiveSelf);
        Assert.Equal("", story.StoryWord.Value);
        g.Input.Tap(Key.Tab);
        g.H.Step(3);
        Assert.Equal("", story.StoryWord.Value);

        // Left alone, it goes by itself; and once one has been drunk, a new flask says nothing.
        g.GS.inventory.RemoveItem(g.GS.Item1!);
        g.GS.AddItem(1);
        g.H.StepSeconds(StoryControl.FirstWaterSeconds + 0.1f);
        Assert.Equal("", story.StoryWord.Value);
        g.GS.inventory.RemoveItem(g.GS.Item1!);
        Player_cr.WaterUse = 1;
        g.GS.AddItem(1);
        g.H.Step(2);
        Assert.Equal("", story.StoryWord.Value);
    }
}

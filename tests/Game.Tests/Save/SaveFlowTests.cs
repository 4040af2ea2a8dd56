/*
 * Plays save and continue through the real cast: one rig plays and saves, and a second rig on the
 * same data directory stands for the next run of the program. Disposing the first rig flushes its
 * queued saves, because the directory is shared and not its own. The settings flag written by
 * Continue decides whether the second run takes up the save, so it has to be written before that
 * rig is created. Loading happens while the rig is being created, which is why the tests can
 * assert straight after it without stepping. Other tests cover damaged records, checkpoints and
 * the save icon.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Save;

public class SaveFlowTests
{
    /// <summary>A standing place on the rig's floor, away from the new-game start.</summary>
    private static readonly Vector3 Standing = new(130, 16, 110);

    /// <summary>
    /// References to the scene objects a test sets in one run and reads in the next. The fields are
    /// null until Rig's build callback fills them, and a second run needs its own instance, since
    /// its objects are new ones.
    /// </summary>
    private sealed class Level7
    {
        public Door Lv2_door = null!, Lv7_4_1_door = null!;
        public Obj_Switch Lv2_Switch = null!;
        public Obj_Button Lv7_4_Button_door_1 = null!, Lv7_3_Button_Red = null!;
        public MoveGround Lv7_3_Ground_Red = null!;
        public Trap_floatGround Lv7_4_Ground_Green = null!;
        public Obj_image[] Frames = new Obj_image[3];
    }

    /// <summary>The cast plus a handful of the doors, buttons, floors and frames a save reaches.</summary>
    private static PlayerRig Rig(Level7 m, SaveTestDirectory? data = null, int level = 0) => PlayerRig.Create(level, rig =>
    {
        // The callback runs after the cast is built, so rig.Pi is already set. Objects go both to
        // the character's door system, where saving and loading reach them, and to m, where the
        // test does.
        var doors = rig.Pi.DoorSW;
        T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();
        doors.Lv2_door = m.Lv2_door = Make<Door>("Lv2_door");
        doors.Lv7_4_1_door = m.Lv7_4_1_door = Make<Door>("Lv7_4_1_door");
        doors.Lv2_Switch = m.Lv2_Switch = Make<Obj_Switch>("Lv2_Switch");
        doors.Lv7_4_Button_door_1 = m.Lv7_4_Button_door_1 = Make<Obj_Button>("Lv7_4_Button_door_1");
        doors.Lv7_3_Button_Red = m.Lv7_3_Button_Red = Make<Obj_Button>("Lv7_3_Button_Red");
        doors.Lv7_3_Ground_Red = m.Lv7_3_Ground_Red = Make<MoveGround>("Lv7_3_Ground_Red");
        doors.Lv7_4_Ground_Green = m.Lv7_4_Ground_Green = Make<Trap_floatGround>("Lv7_4_Ground_Green");
        for (var i = 0; i < 3; i++)
        {
            m.Frames[i] = Make<Obj_image>("Frame" + i);
            // The character holds the frames as scene objects, while the test keeps the component
            // to read PhotoNum.
            rig.Pi.G2_L1_R1[i] = m.Frames[i].SceneObject;
        }
    }, data);

    /// <summary>
    /// Writes the settings flag alone; the player record is a separate save and stays as it is.
    /// </summary>
    private static void Continue(bool saved) => SaveSystem.SaveSetting(new SettingSaveData { save = saved });

    /// <summary>
    /// Sets state that differs from a new game in the first run, saves it, and compares the second
    /// run field by field. Two values, GameEnd and WaterUse, are set as well to show that they do
    /// not come back into play.
    /// </summary>
    [Fact]
    public void A_saved_game_comes_back_whole_in_a_new_run_except_the_ending_and_the_water_count()
    {
        using var data = new SaveTestDirectory();
        var m = new Level7();
        using (var rig = Rig(m, data, level: 8))
        {
            rig.Settle(5);
            rig.Pi.GetHurt("Spear");
            // Set after GetHurt, so the saved hit points are 2 whatever the hit took. The hit
            // itself is there for the death counters, which are expected to be 1 and 1 after
            // loading.
            Player_cr.HP = 2;
            rig.Pi.GameMap = 3;
            rig.Pi.Ill = 14;
            StoryControl.Story = 7;
            StoryControl.SOB = true;
            rig.Pi.Transform.Position = Standing;
            var tra = rig.Pi.Tra;
            tra.CheakPuzzle[2] = tra.CheakPuzzle[8] = true;
            tra.G3_Lv2_roomNumber = 4;
            // Just the door is set, not Lv2_Switch. The second run expects the switch on too, so
            // loading has to derive it from the door.
            m.Lv2_door.DoorSwitch = true;
            m.Lv7_4_1_door.DoorSwitch = true;
            m.Lv7_3_Button_Red.ButtonCheak = true;
            m.Lv7_3_Ground_Red.cheak = true;
            m.Lv7_4_Ground_Green.Enabled = false;
            // Picture numbers go into the character's array, not into the frames; loading has to
            // carry 2, 3, 1 over to PhotoNum.
            rig.Pi.G2_L1_R2[0] = 2;
            rig.Pi.G2_L1_R2[1] = 3;
            rig.Pi.G2_L1_R2[2] = 1;
            rig.Actor.NewGame = true;
            // Two of item 1 share a slot, giving the count "2" in slot 0, and item 4 takes slot 1.
            rig.GS.AddItem(1);
            rig.GS.AddItem(1);
            rig.GS.AddItem(4);
            rig.Pi.GameEnd = true;
            Player_cr.WaterUse = 2;
            rig.Pi.SavePlayer();
        }
        Continue(saved: true);

        var m2 = new Level7();
        // No level is passed, so the rig leaves Player_cr.LV alone and the 8 asserted below can
        // come from the file.
        using var again = Rig(m2, data);

        Assert.Equal((8, 3, 2), (Player_cr.LV, again.Pi.GameMap, Player_cr.HP));
        Assert.Equal(14, again.Pi.Ill);
        Assert.Equal((7, true), (StoryControl.Story, StoryControl.SOB));
        Assert.Equal(Standing, again.Position);
        // Indexes 2 and 8 of the ten, the two set before saving.
        Assert.Equal([false, false, true, false, false, false, false, false, true, false], again.Pi.Tra.CheakPuzzle);
        Assert.Equal(4, again.Pi.Tra.G3_Lv2_roomNumber);
        Assert.True(m2.Lv2_door.DoorSwitch && m2.Lv2_Switch.Switch);
        // The door button ends with its own saved state, not its door's.
        Assert.True(m2.Lv7_4_1_door.DoorSwitch);
        Assert.False(m2.Lv7_4_Button_door_1.ButtonCheak);
        Assert.True(m2.Lv7_3_Button_Red.ButtonCheak && m2.Lv7_3_Ground_Red.cheak);
        Assert.False(m2.Lv7_4_Ground_Green.Enabled);
        Assert.Equal([2, 3, 1], m2.Frames.Select(f => f.PhotoNum));
        Assert.True(again.Actor.NewGame);
        Assert.True(again.Pi.save);
        Assert.Equal((1, 1), (again.Pi.SpearDead, again.Pi.dead));
        Assert.Equal("2", again.Bag.counts[0].Value);
        Assert.Same(again.GS.Item1, again.Bag.items[0]);
        Assert.Same(again.GS.Item4, again.Bag.items[1]);
        Assert.Same(again.GS.Item4!.sprite, again.Bag.itemImages[1].Sprite);
        // Kept in the file for the achievements, not put back into play.
        Assert.False(again.Pi.GameEnd);
        Assert.Equal(0, Player_cr.WaterUse);
        Assert.True(SaveSystem.LoadPlayer()!.GameEnd);

        var lines = Log.Lines.Select(l => l.Text).ToList();
        // The order matters as well as the presence: player, then items, then the rest of the
        // game.
        Assert.True(lines.IndexOf("LoadPlayer,Camera") < lines.IndexOf("LoadItem") && lines.IndexOf("LoadItem") < lines.IndexOf("LoadGame"));
        Assert.DoesNotContain("NoSaveData", lines);

        // The load blacks out and shows its icon, then hands back the hit points.
        Assert.True(again.Pi.BlackSignal);
        again.H.Step(1);
        Assert.True(again.Pi.LoadIcon!.ActiveSelf && again.Pi.LostUI.ActiveSelf);
        Assert.False(again.GS.HP1.ActiveSelf);
        again.H.StepSeconds(0.85f);
        Assert.False(again.Pi.LoadIcon.ActiveSelf || again.Pi.LostUI.ActiveSelf);
        Assert.True(again.GS.HP1.ActiveSelf);
    }

    /// <summary>
    /// The first run leaves two deaths in the file. The second starts with the flag off, changes
    /// some state and calls CleanSave, which must reset part of it and leave the rest.
    /// </summary>
    [Fact]
    public void A_new_game_over_a_save_clears_in_memory_and_keeps_the_death_counters_bag_and_pieces()
    {
        using var data = new SaveTestDirectory();
        var m = new Level7();
        using (var rig = Rig(m, data, level: 3))
        {
            rig.Pi.GetHurt("Gear");
            rig.Pi.GetHurt("SS");
            rig.Pi.Transform.Position = Standing;
            rig.Pi.SavePlayer();
        }
        Continue(saved: false);

        var m2 = new Level7();
        using var again = Rig(m2, data, level: 3);
        // Changed after the scene has started, so the 1 expected below is the work of CleanSave
        // and not of the load.
        m2.Frames[1].PhotoNum = 3;
        again.Pi.Tra.CheakPuzzle[0] = true;
        again.GS.AddItem(2);
        again.Pi.CleanSave();

        Assert.Equal((0, 3, 0), (Player_cr.LV, Player_cr.HP, Player_cr.WaterUse));
        Assert.Equal(again.Pi.NewGamePosition, again.Position);
        Assert.Equal(again.Pi.NewGameCameraPosition, Camera.Main!.Transform.Position);
        Assert.Equal([1, 1, 1], m2.Frames.Select(f => f.PhotoNum));
        // These come from the first run's file, as this character has not been hurt: one Gear and
        // one SS death make dead = 2. The counters are therefore read even when the game is not
        // continued.
        Assert.Equal((2, 1, 1), (again.Pi.dead, again.Pi.GearDead, again.Pi.SSDead));
        Assert.True(again.Pi.Tra.CheakPuzzle[0]);
        Assert.NotNull(again.Bag.items[0]);
        Assert.False(again.Pi.save);
        Assert.Contains("NoSaveData", Log.Lines.Select(l => l.Text));
        Assert.DoesNotContain("LoadGame", Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// The flag asks for a continue but there is no player record. Level 4 and the built position
    /// must survive, and neither the load nor the new-game path may log its line.
    /// </summary>
    [Fact]
    public void Without_a_saved_game_the_scene_starts_as_built_with_the_settings_flag()
    {
        using var data = new SaveTestDirectory();
        Continue(saved: true);
        var m = new Level7();
        using var rig = Rig(m, data, level: 4);

        Assert.Equal(4, Player_cr.LV);
        Assert.Equal(PlayerRig.Start, rig.Position);
        Assert.True(rig.Pi.save);
        Assert.DoesNotContain(Log.Lines, l => l.Text is "LoadGame" or "NoSaveData");
    }

    [Fact]
    public void A_first_game_saves_the_pictures_its_frames_show_so_a_continue_turns_them_on_from_there()
    {
        using var data = new SaveTestDirectory();
        using (var rig = Rig(new Level7(), data)) rig.Pi.SavePlayer();
        SaveSystem.Flush();
        Assert.Equal([1, 1, 1], SaveSystem.LoadPlayer()!.G2_L1_R);

        Continue(saved: true);
        var m = new Level7();
        using var again = Rig(m, data);
        Assert.Equal([1, 1, 1], m.Frames.Select(f => f.PhotoNum));
        // One turn from picture 1 gives 2, so the loaded number is the one the frame counts on
        // from.
        m.Frames[0].ChangePhoto();
        Assert.Equal(2, m.Frames[0].PhotoNum);
    }

    /// <summary>
    /// The rig's floor is centred at (100, 15, 105) and measures 200 by 2 by 40, so it spans x 0 to
    /// 200 and its top is at y 16. That puts x = 1000 off its end and y = 14 at its underside. A
    /// bad level falls back to level 0, a bad room to room 1 of the same level, and a bad place to
    /// the start of the saved level.
    /// </summary>
    public static TheoryData<int, int, float[], int, int, string> DamagedRecords() => new()
    {
        // saved level, room, place; level and room after, the start it falls back to
        { 42, 0, [130, 16, 110], 0, 0, "G1_lv0_start" },
        { -1, 0, [130, 16, 110], 0, 0, "G1_lv0_start" },
        { 8, 9, [130, 16, 110], 8, 1, "G3_Lv2_start" },
        { 2, 0, [1000, 16, 105], 2, 0, "G1_lv2_start" },
        { 2, 0, [130, 14, 110], 2, 0, "G1_lv2_start" },
        { 2, 0, [float.NaN, 16, 110], 2, 0, "G1_lv2_start" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_record_naming_no_level_room_or_ground_starts_that_level_again(int lv, int room, float[] place, int lvAfter, int roomAfter, string start)
    {
        using var data = new SaveTestDirectory();
        // Starts from a fresh record and is saved directly, so the damaged values reach the file
        // without passing through the character.
        var record = (PlayerSaveData)SaveFile.Player.NewRecord();
        (record.lv, record.MapLv, record.hp, record.G3_Lv2_roomNum, record.save) = (lv, 1, 3, room, true);
        record.savePos = place;
        // Keeps the camera 8 above and 22 behind the place: (130, 16, 110) gives (130, 24, 88).
        record.saveCam = [place[0], place[1] + 8, place[2] - 22];
        SaveSystem.SavePlayer(record);
        Continue(saved: true);

        var m = new Level7();
        using var rig = Rig(m, data);

        Assert.Equal((lvAfter, roomAfter), (Player_cr.LV, rig.Pi.Tra.G3_Lv2_roomNumber));
        // The start is looked up by name, so renaming a field of Transfer breaks this at run time
        // and not at compile time.
        Assert.Equal((Vector3)typeof(Transfer).GetField(start)!.GetValue(rig.Pi.pos)!, rig.Position);
        Assert.Contains(Log.Lines, l => l.Text.StartsWith("LoadPlayer: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_body_leaving_a_checkpoint_saves_and_the_file_keeps_the_last()
    {
        OnTriggerSave checkpoint = null!;
        var m = new Level7();
        using var rig = PlayerRig.Create(0, r =>
        {
            var volume = new SceneObject("Checkpoint");
            // The box is 2 wide and centred at x = 76, so it covers 75 to 77; a body that has left
            // it walking from x = 70 is past 76. Its height of 6 around y = 19 reaches down to the
            // floor at 16.
            volume.Transform.Position = PlayerRig.Start + new Vector3(6, 3, 0);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 6, 16);
            box.IsTrigger = true;
            checkpoint = volume.AddComponent<OnTriggerSave>();
        }).Settle();
        int Saves() => Log.Lines.Count(l => l.Text == "SavePlayer,Camera");

        rig.Input.Hold(Key.D);
        Assert.True(rig.H.StepUntil(() => Saves() == 1, 300), "walking through the checkpoint did not save");
        rig.Input.Release(Key.D);
        Assert.True(SaveSystem.LoadPlayer()!.savePos[0] > PlayerRig.Start.X + 6);

        // Two bodies leaving in one step: two saves, the second one kept.
        var collider = rig.Capsule;
        // The handler is called directly, with no step in between, and the character is moved
        // between the calls so the two saves can be told apart.
        checkpoint.OnTriggerExit(collider);
        rig.Pi.Transform.Position = Standing;
        checkpoint.OnTriggerExit(collider);
        Assert.Equal(3, Saves());
        // Read without a Flush, so loading has to return the latest save even if it was queued a
        // moment ago.
        Assert.Equal(Standing.X, SaveSystem.LoadPlayer()!.savePos[0]);
    }

    [Fact]
    public void The_save_icon_shows_for_the_frames_of_0_8_seconds_after_the_last_save()
    {
        using var rig = PlayerRig.Create().Settle(5);
        var icon = rig.Pi.SaveIcon!;

        rig.Pi.SavePlayer();
        // SavePlayer does not show the icon itself; it goes up in a step after the write has
        // landed.
        Assert.False(icon.ActiveSelf);
        SaveSystem.Flush();
        rig.H.Step(1);
        Assert.True(icon.ActiveSelf);
        rig.H.StepSeconds(0.5f);
        rig.Pi.SavePlayer();
        SaveSystem.Flush();
        // About 1.2 seconds after the first save but 0.7 after the second, so the icon is still up
        // only if the second save restarted its time. The next 0.11 brings that to 0.81, just past
        // the limit.
        rig.H.StepSeconds(0.7f);
        Assert.True(icon.ActiveSelf);
        rig.H.StepSeconds(0.11f);
        Assert.False(icon.ActiveSelf);
        Assert.False(rig.Pi.SaveSignal);
    }
}

/*
 * Checks that doors, levers, buttons and counters survive a save and a load. A test gets its
 * record either by playing a route and saving, or by writing one directly with Save; Continue then
 * starts a scene that loads it from the same temporary folder. The expected values tie array
 * indexes in the record to named doors and switches, so a change to the save's layout shows up
 * here.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Doors and their switches through a save and the next run's load, in the real game scene.</summary>
public sealed class SavedDoors : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-doors-").FullName;

    private static DoorSwitch_System Doors(GameSceneRig g) => g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!;

    // The next run continues the saved game, as the title's continue makes it.
    private GameSceneRig Continue()
    {
        // The path is set before the settings are written, because the flag that makes the next
        // run load must lie in the folder that run reads.
        Application.SetPersistentDataPath(dir);
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        return new GameSceneRig(dataDir: dir);
    }

    /// <summary>
    /// Writes a record with no game running. It starts with valid basics, the character at the
    /// level's start and the camera 8 above and 23 back, and fill runs last so a test can override
    /// them, as the frames' pictures are below.
    /// </summary>
    private void Save(int level, Action<PlayerSaveData> fill)
    {
        Application.SetPersistentDataPath(dir);
        var start = LevelPlans.All[level].Start;
        var record = new PlayerSaveData { lv = level, hp = 3, save = true, savePos = [start.X, start.Y, start.Z], saveCam = [start.X, start.Y + 8, start.Z - 23], G2_L1_R = [1, 1, 1] };
        fill(record);
        SaveSystem.SavePlayer(record);
        SaveSystem.Flush();
    }

    [Fact]
    public void A_lever_door_opened_and_saved_is_open_with_its_lever_on_in_the_next_run()
    {
        // The first run is disposed before Continue builds the second, as a player who quits and
        // starts again.
        using (var g = new GameSceneRig(1, dataDir: dir))
        {
            var outcome = RouteRunner.Run(g, Level1Routes.ThroughTheLeverDoor, Timing.Exact);
            Assert.True(outcome.Crossed, outcome.ToString());
            g.Pi.SavePlayer();
        }
        using var again = Continue();
        var doors = Doors(again);
        // Checked before any step: the load itself must set both states, not the lever acting on
        // the door afterwards.
        Assert.True(doors.Lv1_door.DoorSwitch && doors.Lv1_Switch!.Switch);
        again.H.StepSeconds(2);
        // The state is restored at once but the door still has to travel; after two seconds it
        // must stand 8 units above its origin.
        Assert.InRange(doors.Lv1_door.Transform.LocalPosition.Y - doors.Lv1_door.orgposY, 8, 8.1f);
        Assert.InRange(doors.Lv1_Switch.Transform.LocalEulerAngles.Z, doors.Lv1_Switch.moverotZ, doors.Lv1_Switch.moverotZ + 5.1f);
    }

    public static TheoryData<bool, bool, bool, bool> DoorButtons => new()
    {
        // button 1 saved, door 1 saved, button 2 saved, door 2 saved
        { false, true, true, false },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(DoorButtons))]
    public void A_door_button_keeps_its_own_saved_state_even_where_its_door_s_disagrees(bool button1, bool door1, bool button2, bool door2)
    {
        Save(7, r =>
        {
            // Doors 1 and 2 of this room are indexes 10 and 11 of DoorSwitch, while their buttons
            // are indexes 4 and 5 of ButtonLv.
            r.DoorSwitch[10] = door1;
            r.DoorSwitch[11] = door2;
            r.ButtonLv[4] = button1;
            r.ButtonLv[5] = button2;
        });
        using var g = Continue();
        var doors = Doors(g);
        Assert.Equal((button1, door1, button2, door2),
            (doors.Lv7_4_Button_door_1!.ButtonCheak, doors.Lv7_4_1_door!.DoorSwitch, doors.Lv7_4_Button_door_2!.ButtonCheak, doors.Lv7_4_2_door!.DoorSwitch));
    }

    [Fact]
    public void Levers_plate_frames_buttons_and_counters_come_back_and_go_out_again_unchanged()
    {
        // A mixed pattern, false at 1, 4, 7, 10 and 13, so a flag loaded from a neighbouring index
        // tends to show.
        var doorFlags = Enumerable.Range(0, 14).Select(i => i % 3 != 1).ToArray();
        bool[] eighth = [true, false, true, true, false];
        bool[] buttons = [true, false, true, false, true, true, false, true];
        int[] counters = [2, 1, 3, 2, 2, 3];
        Save(4, r =>
        {
            doorFlags.CopyTo(r.DoorSwitch, 0);
            eighth.CopyTo(r.DoorSwitchLv8, 0);
            buttons.CopyTo(r.ButtonLv, 0);
            counters.CopyTo(r.DoorNuLv, 0);
            r.G2_L1_R = [3, 3, 2];
        });
        using var g = Continue();
        var doors = Doors(g);
        Assert.Equal((doorFlags[1], doorFlags[3], doorFlags[7]), (doors.Lv2_Switch!.Switch, doors.Lv4_2_Switch!.Switch, doors.Lv6_2_Switch!.Switch));
        Assert.Equal(doorFlags[8], doors.Lv6_3_Switch!.cheak);
        Assert.All(doors.Lv8_2_Switch, s => Assert.Equal(doorFlags[13], s!.Switch));
        Assert.Equal(eighth[0], doors.Lv8_1_Switch!.Switch);
        Assert.Equal([3, 3, 2], g.Pi.G2_L1_R1.Select(f => f!.GetComponent<Obj_image>()!.PhotoNum));

        // The frames show the plaque's pictures, so the picture door stands open; the rest is as
        // loaded, but for the selectors of the levels the character is not in.
        g.H.Step(1);
        // This door follows the frames: 3, 3, 2 is the matching set of pictures, so it is open
        // after one step.
        Assert.True(doors.Lv4_1_door!.DoorSwitch);
        g.Pi.SavePlayer();
        SaveSystem.Flush();
        var saved = SaveSystem.LoadPlayer()!;
        Assert.Equal(doorFlags, saved.DoorSwitch);
        Assert.Equal(eighth, saved.DoorSwitchLv8);
        Assert.Equal(buttons, saved.ButtonLv);
        // The saved 2, 1, 3, 2, 2, 3 comes back with its second and third counters at 0: those are
        // the selectors of levels the character is not in.
        Assert.Equal([2, 0, 0, 2, 2, 3], saved.DoorNuLv);
        Assert.Equal([3, 3, 2], saved.G2_L1_R);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_floating_floor_whose_button_was_saved_pressed_stands_in_the_next_run(bool green, bool blue)
    {
        // As the game writes it: the floors' flags say they are enabled, the buttons say which are pressed.
        Save(7, r =>
        {
            (r.ButtonLv[3], r.ButtonLv[2]) = (green, blue);
            // Both floor flags are true in all three cases, so only the button flags can make the
            // difference: index 3 for green and 2 for blue.
            r.Lv7Button[2] = r.Lv7Button[3] = true;
        });
        using var g = Continue();
        g.H.StepSeconds(2);
        var doors = Doors(g);
        foreach (var (floor, pressed) in new[] { (doors.Lv7_4_Ground_Green!, green), (doors.Lv7_4_Ground_Blue!, blue) })
        {
            Assert.Equal(pressed, floor.SceneObject.ActiveInHierarchy);
            // After two seconds a floor must rest exactly at its original position, not merely be
            // active.
            if (pressed) Assert.Equal(floor.orgPos, floor.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// Flush comes first so that a save still pending is written while its folder exists; only then
    /// is the static path cleared and the folder deleted.
    /// </summary>
    public void Dispose()
    {
        SaveSystem.Flush();
        Application.SetPersistentDataPath(null);
        Directory.Delete(dir, recursive: true);
    }
}

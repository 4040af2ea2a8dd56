using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Player;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Core;

/// <summary>The game over as a player meets it: a fresh try after continuing, and a screen no stray press can leave.</summary>
public class GameOverTests
{
    /// <summary>A rig in level 2 with one hit point left, saved, then hit once more.</summary>
    private static PlayerRig OverInLevel2(SaveTestDirectory dir)
    {
        var rig = PlayerRig.Create(2, data: dir).Settle();
        Player_cr.HP = 1;
        rig.Pi.SavePlayer();
        rig.Pi.GetHurt("Spear");
        rig.H.Step(2);
        Assert.Equal((2, true), (rig.GS.Gamestatus, rig.GS.OverUI.ActiveSelf));
        return rig;
    }

    [Fact]
    public void Continuing_after_a_game_over_starts_the_level_with_full_hit_points()
    {
        using var dir = new SaveTestDirectory();
        Vector3 start;
        using (var rig = OverInLevel2(dir))
        {
            start = rig.Pi.pos.G1_lv2_start;
            // The blackout's hit points and warnings do not show through the screen.
            Assert.False(rig.GS.HP2.ActiveSelf || rig.Pi.LostDead1.ActiveSelf || rig.Pi.LostDead2.ActiveSelf);
            SaveSystem.Flush();
            var saved = SaveSystem.LoadPlayer()!;
            Assert.Equal((2, 3), (saved.lv, saved.hp));
            Assert.True(Vector3.Distance(start, new Vector3(saved.savePos[0], saved.savePos[1], saved.savePos[2])) < 0.1f, "not saved at the level's start");
        }

        // The next run continues the game: level 2, three hit points, and the next hit is not the end.
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        using var again = PlayerRig.Create(data: dir).Settle();
        Assert.Equal((2, 3), (Player_cr.LV, Player_cr.HP));
        again.H.StepSeconds(1);
        again.Pi.GetHurt("Spear");
        again.H.StepSeconds(1);
        Assert.Equal((2, 1), (Player_cr.HP, again.GS.Gamestatus));
    }

    private static bool LeftForTitle(PlayerRig rig, Action press)
    {
        var loaded = false;
        SceneManager.Register("Start", 0, () => loaded = true);
        press();
        rig.H.Step(3);
        return loaded;
    }

    [Fact]
    public void The_game_over_screen_takes_no_press_in_its_first_second_nor_a_key_held_from_play()
    {
        using var dir = new SaveTestDirectory();
        using var rig = PlayerRig.Create(2, data: dir).Settle();
        Player_cr.HP = 1;
        // The jump key is down as the last hit lands, and stays down.
        rig.Input.Hold(Key.Space);
        rig.H.Step(1);
        rig.Pi.GetHurt("Spear");
        rig.H.Step(2);
        Assert.True(rig.GS.OverUI.ActiveSelf);
        var back = rig.GS.OverBack!;

        (string Name, Action Press)[] early =
        [
            ("a tap of the jump key", () => { rig.Input.Release(Key.Space); rig.H.Step(1); rig.Input.Tap(Key.Space); }),
            ("Enter held down", () => rig.Input.Hold(Key.Enter)),
            ("a click on the button", () =>
            {
                rig.Input.Release(Key.Enter);
                rig.Input.MoveMouse(back.GetComponent<RectTransform>()!.GetScreenRect().Center);
                rig.H.Step(1);
                rig.Input.TapMouse();
            }),
        ];
        foreach (var (name, press) in early)
            Assert.False(LeftForTitle(rig, press), $"{name} at {rig.GS.OverTime:0.00} s left the screen");
        Assert.True(rig.GS.OverTime < GameSystem.OverLockSeconds);

        // A key held from before the screen showed presses nothing even once the second is over.
        rig.Input.Hold(Key.Space);
        rig.H.StepSeconds(1);
        Assert.False(LeftForTitle(rig, () => { }));
        Assert.True(LeftForTitle(rig, () => { rig.Input.Release(Key.Space); rig.H.Step(1); rig.Input.Tap(Key.Enter); }), "a fresh press after the second does not leave");
    }

    [Fact]
    public void At_the_last_hit_point_the_warning_tells_of_the_healing_water_while_the_bag_holds_some()
    {
        using var dir = new SaveTestDirectory();
        using var rig = PlayerRig.Create(2, data: dir).Settle();
        Player_cr.HP = 2;
        rig.Pi.GetHurt("hurt");
        rig.H.Step(1);
        Assert.True(rig.Pi.LostDead2.ActiveSelf);
        Assert.False(rig.Pi.LostWater!.ActiveSelf);
        rig.H.StepSeconds(1);

        rig.GS.AddItem(1);
        Player_cr.HP = 2;
        rig.Input.Hold(Key.D);
        rig.H.Step(2);
        rig.Input.Release(Key.D);
        rig.Pi.GetHurt("hurt");
        rig.H.Step(1);
        Assert.True(rig.Pi.LostDead2.ActiveSelf);
        Assert.Equal((true, "背包裡的聖水可以回復一點生命（按 Tab 打開背包）"), (rig.Pi.LostWater.ActiveSelf, rig.Pi.LostWaterText!.Value));
        rig.H.StepSeconds(1);
        Assert.False(rig.Pi.LostWater.ActiveSelf);
    }
}

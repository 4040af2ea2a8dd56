/*
 * Covers what a hit does to the character: respawn, hit points, death statistics, sound, blackout
 * and the screens that open or close. Tests call GetHurt with a mode string, directly or through
 * SendMessage, and check the immediate effects before stepping any frame. Effects that depend on
 * time, such as the end of the blackout or the game-over screen, are checked after stepping the
 * harness. Hit points live in the static Player_cr.HP and start at 3 in these tests. Gamestatus is
 * 1 in play, 0 while a screen pauses it and 2 when the game is over.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Core;

public class DamageTests
{
    /// <summary>
    /// The mode chooses both the counter and the clip. "Spear", "Gear" and "SS" each raise their
    /// own counter; "hurt" and "hurtCut" raise none and differ only in the sound.
    /// </summary>
    [Theory]
    [InlineData("Spear", 1, 0, 0, "Hurt")]
    [InlineData("Gear", 0, 1, 0, "HurtCut")]
    [InlineData("SS", 0, 0, 1, "Hurt")]
    [InlineData("hurt", 0, 0, 0, "Hurt")]
    [InlineData("hurtCut", 0, 0, 0, "HurtCut")]
    public void A_hit_in_the_tutorial_respawns_and_blacks_out_but_costs_nothing(string mode, int spear, int gear, int ss, string clip)
    {
        using var rig = PlayerRig.Create(level: 0).Settle();
        // Moves the character off its start and gives it speed, so that the respawn and the stop
        // can be seen.
        rig.Pi.Transform.Position = new Vector3(120, 16, 105);
        rig.Body.Velocity = new Vector3(5, 0, 0);

        rig.Pi.SceneObject.SendMessage("GetHurt", mode);

        Assert.Equal(PlayerRig.Start, rig.Position);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(3, Player_cr.HP);
        Assert.Equal(0, rig.Pi.dead);
        Assert.Equal((spear, gear, ss), (rig.Pi.SpearDead, rig.Pi.GearDead, rig.Pi.SSDead));
        Assert.Equal(clip, rig.Pi.SoundSource.Clip!.Name);
        Assert.Contains(rig.Audio.Plays, e => e.Clip == clip);
        Assert.True(rig.Pi.LostUI.ActiveSelf);
        Assert.True(rig.GS.HP2.ActiveSelf);
        Assert.False(rig.GS.HP1.ActiveSelf);
        Assert.Equal(new Vector3(0, -50, 0), Physics.Gravity);

        // The counted modes are written at once; the others leave the statistics file alone.
        var stats = SaveSystem.LoadStatistics();
        if (spear + gear + ss > 0) Assert.Equal((spear, gear, ss), (stats!.SpearDead, stats.GearDead, stats.SSDead));
        else Assert.Null(stats);

        // During the blackout input stays off whatever else writes it; after 0.8 s it is back.
        rig.H.Step(1);
        // Stands in for other code that turns input on in mid-blackout. The following frame must
        // turn it off again.
        rig.Pi.inputEnabled = true;
        rig.H.Step(1);
        Assert.False(rig.Pi.inputEnabled);
        rig.H.StepSeconds(0.8f);
        Assert.True(rig.Pi.inputEnabled);
        Assert.False(rig.Pi.LostUI.ActiveSelf);
        Assert.False(rig.GS.HP2.ActiveSelf);
        Assert.True(rig.GS.HP1.ActiveSelf);
        Assert.True(rig.GS.MoblieUI.ActiveSelf);
    }

    [Fact]
    public void Hits_in_a_paid_level_warn_then_end_the_game()
    {
        // Any level above 0 costs hit points. The three hits below take them from 3 to 0: the
        // first shows one warning, the second adds another, and the third ends the game one frame
        // later.
        using var rig = PlayerRig.Create(level: 2).Settle();

        rig.Pi.GetHurt("Spear");
        Assert.Equal(2, Player_cr.HP);
        Assert.True(rig.Pi.LostDead1.ActiveSelf);
        Assert.False(rig.Pi.LostDead2.ActiveSelf);
        Assert.Equal(rig.Pi.pos.G1_lv2_start, rig.Position);

        rig.Pi.GetHurt("Spear");
        Assert.Equal(1, Player_cr.HP);
        Assert.True(rig.Pi.LostDead1.ActiveSelf);
        Assert.True(rig.Pi.LostDead2.ActiveSelf);
        Assert.Equal(2, SaveSystem.LoadStatistics()!.Dead);

        rig.Pi.GetHurt("Spear");
        Assert.Equal(0, Player_cr.HP);
        Assert.Equal(3, rig.Pi.dead);
        rig.H.Step(1);
        Assert.True(rig.GS.OverUI.ActiveSelf);
        Assert.False(rig.GS.GameUI.ActiveSelf);
        Assert.Equal(2, rig.GS.Gamestatus);

        // Close (which a further hit calls) sets play again, but the next frame ends it again.
        rig.GS.Close();
        Assert.Equal(1, rig.GS.Gamestatus);
        // With hit points still at 0, the frame update sets the status back to 2, so Close alone
        // cannot revive the game.
        rig.H.Step(1);
        Assert.Equal(2, rig.GS.Gamestatus);

        // Over is over: neither pause nor bag opens.
        rig.Input.Hold(Key.Escape);
        rig.Input.Press("Xbox-Menu");
        rig.H.Step(2);
        Assert.False(rig.GS.PauseUI.ActiveSelf);
        Assert.False(rig.GS.ItemUI.ActiveSelf);
    }

    /// <summary>
    /// Level 1 has two respawn points: x 66 while its door is shut and x 212 once it is open.
    /// </summary>
    [Theory]
    [InlineData(1, false, 66, 16, 185)]
    [InlineData(1, true, 212, 16, 185)]
    [InlineData(4, false, 66, 16, 425)]
    [InlineData(6, false, 66, 16, 565)]
    [InlineData(8, false, 66, 16, 805)]
    [InlineData(10, false, 128.59f, 25, 965)]
    public void The_respawn_point_follows_the_level(int level, bool doorOpen, float x, float y, float z)
    {
        using var rig = PlayerRig.Create(level).Settle(2);
        rig.Pi.DoorSW.Lv1_door.DoorSwitch = doorOpen;
        // A value other than 1, so that the reset shows. A hit in level 8 puts the room number
        // back to 1; in the other levels it stays 4.
        rig.Pi.pos.G3_Lv2_roomNumber = 4;

        rig.Pi.GetHurt("hurt");

        Assert.Equal(new Vector3(x, y, z), rig.Position);
        Assert.Equal(level == 8 ? 1 : 4, rig.Pi.pos.G3_Lv2_roomNumber);
    }

    [Fact]
    public void A_hit_closes_the_pause_screen_and_the_bag_but_only_steps_back_from_the_controls_page()
    {
        using var rig = PlayerRig.Create(level: 1).Settle();
        rig.GS.OpenBag();
        Assert.Equal(0, rig.GS.Gamestatus);
        rig.Pi.GetHurt("hurt");
        Assert.False(rig.GS.ItemUI.ActiveSelf);
        Assert.Equal(1, rig.GS.Gamestatus);

        // The controls page lies over the pause screen, so one hit closes only the upper layer and
        // leaves the game paused.
        rig.GS.PauseUI.SetActive(true);
        rig.GS.OpenControlUI();
        rig.Pi.GetHurt("hurt");
        Assert.True(rig.GS.PauseUI.ActiveSelf);
        Assert.False(rig.GS.ControlUI.ActiveSelf);

        // After the blackout the hit-point display stays hidden behind the pause screen.
        rig.H.StepSeconds(1);
        Assert.False(rig.GS.HP1.ActiveSelf);
    }

    [Fact]
    public void The_confusion_overlay_outlasts_its_source_by_two_and_a_half_seconds()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Pi.Anti = true;
        rig.H.Step(1);
        Assert.True(rig.Pi.SmokeUI.ActiveSelf);
        // The delay counts from this moment: 2.4 s is still inside the 2.5 s and a further 0.2 s
        // is past it.
        rig.Pi.Anti = false;
        rig.H.StepSeconds(2.4f);
        Assert.True(rig.Pi.SmokeUI.ActiveSelf);
        rig.H.StepSeconds(0.2f);
        Assert.False(rig.Pi.SmokeUI.ActiveSelf);
    }

    [Fact]
    public void Pending_damage_is_taken_on_the_next_frame()
    {
        using var rig = PlayerRig.Create(level: 3).Settle();
        // Only the flag is set here. The next frame turns it into one ordinary hit and clears it,
        // so it cannot cost a second point.
        rig.Pi.OnFire = true;
        rig.H.Step(1);
        Assert.False(rig.Pi.OnFire);
        Assert.Equal(2, Player_cr.HP);
        Assert.True(rig.Pi.BlackSignal);
    }

    [Fact]
    public void Only_the_current_level_shows_and_the_labels_follow_the_hit_points()
    {
        using var rig = PlayerRig.Create(level: 7).Settle(2);
        for (var i = 0; i <= 10; i++) Assert.Equal(i == 7, rig.Levels[i].ActiveSelf);
        // Writes the static directly, without a hit, to show that both labels are refreshed from
        // it frame by frame.
        Player_cr.HP = 12;
        rig.H.Step(1);
        Assert.Equal("x12", rig.Pi.HP_TEXT.Value);
        Assert.Equal("x12", rig.Pi.HP_TEXT2.Value);
    }
}

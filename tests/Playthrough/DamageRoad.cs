/*
 * Puts the explorer in harm's way and checks what a hit costs, what is shown and saved, and where
 * the explorer goes back to. The tests place the explorer by hand, step the rig until BlackSignal
 * reports the hit, then read the player, the screens and the statistics. Player_cr.LV and
 * Player_cr.HP are static, so the current level and the hit points are reached through the type,
 * not through the rig's explorer. Two further tests check the floor under the respawn points and
 * the ground layer.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Routes;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;

namespace Pyramid.Playthrough;

public class DamageRoad
{
    [Fact]
    public void The_tutorial_thorn_hurts_but_costs_no_hit_point()
    {
        using var g = new GameSceneRig();
        // Starts 3 above the thorn and 0.8 along from its anchor, so the explorer drops onto it
        // without a key held.
        g.Pi.Transform.Position = Level0.Plan.Anchor("thorn") + new Vector3(0.8f, 3, 0);
        Assert.True(g.H.StepUntil(() => g.Pi.BlackSignal, 100), "the thorns never hurt");
        Assert.True(Vector3.Distance(Level0.Plan.Start, g.Position) < 0.1f);
        Assert.True(g.Pi.LostUI.ActiveSelf);
        Assert.Contains(g.H.Audio.Plays, e => e.Clip == "Hurt");
        // The hit is counted on the player and must also be in the statistics loaded back from the
        // save.
        Assert.Equal(1, g.Pi.SSDead);
        Assert.Equal(1, SaveSystem.LoadStatistics()!.SSDead);
        // What a bug report needs: the hit with its mode and level, and where the character went back to.
        Assert.Contains(g.H.LogLines, l => l.Text == "hit: SS in level 0, 3 hit points left");
        Assert.Contains(g.H.LogLines, l => l.Text.StartsWith("respawn: level 0 at <70", StringComparison.Ordinal));
        Assert.Equal(3, Player_cr.HP);
        g.H.StepSeconds(0.9f);
        Assert.False(g.Pi.LostUI.ActiveSelf);
        Assert.True(g.Pi.inputEnabled);
        Assert.True(g.Pi.OnGround);
    }

    [Fact]
    public void The_tutorial_thorn_looks_as_harmless_as_it_is()
    {
        // It is there to show that a hit in the tutorial costs nothing: no pit under it, no
        // warning sign, no skull, no red light, nothing that tells a new player to fear it.
        using var g = new GameSceneRig();
        var thorn = Level0.Plan.Anchor("thorn");
        var end = Level0.Plan.Anchor("thorn end");
        // The ray drops from 4 above the middle of the thorns and meets only the Ground layer; a
        // floor within 0.1 of the thorn's height means there is no pit.
        Assert.True(Physics.Raycast(new Vector3((thorn.X + end.X) / 2, thorn.Y + 4, thorn.Z), -Vector3.UnitY, out var floor, 10, 1 << GameLayers.Ground));
        Assert.InRange(floor.Point.Y, thorn.Y - 0.1f, thorn.Y + 0.1f);
        // Near means within 14 along and 12 across, at whatever height, and active.
        var near = (SceneObject o) => MathF.Abs(o.Transform.Position.X - thorn.X) < 14 && MathF.Abs(o.Transform.Position.Z - thorn.Z) < 12 && o.ActiveInHierarchy;
        Assert.DoesNotContain(World.Current.LiveObjects.Where(near), o => o.Name is "Skull" or "ThornSign" or "WarnPost" or "Lip" or "Warning");
        // Red must be more than twice green to count: 1 against 0.4 is a red light, 1 against 0.5
        // is not.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Light>().Where(l => near(l.SceneObject)), l => l.Color.R > 2 * l.Color.G);
    }

    [Fact]
    public void Hazards_in_a_paid_level_warn_and_end_the_game_and_it_stays_over()
    {
        using var g = new GameSceneRig(level: 1);
        // A row of spears across level 1 just past its start.
        var spear = new SceneObject("Spears") { Tag = "TrapSpear" };
        // The box is 3 high about y 17.5, so it spans 16 to 19 from the height the explorer starts
        // at, and its 16 of depth bars the way across the lane.
        spear.Transform.Position = new Vector3(75, 17.5f, 185);
        spear.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 16);
        g.Pi.Transform.Position = new Vector3(66, 16, 185);
        g.H.Step(20);

        // Each entry is read on the tick the hit is seen, before the second's wait lets the
        // warnings change.
        var seen = new List<(int Hp, bool Warn1, bool Warn2)>();
        for (var hit = 0; hit < 3; hit++)
        {
            Assert.True(g.HoldUntil(Key.D, () => g.Pi.BlackSignal, 5), "the spears never hurt");
            seen.Add((Player_cr.HP, g.Pi.LostDead1.ActiveSelf, g.Pi.LostDead2.ActiveSelf));
            // Gives the hit time to play out; a BlackSignal still up would end the next hold at
            // once.
            g.H.StepSeconds(1);
        }
        // The last hit's warnings give way to the game-over screen, whose button they would cover.
        Assert.Equal([(2, true, false), (1, true, true), (0, false, false)], seen);
        Assert.True(g.GS.OverUI.ActiveSelf);
        Assert.Equal(2, g.GS.Gamestatus);
        Assert.Equal(3, SaveSystem.LoadStatistics()!.Dead);

        // Every frame repeats the message; a press of Escape or the bag changes nothing.
        g.GS.Close();
        // One tick after Close, the status must be back at 2, the game-over value.
        g.H.Step(1);
        Assert.Equal(2, g.GS.Gamestatus);
        g.Input.Hold(Key.Escape);
        g.Input.Hold(Key.Tab);
        g.H.Step(2);
        Assert.False(g.GS.PauseUI.ActiveSelf);
        Assert.False(g.GS.ItemUI.ActiveSelf);
    }

    [Fact]
    public void Every_respawn_point_stands_on_ground()
    {
        using var g = new GameSceneRig();
        var points = new List<(int Level, Vector3 Point)>();
        for (var lv = 0; lv <= 10; lv++) points.Add((lv, RespawnOf(g, lv)));
        // RespawnOf keeps level 1's door switch off, so this second point for level 1 is added by
        // hand.
        points.Add((1, new Vector3(212, 16, 185)));
        foreach (var (lv, p) in points)
        {
            // Collecting the points left LV at the last level, so each one's level is set again
            // before the explorer is placed.
            Player_cr.LV = lv;
            g.Pi.ChangeLv();
            g.Pi.Transform.Position = p;
            // Half a second is enough for a drop or a slide to show; under 0.3 of drift is
            // allowed.
            g.H.StepSeconds(0.5f);
            Assert.True(g.Pi.OnGround, $"level {lv}: no ground at {p}");
            Assert.True(Vector3.Distance(p, g.Position) < 0.3f, $"level {lv}: slid from {p} to {g.Position}");
        }
    }

    /// <summary>
    /// Finds the point by hurting the explorer and reading where it ends up, so it also moves the
    /// explorer and leaves LV changed.
    /// </summary>
    private static Vector3 RespawnOf(GameSceneRig g, int lv)
    {
        Player_cr.LV = lv;
        g.Pi.DoorSW.Lv1_door.DoorSwitch = false;
        g.Pi.GetHurt("none");
        return g.Position;
    }

    [Fact]
    public void The_ground_layers_carry_the_floors()
    {
        using var g = new GameSceneRig();
        // Masks are built by shifting 1 by this constant, so it must equal the index the layer's
        // name gives, or rays would test another layer.
        Assert.Equal(GameLayers.Ground, Layers.NameToLayer("Ground"));
        var floor = g.H.Find("Level0/Floor0");
        Assert.Equal("Ground", floor.Tag);
        Assert.Equal(GameLayers.Ground, floor.Layer);
    }
}

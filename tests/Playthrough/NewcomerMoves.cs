using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// What a person new to the game does at an obstacle, without knowing its rules: it must work.
/// A hop from a standstill at the very edge of a gear slot, a run from a giving tile that has gone red,
/// a rider walking off the rising platform once it is level with the wall, and a dash over a
/// shooter's line as soon as its plate goes dark, a person's reaction later, and a jump out of
/// the boulder's pit for one who fell in.
/// </summary>
public class NewcomerMoves
{
    [Theory]
    [InlineData("Lv3 gears 1", 0.3f)]
    [InlineData("Lv3 gears 1", 0.75f)]
    [InlineData("Lv3 gears 2", 0.3f)]
    [InlineData("Lv3 gears 2", 0.75f)]
    public void A_jump_from_standing_at_the_gear_slot_clears_it(string gears, float short_)
    {
        using var g = new GameSceneRig(3);
        var edge = Level3.Plan.Anchor(gears);
        g.PutAt(edge with { X = edge.X - short_, Y = edge.Y + 0.05f });
        g.H.Step(30);
        g.Input.Hold(Key.D);
        g.Tap("Submit", 6);
        g.H.Step(80);
        g.Input.Release(Key.D);
        Assert.False(g.Pi.BlackSignal, $"hurt jumping from standing {short_} short of {gears}");
        Assert.True(g.Position.X > Level3.Plan.Anchor(gears + " end").X, $"came down at {g.Position.X}, short of the far side of {gears}");
    }

    [Fact]
    public void A_run_from_the_first_giving_tile_reaches_the_far_side()
    {
        using var g = new GameSceneRig(3);
        var (near, far) = (Level3.Plan.Anchor("Lv3 tiles"), Level3.Plan.Anchor("Lv3 tiles end"));
        // Stood on the first tile (it has gone red), then off at a run.
        g.PutAt(near with { X = near.X + 1, Y = near.Y + 0.05f });
        var hp = Player_cr.HP;
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > far.X + 1 || g.Pi.BlackSignal, 4), $"stopped at {g.Position}");
        g.H.Step(50);
        Assert.True(!g.Pi.BlackSignal && Player_cr.HP == hp, "fell with the tiles");
    }

    /// <summary>
    /// Waiting at the pit, a person who looks once a second sees the pillars up between a
    /// reaction and a reaction and a look after they rose, and runs: over the three timed ones,
    /// and over the row of five.
    /// </summary>
    [Theory]
    [InlineData("pillars", 0.3f)]
    [InlineData("pillars", 1.3f)]
    [InlineData("row", 0.3f)]
    [InlineData("row", 1.3f)]
    public void A_run_once_the_pillars_are_seen_up_gets_over_them(string which, float seen)
    {
        using var g = new GameSceneRig(3);
        var row = which == "row";
        var (near, far) = row ? (Level3.Plan.Anchor("Lv3 row"), Level3.Plan.Anchor("Lv3 row end")) : (Level3.Plan.Anchor("Lv3 pedestal 1"), Level3.Plan.Anchor("Lv3 pedestal 3 end"));
        var pillars = row ? Enumerable.Range(0, 5).Select(i => $"Lv3 row {i}").ToArray() : ["Lv3 pedestal 1", "Lv3 pedestal 2", "Lv3 pedestal 3"];
        var tops = pillars.Select(n => SceneObject.Find(n)!.Transform).ToArray();
        var rest = tops.Select(t => t.LocalPosition.Y).ToArray();
        bool AllUp() => tops.Select((t, i) => t.LocalPosition.Y >= rest[i] - 0.01f).All(u => u);
        g.PutAt(near with { X = near.X - 5, Y = near.Y + 0.05f });
        var hp = Player_cr.HP;
        Assert.True(g.H.StepUntil(() => !AllUp(), 2000), "the pillars never went down");
        Assert.True(g.H.StepUntil(AllUp, 2000), "the pillars never came up");
        g.H.StepSeconds(seen);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > far.X + 1 || g.Pi.BlackSignal, 4), $"stopped at {g.Position}");
        g.H.Step(30);
        Assert.True(!g.Pi.BlackSignal && Player_cr.HP == hp, $"fell with the {which}, having set off {seen} s after they were all up");
    }

    [Fact]
    public void A_rider_who_walks_off_once_the_platform_is_level_with_the_wall_steps_onto_it()
    {
        using var g = new GameSceneRig(3);
        var platform = SceneObject.Find("Lv3 platform")!.GetComponent<Trap_MoveGround>()!;
        var wallTop = Level3.Plan.Anchor("Lv3 wall").Y;
        // On the platform at rest, standing still for the ride.
        Assert.True(g.H.StepUntil(() => platform.cheak && platform.Transform.LocalPosition.Y <= platform.lastpos, 1000));
        var near = Level3.Plan.Anchor("Lv3 platform");
        g.PutAt(near with { X = near.X + 2, Y = near.Y + 0.1f });
        Assert.True(g.H.StepUntil(() => g.Position.Y >= wallTop, 800), "the ride never came level with the wall");
        g.H.StepSeconds(Reaction);
        var wall = Level3.Plan.Anchor("Lv3 wall").X;
        g.HoldUntil(Key.D, () => g.Position.X > wall + 1.5f, 1);
        g.H.Step(30);
        Assert.True(g.Position.Y >= wallTop - 0.1f && !g.Pi.BlackSignal, $"at {g.Position}, not on the wall's top at {wallTop}");
    }

    [Theory]
    [InlineData(153f, Key.D)]
    [InlineData(156f, Key.A)]
    public void One_who_falls_into_the_boulders_pit_jumps_out_of_it(float x, Key way)
    {
        using var g = new GameSceneRig(5);
        var (near, far) = (Level5.Plan.Anchor("boulder pit"), Level5.Plan.Anchor("boulder pit end"));
        g.PutAt(new Vector3(x, near.Y - 1, Level5.Plan.LaneZ));
        g.H.Step(50);
        Assert.True(g.Position.Y < near.Y - 0.5f, $"not down in the pit: {g.Position}");
        // Pushed up against the pit's side, one jump gets out.
        g.Input.Hold(way);
        g.H.Step(40);
        g.Tap("Submit", 6);
        g.H.Step(100);
        g.Input.Release(way);
        Assert.True(g.Position.Y >= near.Y - 0.05f && (g.Position.X > far.X || g.Position.X < near.X), $"still in the pit at {g.Position}");
    }

    [Theory]
    [InlineData(88)]
    [InlineData(104)]
    public void Crossing_a_shooters_line_when_its_plate_goes_dark_is_never_hit(float x)
    {
        using var g = new GameSceneRig(5);
        var plate = SceneObject.FindObjectsOfType<TrapGlow>().Single(w => w.Source is Trap_BulletShot s && MathF.Abs(s.Transform.Position.X - x) < 0.5f);
        bool Lit() => plate.Glow.EmissionColor.R >= 0.5f * plate.Full.R;
        var hp = Player_cr.HP;
        for (var go = 0; go < 6; go++)
        {
            // Waiting a few steps short of the line, the plate watched.
            g.PutAt(new Vector3(x - 3, 16.05f, Level5.Plan.LaneZ));
            Assert.True(g.H.StepUntil(Lit, 500), "the plate never lit");
            Assert.True(g.H.StepUntil(() => !Lit(), 500), "the plate never went dark");
            g.H.StepSeconds(Reaction);
            Assert.True(g.HoldUntil(Key.D, () => g.Position.X > x + 2 || g.Pi.BlackSignal, 2), $"stopped at {g.Position}");
            g.H.Step(20);
            Assert.True(!g.Pi.BlackSignal && Player_cr.HP == hp, $"hit crossing the line at {x}, go {go + 1}");
        }
    }

    // The slow end of a person's reaction to a light going out.
    private const float Reaction = 0.4f;
}

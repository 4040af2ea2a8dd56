using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Each assist changes play by what it says, and nothing while it is off.</summary>
public class Assists
{
    // A game in the level with the options already chosen, as the next run would start it.
    private static GameSceneRig Play(int level, AccessSettings options, DataDir dir)
    {
        AccessOptions.Set(options);
        return new GameSceneRig(level, dataDir: dir.Path);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(80)]
    [InlineData(60)]
    public void A_slower_game_stretches_the_trap_rhythm_in_real_time_by_its_factor_and_keeps_it_in_game_time(int percent)
    {
        using var dir = new DataDir();
        using var g = Play(1, AccessSettings.Defaults with { SpeedPercent = percent }, dir);
        Assert.Equal(percent / 100f, Time.Speed, 3);
        var glow = SceneObject.FindObjectsOfType<TrapGlow>().First(w => w.SceneObject.ActiveInHierarchy);
        var (game, real) = (new List<float>(), new List<float>());
        var was = Lit(glow);
        for (var t = 0; t < 12 * Time.TickRate; t++)
        {
            g.H.Step();
            var now = Lit(glow);
            if (now && !was)
            {
                game.Add(Time.TimeSinceStart);
                real.Add(Time.RealtimeSinceStartup);
            }
            was = now;
        }
        Assert.True(game.Count >= 3, $"the glow lit {game.Count} times");
        var gamePeriod = (game[^1] - game[0]) / (game.Count - 1);
        var realPeriod = (real[^1] - real[0]) / (real.Count - 1);
        Assert.InRange(realPeriod, 0.995f * gamePeriod * 100 / percent, 1.005f * gamePeriod * 100 / percent);

        // Back on the title the menus keep their pace.
        SceneManager.LoadScene(Content.Scenes.StartScene.Name);
        g.H.Step(3);
        Assert.Equal(1f, Time.Speed);
    }

    private static bool Lit(TrapGlow glow) => glow.Glow.EmissionColor.R >= 0.5f * glow.Full.R;

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_free_hit_still_blacks_out_and_returns_to_the_start_but_keeps_the_hit_point(bool free, int left)
    {
        using var dir = new DataDir();
        using var g = Play(2, AccessSettings.Defaults with { FreeHits = free }, dir);
        var start = LevelPlans.All[2].Start;
        g.PutAt(start + new Vector3(20, 0.1f, 0));
        var dead = g.Pi.dead;
        // The HUD says while an assist is on.
        Assert.Equal(free, SceneObject.FindObjectsOfType<AssistMark>().Single().Mark.ActiveInHierarchy);
        g.Pi.GetHurt("Spear");
        Assert.Equal(left, Player_cr.HP);
        Assert.True(g.Pi.LostUI.ActiveSelf);
        Assert.True(g.Pi.BlackSignal);
        Assert.True(Vector3.Distance(start, g.Position) < 1, $"came back at {g.Position}");
        // The deaths still count, for the statistics and achievements alike.
        Assert.Equal(dead + 1, g.Pi.dead);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void With_the_checkpoint_assist_a_hit_comes_back_at_the_last_checkpoint_walked_past_and_the_warning_says_so(bool assist, bool walkPast)
    {
        using var dir = new DataDir();
        using var g = Play(3, AccessSettings.Defaults with { CheckpointReturn = assist }, dir);
        var lane = Level3.Plan.LaneZ;
        g.PutAt(new Vector3(walkPast ? 91 : 80, 16.1f, lane));
        if (walkPast) Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 99, 3), $"stopped at {g.Position}");
        g.H.Step(10);
        g.Pi.GetHurt("Spear");
        var toCheckpoint = assist && walkPast;
        var expected = toCheckpoint ? new Vector3(95, 16, lane) : LevelPlans.All[3].Start;
        Assert.True(Vector3.Distance(expected, g.Position) < 1, $"came back at {g.Position}, not {expected}");
        Assert.True(g.Pi.LostDead1.ActiveSelf);
        Assert.Equal(toCheckpoint ? Player_cr.BackToCheckpointLine : Player_cr.BackToStartLine, g.Pi.LostDead1.GetComponent<Text>()!.Value);

        // Once the blackout ends the character stands on the floor there.
        g.H.StepSeconds(1.5f);
        Assert.True(g.Pi.OnGround);
        Assert.True(Vector3.Distance(expected, g.Position) < 1, $"stood at {g.Position}");
    }

    public static TheoryData<bool, float, bool> OffTheEdge => new()
    {
        // The longer grace on, seconds after the feet leave the edge that the key goes down, whether it takes off in the air.
        // (The feet are felt for a moment after the edge, so the usual grace reaches about a quarter second.)
        { false, 0.15f, true }, { false, 0.3f, false }, { true, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(OffTheEdge))]
    public void The_longer_grace_lets_a_late_jump_off_an_edge_take_off(bool longer, float late, bool jumps)
    {
        using var dir = new DataDir();
        using var g = Play(3, AccessSettings.Defaults with { LongJumpGrace = longer }, dir);
        g.PutAt(new Vector3(233, 26.1f, Level3.Plan.LaneZ));
        g.Input.Hold(Key.D);
        Assert.True(g.H.StepUntil(() => g.Actor.Feet.Timer > 0, 200), "never left the edge");
        g.H.StepSeconds(late);
        g.Input.Hold(Key.Space);
        var low = g.Position.Y;
        var rose = false;
        // Only a take-off well above the floor below: a jump on landing is the buffer's, not the edge's.
        for (var i = 0; i < 30 && !g.Pi.BlackSignal && !rose; i++)
        {
            if (i == 4) g.Input.Release(Key.Space);
            g.H.Step();
            low = MathF.Min(low, g.Position.Y);
            rose = g.Position.Y > low + 0.5f && low > 18;
        }
        Assert.Equal(jumps, rose);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Less_flashing_slows_the_warning_pulse_under_three_a_second_and_fades_the_blackout_in(bool less)
    {
        using var dir = new DataDir();
        using var g = Play(1, AccessSettings.Defaults with { LessFlashing = less }, dir);
        var glows = SceneObject.FindObjectsOfType<TrapGlow>().Where(w => w.SceneObject.ActiveInHierarchy).ToList();
        // The quickest the glow's brightness turns from falling to rising, over any glow.
        var fastest = float.PositiveInfinity;
        var last = new float[glows.Count];
        var falling = new bool[glows.Count];
        var turned = new float[glows.Count];
        for (var t = 0; t < 8 * Time.TickRate; t++)
        {
            g.H.Step();
            for (var i = 0; i < glows.Count; i++)
            {
                var now = glows[i].Glow.EmissionColor.R;
                if (now > last[i] + 1e-4f && falling[i] && now > 0.01f && last[i] > 0.01f)
                {
                    if (turned[i] > 0) fastest = MathF.Min(fastest, Time.TimeSinceStart - turned[i]);
                    turned[i] = Time.TimeSinceStart;
                }
                if (MathF.Abs(now - last[i]) > 1e-4f) falling[i] = now < last[i];
                last[i] = now;
            }
        }
        Assert.True(float.IsFinite(fastest), "no glow pulsed twice");
        if (less) Assert.True(fastest >= 1 / 3f, $"a pulse came round in {fastest} s");
        else Assert.True(fastest < 1 / 3f, $"the usual pulse took {fastest} s");

        // The blackout, as drawn frame by frame: with less flashing it comes and goes in fades, and is black between.
        var black = g.Pi.LostUI.GetComponent<Image>()!;
        float Drawn() => g.Pi.LostUI.ActiveInHierarchy ? black.Color.A : 0;
        g.Pi.GetHurt("Spear");
        var (before, sharpest, darkest) = (0f, 0f, 0f);
        for (var t = 0; t < 1.2f * Time.TickRate; t++)
        {
            g.H.Step();
            var now = Drawn();
            sharpest = MathF.Max(sharpest, MathF.Abs(now - before));
            darkest = MathF.Max(darkest, now);
            before = now;
        }
        Assert.Equal(0f, before);
        Assert.Equal(1f, darkest, 3);
        if (less) Assert.True(sharpest <= Time.DeltaTime / BlackoutFade.FadeSeconds + 1e-3f, $"the blackout changed by {sharpest} in a frame");
        else Assert.Equal(1f, sharpest, 3);
    }
}

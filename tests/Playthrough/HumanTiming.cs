using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Levels crossed with a person's late, uneven presses and short taps, and played at random without getting stuck.</summary>
public class HumanTiming
{
    public static TheoryData<string> Routes => new(AllRoutes.List.Select(r => r.Name));

    private static readonly Lazy<Task<IReadOnlyDictionary<string, Robustness>>> AllRuns = new(() => Robustness.MeasureApart(AllRoutes.List, seeds: 20));

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Human_timed_runs_almost_always_cross_and_never_stick(string name)
    {
        // Every level's runs start together on the first case, side by side in processes of their own.
        var r = (await AllRuns.Value)[name];
        Assert.DoesNotContain(r.Outcomes, o => o.End is RouteEnd.Stuck or RouteEnd.FellOut);
        Assert.True(r.SuccessRate >= 0.95, r.ToString());
    }

    // Waits that read the warnings as drawn and where the traps' parts are drawn, never their timers;
    // a handful of seeds each (route-robustness measures many).
    private static readonly Lazy<Task<IReadOnlyDictionary<string, Robustness>>> ScreenRuns =
        new(() => Robustness.MeasureApart(AllRoutes.List, seeds: 6, seedsPerProcess: 3, firstSeed: 101, screenOnly: true));

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Runs_that_watch_only_the_screen_cross_too(string name)
    {
        var r = (await ScreenRuns.Value)[name];
        Assert.DoesNotContain(r.Outcomes, o => o.End is RouteEnd.Stuck or RouteEnd.FellOut);
        Assert.True(r.SuccessRate >= 5 / 6.0, r.ToString());
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_play_never_leaves_the_character_stuck_or_out_of_its_level(int level)
    {
        // The tutorial, where a newcomer plays most freely, gets more of it.
        for (var seed = 1; seed <= (level == 0 ? 3 : 1); seed++)
        {
            using var rig = new GameSceneRig(level, seed);
            var fault = RandomPlay.Play(rig, seed, seconds: 60);
            Assert.True(fault == null, fault);
        }
    }
}

/*
 * Runs the recorded routes under many seeds of uneven timing, and the tutorial under random input,
 * to find places where the character gets stuck. Robustness and RandomPlay do the playing; the
 * tests only judge their results.
 */
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Levels crossed with a person's late, uneven presses and short taps, and played at random without getting stuck.</summary>
public class HumanTiming
{
    public static TheoryData<string> Routes => new(AllRoutes.List.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Routes))]
    public void Human_timed_runs_almost_always_cross_and_never_stick(string name)
    {
        var route = AllRoutes.List.Single(r => r.Name == name);
        var r = Robustness.Measure(route, seeds: 20);
        Assert.DoesNotContain(r.Outcomes, o => o.End == RouteEnd.Stuck);
        // Of 20 runs, two failures give 0.90 and fail the test.
        Assert.True(r.SuccessRate >= 0.95, r.ToString());
    }

    [Fact]
    public void Random_play_in_the_tutorial_never_leaves_the_character_stuck()
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            using var rig = new GameSceneRig(level: 0, seed);
            var stuck = RandomPlay.Play(rig, seed, seconds: 60);
            Assert.True(stuck == null, stuck);
        }
    }
}

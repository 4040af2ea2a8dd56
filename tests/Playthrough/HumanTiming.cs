using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Levels crossed with a person's late, uneven presses and short taps.</summary>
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
        Assert.True(r.SuccessRate >= 0.95, r.ToString());
    }
}

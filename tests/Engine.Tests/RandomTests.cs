/*
 * Checks the static Rng by fixing its seed and sampling it many times, so that a run always sees
 * the same draws.
 */
namespace Pyramid.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(5, 2, new[] { 5, 4, 3 })]
    [InlineData(-1, 1, new[] { -1, 0 })]
    [InlineData(7, 7, new[] { 7 })]
    [InlineData(0, 1, new[] { 0 })]
    public void Whole_numbers_include_the_first_bound_and_exclude_the_second(int a, int b, int[] expected)
    {
        Rng.SetSeed(1);
        var seen = new HashSet<int>();
        // With at most three possible values, 2000 draws make a missed one practically impossible,
        // so the set seen can be compared exactly.
        for (var i = 0; i < 2000; i++) seen.Add(Rng.Range(a, b));
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, -3f)]
    public void Real_numbers_stay_between_the_bounds_in_either_order(float a, float b)
    {
        Rng.SetSeed(2);
        for (var i = 0; i < 5000; i++) Assert.InRange(Rng.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void Points_lie_inside_the_unit_circle_and_a_seed_replays_the_same_draws()
    {
        Rng.SetSeed(3);
        // ToArray takes the 50 draws now; a lazy query would run again at each use and yield new
        // points.
        var first = Enumerable.Range(0, 50).Select(_ => Rng.InsideUnitCircle).ToArray();
        Assert.All(first, p => Assert.True(p.Length() <= 1.0001f));
        Rng.SetSeed(3);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rng.InsideUnitCircle));
    }
}

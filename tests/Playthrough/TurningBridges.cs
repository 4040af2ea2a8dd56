using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 8's turning bridges carry a person who walks on a little off the way's middle, the plank turned by eye.</summary>
public class TurningBridges
{
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(3)]
    public void Turned_nearly_along_the_way_the_plank_carries_the_explorer_walking_on_off_its_middle(float dz)
    {
        // The two bridges are one build; the first stands alone on its banks.
        const int index = 1;
        using var g = new GameSceneRig(8);
        var plan = Level8.Plan;
        var start = plan.Anchor($"bridge {index}");
        var end = plan.Anchor($"bridge {index} end");
        var plank = g.H.Find("RotGround_" + index).Transform;
        // Turned at the crank until it lies within 10 degrees of the way, as an eye judges it.
        g.PutAt(start + new Vector3(-7, 0, 0));
        g.H.StepSeconds(0.5f);
        Assert.True(g.HoldUntil(Key.E, () => plank.LocalEulerAngles.Y % 180 is <= 10 or >= 170, 6), "the plank never came round");
        g.PutAt(start + new Vector3(-3, 0, dz));
        g.H.StepSeconds(0.3f);
        var over = g.HoldUntil(Key.D, () => g.Position.X > end.X + 1.5f || g.Position.Y < plan.Start.Y - 1, 4);
        Assert.True(over && g.Position.Y > plan.Start.Y - 1, $"fell at {g.Position}");
    }
}

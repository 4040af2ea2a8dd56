using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>A ride on a lift ends where the rider steps off, and a portal after it shows the next level.</summary>
public class PortalAfterRide
{
    [Fact]
    public void After_the_winch_lift_the_explorer_walks_free_and_level_4s_far_portal_shows_level_5()
    {
        using var rig = new GameSceneRig(level: 4);
        var crossed = RouteRunner.Run(rig, Level4Routes.Crossing, Timing.Exact);
        Assert.True(crossed.Crossed, crossed.ToString());
        Assert.True(rig.Pi.Transform.Parent == null, $"still carried by {rig.Pi.Transform.Parent?.SceneObject.Name} under {rig.Pi.Transform.Parent?.Parent?.SceneObject.Name}");

        Assert.True(rig.HoldUntil(Key.D, () => Player_cr.LV == 5, seconds: 10));
        rig.H.StepSeconds(1.5f);
        Assert.True(rig.Pi.SceneObject.ActiveInHierarchy, "the explorer is hidden with the level left behind");
        Assert.False(rig.Pi.BlackSignal, "the portal's blackout never ended");
        Assert.True(rig.Pi.Map[5].ActiveSelf);
    }
}

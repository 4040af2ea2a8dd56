/*
 * Checks the touch buttons: the long press, whose IsStart flag drops on release or by itself after
 * Ping seconds, and the walk/run toggle with its tint.
 */
using Pyramid.Engine;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Core;

public class LongPressTests
{
    /// <summary>
    /// With Ping at 1, a press is still held at 0.5 s and has ended and logged by 1.3 s. A Ping of
    /// 0 sets no limit: after 3 s it still waits for the release.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true, false)]
    [InlineData(1f, 1.3f, false, true)]
    [InlineData(0f, 3f, true, false)]
    public void A_long_press_ends_on_release_or_by_itself_after_ping(float ping, float hold, bool stillHeld, bool logged)
    {
        using var rig = PlayerRig.Create().Settle(2);
        rig.Pi.Ping = ping;
        rig.Pi.LongPress(true);
        rig.H.StepSeconds(hold);
        Assert.Equal(stillHeld, rig.Pi.IsStart);
        Assert.Equal(logged, Log.Contains("長按觸發"));
        rig.Pi.LongPress(false);
        Assert.False(rig.Pi.IsStart);
    }

    [Fact]
    public void The_walk_button_flips_the_gait_and_its_tint()
    {
        using var rig = PlayerRig.Create().Settle(2);
        rig.Pi.run = false;
        rig.Pi.RunMoblie();
        rig.H.Step(1);
        Assert.True(rig.Pi.run);
        Assert.Equal(Pyramid.Game.Core.Player_cr.RunTint, rig.Pi.runbutton.Color);
        rig.Pi.RunMoblie();
        rig.H.Step(1);
        Assert.Equal(Pyramid.Game.Core.Player_cr.WalkTint, rig.Pi.runbutton.Color);
    }
}

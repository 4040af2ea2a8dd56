using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Drinking the bag's water at the last hit point, after a real hit: open the bag and use it, by keys, pad or mouse.</summary>
public class WaterAtLastPoint
{
    private static GameSceneRig HurtToLastPoint()
    {
        var g = new GameSceneRig(level: 7);
        Player_cr.HP = 2;
        g.GS.AddItem(1);
        g.GS.AddItem(1);
        g.H.StepSeconds(1);
        g.Pi.GetHurt("hurt");
        g.H.StepSeconds(2);
        Assert.Equal(1, Player_cr.HP);
        return g;
    }

    private static void Press(GameSceneRig g, Action down, Action up)
    {
        down();
        g.H.Step(8);
        up();
        g.H.Step(4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_the_bag_and_pressing_use_drinks_the_water(bool pad)
    {
        using var g = HurtToLastPoint();
        if (pad)
        {
            // A pad player has moved the stick before: the game is in pad mode.
            g.Input.SetPadAxis(PadAxis.LeftX, 0.5f);
            g.H.Step(2);
            g.Input.SetPadAxis(PadAxis.LeftX, 0);
            g.H.Step(2);
            Press(g, () => g.Input.Hold(PadButton.Start), () => g.Input.Release(PadButton.Start));
        }
        else
        {
            g.HoldUntil(Key.D, () => false, 0.3f);
            Press(g, () => g.Input.Hold(Key.Tab), () => g.Input.Release(Key.Tab));
        }
        Assert.True(g.GS.ItemUI.ActiveSelf, "the bag did not open");
        // Straight to the use: no arrow first, as a player who sees the water there does.
        if (pad) Press(g, () => g.Input.Hold(PadButton.A), () => g.Input.Release(PadButton.A));
        else Press(g, () => g.Input.Hold(Key.Enter), () => g.Input.Release(Key.Enter));
        Assert.Equal(2, Player_cr.HP);
    }

    [Fact]
    public void The_mouse_in_the_open_bag_brings_no_touch_controls_over_it()
    {
        using var g = HurtToLastPoint();
        g.HoldUntil(Key.D, () => false, 0.3f);
        Press(g, () => g.Input.Hold(Key.Tab), () => g.Input.Release(Key.Tab));
        Assert.True(g.GS.ItemUI.ActiveSelf);
        for (var s = 0; s < 20; s++)
        {
            g.Input.MoveMouse(new Vector2(300 + 10 * s, 300 + 5 * s));
            g.H.Step(1);
        }
        Assert.False(g.GS.MoblieUI.ActiveSelf, "the touch controls came back over the open bag");

        // Closed again, the mouse player gets them back.
        Press(g, () => g.Input.Hold(Key.Escape), () => g.Input.Release(Key.Escape));
        g.Input.MoveMouse(new Vector2(640, 360));
        g.H.Step(3);
        Assert.False(g.GS.ItemUI.ActiveSelf);
        Assert.True(g.GS.MoblieUI.ActiveSelf);
    }
}

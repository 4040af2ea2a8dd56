using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 9's block: the floor shows where it goes and a painting that it lifts; after its first ride it rests long enough at the foot of the wall to be jumped on, and stays up long enough to be stepped off.</summary>
public class SpearBlock
{
    [Fact]
    public void Pushed_along_its_groove_to_the_gold_frame_it_locks_on_and_then_waits_for_the_explorer_to_jump_on()
    {
        using var g = new GameSceneRig(9);
        var plan = Level9.Plan;
        var block = plan.Anchor("spear block");
        var spot = plan.Anchor("stone spear");
        var spear = g.H.Find("Stone spear").GetComponent<Trap_StoneSpear>()!;
        g.PutAt(block - new Vector3(4, 0, 0));

        // The frame round the spot is on screen well before the block gets there, and the push ends there.
        var stone = g.H.Find(Pyramid.Game.Level.Obj_Push_TRIGGER.SpearBlockName).Transform;
        Assert.True(g.HoldUntil(Key.D, () => stone.Position.X > spot.X - 8, 10), "the block did not move: " + g.Position);
        var seen = Camera.Main!.WorldToScreenPoint(spot);
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < Screen.Width && seen.Y > 0 && seen.Y < Screen.Height, $"the spot over the slot is off screen at {seen}");
        // And the painting that tells the block is a lift.
        var hint = Camera.Main!.WorldToScreenPoint(g.H.Find("Lift hint").Transform.Position);
        Assert.True(hint.Z > 0 && hint.X > 0 && hint.X < Screen.Width && hint.Y > 0 && hint.Y < Screen.Height, $"the lift's painting is off screen at {hint}");
        Assert.True(g.HoldUntil(Key.D, () => spear.StoneOn, 10), "the block never locked on: " + g.Position);

        // Back off, and wait for the ride up, the stay and the sinking.
        Assert.True(g.HoldUntil(Key.A, () => g.Position.X < spot.X - 4, 2));
        Assert.True(g.H.StepUntil(() => spear.cheak && spear.nowpos <= spear.lastposY + 0.05f, 8 * Time.TickRate), "the block never came down");
        var down = Time.FrameCount;

        // A person sees it down, walks up and jumps on.
        g.H.StepSeconds(0.6f);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > spot.X - SpearLift.BlockSize / 2 - 1.2f, 2));
        g.Input.Hold(Key.D);
        g.Input.Hold(Key.Space);
        g.H.Step(3);
        g.Input.Release(Key.Space);
        var riding = g.H.StepUntil(() => g.Pi.Transform.Parent is { } p && p.IsChildOf(spear.Transform), 150);
        g.Input.Release(Key.D);
        Assert.True(riding, "did not get onto the block: " + g.Position);
        Assert.True(spear.nowpos <= spear.lastposY + 0.05f, "the block had already left when the explorer got on");

        // The rest it gave: counted until it rises again.
        Assert.True(g.H.StepUntil(() => spear.nowpos > spear.lastposY + 0.05f, 8 * Time.TickRate));
        var rest = (Time.FrameCount - down) / (float)Time.TickRate;
        Assert.True(rest >= SpearLift.FirstRest - 0.2f, $"the block rested only {rest:0.00} s");
        Assert.True(g.H.StepUntil(() => g.Position.Y > plan.Anchor("spear wall top").Y - 0.5f, 4 * Time.TickRate), "the ride did not reach the top: " + g.Position);

        // At the top it waits long enough for a person to see it has stopped and step off.
        Assert.True(g.H.StepUntil(() => spear.nowpos >= spear.topposY - 0.05f, 4 * Time.TickRate), "the block never got to the top");
        var up = Time.FrameCount;
        Assert.True(g.H.StepUntil(() => spear.cheak, 10 * Time.TickRate));
        var stay = (Time.FrameCount - up) / (float)Time.TickRate;
        Assert.True(stay >= 3, $"the block stayed at the top only {stay:0.00} s");
    }

    [Theory]
    [InlineData(2.0f)]
    [InlineData(2.3f)]
    [InlineData(2.8f)]
    public void Standing_beside_the_block_as_it_comes_down_never_drops_the_explorer_through_the_floor(float fromSpear)
    {
        using var g = new GameSceneRig(9);
        var plan = Level9.Plan;
        var spot = plan.Anchor("stone spear");
        var spear = g.H.Find("Stone spear").GetComponent<Trap_StoneSpear>()!;
        // Pushed on as a player does, so it locks wherever the push leaves it over the slot.
        g.PutAt(plan.Anchor("spear block") - new Vector3(4, 0, 0));
        Assert.True(g.HoldUntil(Key.D, () => spear.StoneOn, 10));
        Assert.True(g.HoldUntil(Key.A, () => g.Position.X < spot.X - 8, 2));
        Assert.True(g.H.StepUntil(() => spear.nowpos >= spear.topposY - 0.05f, 4 * Time.TickRate), "the block never rose");

        // Waiting at its foot, a little off the lane's middle, while it sinks and rests.
        g.PutAt(new Vector3(spot.X - fromSpear, spot.Y, spot.Z - 0.26f));
        var lowest = g.Position.Y;
        for (var t = 0; t < 12 * Time.TickRate; t++)
        {
            g.H.Step();
            lowest = MathF.Min(lowest, g.Position.Y);
        }
        Assert.True(lowest > spot.Y - 0.3f, $"pressed down to {lowest:0.00} beside the block");
    }
}

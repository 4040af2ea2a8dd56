/*
 * Runs a stair of six rungs pressed down by six falling weights, and checks the sinking depths,
 * the timing and the way back up. Build wires the ladder, its rungs, the weights and the door
 * switches to one another and returns them as a Stair, which disposes the rig. The tests work the
 * floor switch through GroundSw, where a first call starts the descent and a second one calls it
 * off, and then step frames and read local heights.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Level;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

public class LadderTests
{
    private const float MoveCm = 9;
    private const float Gap = 3;

    private sealed record Stair(PlayerRig Rig, Obj_Ladder Ladder, Obj_Heavy[] Rungs, SceneObject[] Weights, DoorSwitch_System Doors) : IDisposable
    {
        /// <summary>
        /// Rungs start at local height 10, so this is 0 at rest and grows as the rung goes down.
        /// </summary>
        public float Sunk(int i) => 10 - Rungs[i].Transform.LocalPosition.Y;

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>Six rungs 10 high with a volume on top, each under a weight hanging <see cref="Gap"/> above it.</summary>
    private static Stair Build()
    {
        Obj_Ladder ladder = null!;
        var rungs = new Obj_Heavy[6];
        var weights = new SceneObject[6];
        DoorSwitch_System doors = null!;
        var rig = PlayerRig.Create(9, r =>
        {
            doors = r.GS.SceneObject.GetComponent<DoorSwitch_System>()!;
            doors.Lv9_Ground_Switch = new SceneObject("Floor switch").AddComponent<Obj_Switch>();
            var stair = new SceneObject("Stair");
            stair.Transform.Position = new Vector3(120, 6, 105);
            ladder = stair.AddComponent<Obj_Ladder>();
            ladder.MoveCm = MoveCm;
            // A weight uses up the gap before it touches its rung, so it travels 3 + 9 = 12 to
            // press the first rung down by 9.
            ladder.HeavyMoveCm = MoveCm + Gap;
            ladder.DoorSw = doors;
            doors.Ladder = ladder;
            for (var i = 0; i < 6; i++)
            {
                var rung = new SceneObject("Rung " + i);
                rung.Transform.SetParent(stair.Transform, false);
                // Rungs stand 2.5 apart with volumes 2.4 wide and weights 2 wide, so a weight
                // comes down on its own rung and misses the neighbours.
                rung.Transform.LocalPosition = new Vector3(i * 2.5f, 10, 0);
                rung.AddComponent<Rigidbody>().IsKinematic = true;
                var top = rung.AddComponent<BoxCollider>();
                top.IsTrigger = true;
                top.Center = new Vector3(0, 0.1f, 0);
                top.Size = new Vector3(2.4f, 0.2f, 4);
                rungs[i] = rung.AddComponent<Obj_Heavy>();
                rungs[i].Ladder = ladder;
                ladder.ladder[i] = rung;

                var w = new SceneObject("Weight " + i);
                w.Transform.SetParent(stair.Transform, false);
                // The weight is 2 high, so its centre at 14 puts its underside at 13, which is the
                // gap of 3 above the rung's origin.
                w.Transform.LocalPosition = new Vector3(i * 2.5f, 10 + Gap + 1, 0);
                w.AddComponent<Rigidbody>().IsKinematic = true;
                w.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                weights[i] = w;
                ladder.Heavy[i] = w;
            }
        });
        rig.Settle(2);
        return new Stair(rig, ladder, rungs, weights, doors);
    }

    [Fact]
    public void The_floor_switch_sends_the_weights_down_into_a_stair_that_holds_a_few_seconds_then_rises()
    {
        using var s = Build();
        s.Doors.GroundSw();
        Assert.True(s.Ladder.Cheak);

        // The weights fall their gap and then press the rungs down, rung i by 9 - 1.5 i.
        var frames = 0;
        while (!s.Rungs.All(r => r.Cheak) && frames++ < 200) s.Rig.H.Step();
        Assert.True(s.Rungs.All(r => r.Cheak), "a weight never reached its rung");
        while (s.Ladder.Cheak && frames++ < 1500) s.Rig.H.Step();
        // The depths come to 9, 7.5, 6, 4.5, 3 and 1.5. The 0.06 on top leaves room for one step
        // of 0.05 past the mark.
        for (var i = 0; i < 6; i++) Assert.True(s.Sunk(i) >= MoveCm - 1.5f * i && s.Sunk(i) < MoveCm - 1.5f * i + 0.06f, $"rung {i} sank {s.Sunk(i)}; frames {frames}");
        // Down 12 at 0.05 a frame, then six arrived weights fill 20 s of timer in 3.3.
        Assert.InRange(frames * Harness.FrameSeconds, 240 * 0.01f + 3.2f, 240 * 0.01f + 3.5f);
        // Nobody called GroundSw again: the end of the hold has also cleared the floor switch.
        Assert.False(s.Doors.Lv9_Ground_Switch!.Switch);

        // Switched off, the weights go back up and the rungs follow to where they were.
        Assert.True(s.Rig.H.StepUntil(() => s.Rungs.All(r => s.Sunk(r.Num) < 0.06f && !r.Cheak) && s.Weights.All(w => w.Transform.LocalPosition.Y > 10 + Gap + 1), 1000));
        for (var i = 0; i < 6; i++) Assert.InRange(s.Weights[i].Transform.LocalPosition.Y, 10 + Gap + 1, 10 + Gap + 1.06f);
    }

    [Fact]
    public void Turning_the_switch_off_while_the_weights_fall_sends_them_all_back_up_at_once()
    {
        using var s = Build();
        s.Doors.GroundSw();
        // At 0.05 a frame a hundred frames take a weight 5 down at most, far from the full 12, so
        // the stair is still on its way.
        s.Rig.H.Step(100);
        var low = s.Weights.Select(w => w.Transform.LocalPosition.Y).ToArray();
        s.Doors.GroundSw();
        Assert.False(s.Ladder.Cheak);
        // One frame has to be enough for every weight to be above its noted height; a delay before
        // turning back would fail here.
        s.Rig.H.Step(1);
        for (var i = 0; i < 6; i++) Assert.True(s.Weights[i].Transform.LocalPosition.Y > low[i], $"weight {i} kept falling");
    }
}

/*
 * Checks floors that move under or with the character: a tile that falls away, a floating floor, a
 * sliding floor, a rising platform and a switched lift. Each test puts one trap on a TrapBench,
 * notes its home position, then sets cheak, calls Elevator or lets a rider touch it, and steps.
 * Distances are compared with an allowance for overshoot, since a floor moves in whole steps and
 * may pass its end, while a floor that must return exactly is compared for equality.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class MovingFloorTests
{
    private const float Tick = 0.01f;

    /// <summary>A box named "Player" with a body, standing on the bench's trap (a tile 4 wide).</summary>
    private static SceneObject Rider(SceneObject tile)
    {
        tile.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        tile.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.Gray, null, "Stone");
        var p = new SceneObject("Player");
        // The two half heights add up to 1, so 1.1 starts the box 0.1 above the tile and it lands
        // within a few ticks. It has no parent yet; the tile's script makes itself the parent,
        // which the tests read as being carried.
        p.Transform.Position = tile.Transform.Position + new Vector3(0, 1.1f, 0);
        p.AddComponent<BoxCollider>().Size = Vector3.One;
        p.AddComponent<Rigidbody>();
        return p;
    }

    [Fact]
    public void The_tile_carries_its_rider_down_lets_go_at_four_point_nine_seconds_and_is_back_at_five()
    {
        SceneObject rider = null!;
        using var b = TrapBench.Of<Trap_DisappearGround>((t, o) =>
        {
            t.Red = new Material(Color.Red, null, "Red");
            rider = Rider(o);
        });
        Physics.Gravity = new Vector3(0, -50, 0);
        var tile = b.As<Trap_DisappearGround>();
        // Taken before the tile is set off, so that the end of the test can demand the very same
        // material object and not just an equal colour.
        var own = b.Trap.GetComponent<Renderer>()!.SharedMaterial;
        var home = b.Local;
        Assert.True(b.H.StepUntil(() => tile.OnDisGround, 50), "the rider did not set it off");
        Assert.Contains(b.H.Audio.Plays, e => e.Clip == "Clank");
        Assert.Same(b.Transform, rider.Transform.Parent);
        Assert.InRange(tile.AppearTime, 0.4f, 0.7f);
        Assert.Equal(1, b.Trap.GetComponent<Renderer>()!.SharedMaterial.Color.R);

        var ticks = 0;
        // -1 means that the rider is still held; the loop overwrites it once, with the first tick
        // that finds no parent.
        var letGo = -1;
        // The longest run is 0.7 s of delay and 5 s of fall, about 570 ticks, so 700 leaves room
        // and still ends a fall that does not stop.
        while (tile.OnDisGround && ticks < 700)
        {
            b.H.Step();
            ticks++;
            if (letGo < 0 && rider.Transform.Parent == null) letGo = ticks;
        }
        Assert.Equal(tile.AppearTime + Trap_DisGround_9.FallSeconds, ticks * Tick, 0.03f);
        Assert.True(letGo > 0 && letGo < ticks, $"let go at tick {letGo} of {ticks}");
        // Both times count from the moment the tile was set off. With a delay of 0.5 s the rider
        // is let go near tick 540 and the tile is home near 550.
        Assert.Equal(tile.AppearTime + Trap_DisappearGround.LetGoSeconds, letGo * Tick, 0.05f);
        Assert.Equal(home, b.Local);
        Assert.Same(own, b.Trap.GetComponent<Renderer>()!.SharedMaterial);
        // The tile jumps home from far below. A rider still attached at that moment would have
        // come up with it, so being more than 100 lower proves the release came first.
        Assert.True(rider.Transform.Position.Y < b.Transform.Position.Y - 100, "the rider came back up with the tile");
    }

    [Fact]
    public void A_rider_sent_back_to_a_start_point_is_not_dragged_down_by_the_falling_tile()
    {
        SceneObject rider = null!;
        using var b = TrapBench.Of<Trap_DisappearGround>((t, o) =>
        {
            t.Red = new Material(Color.Red, null, "Red");
            rider = Rider(o);
        });
        var tile = b.As<Trap_DisappearGround>();
        // Waits until the fall is under way with the rider attached; moving the rider before that
        // would not test the carrying.
        Assert.True(b.H.StepUntil(() => tile.CheakTime > 0.5f, 200));
        Assert.Same(b.Transform, rider.Transform.Parent);
        // A respawn puts the character far away in the middle of the frame's physics.
        var start = new Vector3(0, 300, 0);
        rider.Transform.Position = start;
        b.H.Step();
        // One step must be enough to drop the parent, or the next move of the tile would pull the
        // rider along.
        Assert.Null(rider.Transform.Parent);
        // The margin of 0.5 allows for the rider's own first tick of free fall but not for being
        // moved with the tile.
        Assert.True(Vector3.Distance(start, rider.Transform.Position) < 0.5f, $"moved to {rider.Transform.Position}");
    }

    [Fact]
    public void A_floating_floor_let_go_sinks_and_hides_below_ten_and_comes_back_at_once()
    {
        using var b = TrapBench.Of<Trap_floatGround>();
        var floor = b.As<Trap_floatGround>();
        var home = b.Local;
        floor.cheak = true;
        b.H.Step(10);
        // While cheak is true the floor holds its place, so the sinking measured next starts from
        // home.
        Assert.Equal(home, b.Local);
        floor.cheak = false;
        b.H.Step(10);
        Assert.Equal(home.Y - 10 * Trap_floatGround.SinkStep, b.Local.Y, 3);
        Assert.True(b.H.StepUntil(() => !b.Trap.SceneObject.ActiveSelf, 100));
        Assert.True(b.Local.Y < home.Y - 10);
        // MoveCm is the depth at which the floor hides itself, which the check above relies on.
        Assert.Equal(10, floor.MoveCm);
        // The button shows it and holds it: straight back in its place.
        b.Trap.SceneObject.SetActive(true);
        floor.cheak = true;
        // A single step has to bring it back more than 10 units, so it is placed at home and does
        // not climb there.
        b.H.Step();
        Assert.Equal(home, b.Local);
    }

    [Fact]
    public void A_sliding_floor_goes_its_distance_and_back_exactly_home()
    {
        using var b = TrapBench.Of<MoveGround>(g => g.MoveCm = 6);
        var floor = b.As<MoveGround>();
        var home = b.Local;
        floor.cheak = true;
        // Offsets from home along X. The floor travels towards minus, so the far end is the
        // minimum.
        var xs = b.Trace(60).Select(p => p.X - home.X).ToList();
        Assert.Equal(-MoveGround.Step, xs[0], 3);
        // It may pass -6 by up to two steps, as it turns or stops only after reaching the
        // distance.
        Assert.InRange(xs.Min(), -6 - 2 * MoveGround.Step, -6);
        floor.cheak = false;
        b.H.Step(60);
        // Exact equality: on the way back the overshoot must be removed, or small errors would add
        // up over repeated trips.
        Assert.Equal(home, b.Local);
    }

    [Fact]
    public void A_rising_platform_waits_at_the_bottom_rises_its_height_and_comes_straight_down()
    {
        using var b = TrapBench.Of<Trap_MoveGround>(g => (g.Retuen, g.moveCem, g.player) = (1, 5, new SceneObject("Player")));
        var platform = b.As<Trap_MoveGround>();
        var bottom = b.Local.Y;
        // With the starting height put in front, index k is the height after k ticks.
        var y = b.Trace(600).Select(p => p.Y - bottom).Prepend(0).ToList();
        Assert.InRange(platform.speed, 0.08f, 0.1f);
        var firstMove = y.FindIndex(h => h > 1e-4f);
        // A first move at index 101 means 100 still ticks, which is the wait of 1 s.
        Assert.Equal(1, (firstMove - 1) * Tick, 0.015f);
        Assert.InRange(y.Max(), 5, 5 + 2 * 0.1f);
        // One past the first height of 5 or more, which leaves room for a last rising step before
        // the descent.
        var top = y.FindIndex(h => h >= 5) + 1;
        var down = y.FindIndex(top, h => h <= 1e-4f);
        Assert.True(Enumerable.Range(top, down - top).All(i => y[i + 1] < y[i]), "it paused at the top");
        // At speed 0.1 the way down is 50 ticks, with 6 allowed for the overshoot at the top and
        // the last step. The speed is read from the platform because it is drawn.
        Assert.Equal(5 / platform.speed, down - top, 0.6f / platform.speed);
    }

    public static TheoryData<bool, float, float> Lifts => new()
    {
        // travels up, far end, the side of its start where it settles when switched off
        { true, 6, -1 },
        { false, -6, 1 },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void A_switched_lift_travels_to_its_far_end_and_stays_and_switched_off_returns_just_past_its_start(bool up, float far, float rest)
    {
        using var b = TrapBench.Of<Trap_Elevator>(l => (l.updown, l.moveCem, l.Speed) = (up, 6, 0.25f));
        var lift = b.As<Trap_Elevator>();
        var start = b.Local.Y;
        // Multiplying by rest folds both directions into one range. A lift that travels up settles
        // below its start, so an offset of -0.2 times -1 gives 0.2, within one step of 0.
        void SettledPastStart() => Assert.InRange((b.Local.Y - start) * rest, 0, lift.Speed + 1e-3f);
        b.H.Step(20);
        SettledPastStart();
        // Elevator is a switch: this call sends the lift off and the second one brings it back.
        lift.Elevator();
        // 6 at 0.25 a tick takes 24 ticks; the rest of the 100 show that it stays at the far end.
        b.H.Step(100);
        Assert.InRange((b.Local.Y - start) * MathF.Sign(far), MathF.Abs(far), MathF.Abs(far) + 0.25f + 1e-3f);
        lift.Elevator();
        b.H.Step(100);
        SettledPastStart();
    }

    [Fact]
    public void The_lift_down_to_level_six_s_lower_floor_switches_off_when_the_character_steps_off()
    {
        SceneObject player = null!;
        using var b = TrapBench.Of<Trap_Elevator>((l, o) =>
        {
            // The lift goes by the name of its object here, so the name must be set for it to
            // switch itself off.
            o.Name = Trap_Elevator.SelfReturning;
            (l.updown, l.moveCem, l.Speed) = (false, 6, 0.25f);
            var volume = o.AddComponent<BoxCollider>();
            // A trigger reports the character inside without pushing it, and with gravity off the
            // box stays in the volume until the test moves it.
            volume.IsTrigger = true;
            volume.Size = new Vector3(4, 4, 4);
            player = new SceneObject("Player") { Tag = "Player" };
            player.Transform.Position = o.Transform.Position;
            player.AddComponent<BoxCollider>().Size = Vector3.One;
            player.AddComponent<Rigidbody>().UseGravity = false;
        });
        var lift = b.As<Trap_Elevator>();
        b.H.Step(5);
        // OBJCheak is static and so shared beyond this lift: it must be raised while the character
        // is in the volume and lowered on leaving.
        Assert.True(Player_cr.OBJCheak);
        lift.Elevator();
        b.H.Step(20);
        // The volume reaches 2 above and below its centre, so 50 up is well outside within one
        // step.
        player.Transform.Position += new Vector3(0, 50, 0);
        b.H.Step();
        Assert.False(lift.PlayerOn);
        Assert.False(Player_cr.OBJCheak);
        Assert.Contains(b.H.LogLines, l => l.Text == "213");
    }
}

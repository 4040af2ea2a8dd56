/*
 * Checks how rigid bodies follow motion that does not come from forces: platforms moved through
 * their transform, a parent's rotation, teleports, and velocities written by code. The tests build
 * a scene with PhysicsFixture, let it settle where contact matters, then change something and step
 * on, comparing the outcome with values worked out by hand. A step lasts 0.01 s, so 100 steps make
 * one second. The ride test also reads the fixture's Recorder, a static log that has to be cleared
 * once the capsule has settled.
 */
using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

public class MovingBodyTests
{
    /// <summary>Moves its object by a fixed step every frame, as the game's lifts do.</summary>
    private sealed class Lift : Behaviour
    {
        public Vector3 Step;

        protected override void Update() => Transform.Translate(Step, Space.World);
    }

    /// <summary>
    /// Each row holds whether the rider is parented and the platform's move per frame; the sideways
    /// move is tried only with a parent.
    /// </summary>
    public static TheoryData<bool, Vector3> Rides => new()
    {
        { true, new Vector3(0, 0.02f, 0) },
        { false, new Vector3(0, 0.02f, 0) },
        { true, new Vector3(0, -0.02f, 0) },
        { false, new Vector3(0, -0.02f, 0) },
        { true, new Vector3(0.03f, 0, 0.01f) },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_platform_moving_by_fixed_steps_carries_a_capsule_standing_on_it(bool parented, Vector3 step)
    {
        var h = Harness.Start();
        BoxCollider? platform = null;
        Rigidbody? rider = null;
        h.Build(() =>
        {
            platform = Box("Platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            rider = Capsule(Vector3.Zero);
            rider.SceneObject.AddComponent<Recorder>();
        });
        Engine.Physics.Gravity = new Vector3(0, -50, 0);
        // Half a second to settle, so that the contact is already old and the ride logs
        // CollisionStay without an Enter.
        h.Step(50);
        if (parented) rider!.Transform.SetParent(platform!.Transform, true);
        platform!.SceneObject.AddComponent<Lift>().Step = step;
        Recorder.Clear();
        var start = rider!.Transform.Position;
        for (var i = 1; i <= 150; i++)
        {
            h.Step();
            // The box is 1 high and placed by its centre, so its top lies 0.5 above.
            var top = platform.Transform.Position.Y + 0.5f;
            var feet = rider.Transform.Position;
            // The body follows one step behind the platform's transform; allow that step and the solver's
            // slop, and a few steps for a free rider to fall into step with a lift that starts down.
            var slack = !parented && i < 10 ? 0.05f : 0.01f;
            Assert.InRange(feet.Y - top, -0.015f - MathF.Abs(step.Y), slack + MathF.Abs(step.Y));
            // The factor i - 1 allows for the one-step lag: at frame 150 the sideways ride expects
            // 149 steps, 4.47 along X and 1.49 along Z.
            if (parented) Assert.True(Vector3.Distance(start + step * (i - 1), feet) < 0.02f + step.Length(), $"frame {i}: at {feet}, platform moved {step * i}");
        }
        // Standing on it the whole ride: no contact exit (and no new enter) on the way. A free rider
        // may leave a lift that starts downwards for a moment, but not once it has caught up.
        if (parented || step.Y >= 0) Assert.Equal(new[] { "Capsule:CollisionStay:Platform x150" }, Recorder.Runs());
        else Assert.Matches(@"^Capsule:CollisionStay:Platform x1[3-4]\d$", Recorder.Runs()[^1]);
    }

    [Fact]
    public void A_rotating_platform_turns_a_parented_capsule_with_it()
    {
        var h = Harness.Start();
        BoxCollider? floor = null;
        Rigidbody? rider = null;
        h.Build(() =>
        {
            floor = Box("Turntable", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8));
            rider = Capsule(new Vector3(2, 0, 0));
        });
        h.Step(30);
        rider!.Transform.SetParent(floor!.Transform, true);
        for (var i = 0; i < 90; i++)
        {
            // One degree of yaw per frame makes 90 degrees after the loop.
            floor.Transform.Rotate(0, 1, 0);
            h.Step();
        }
        var p = rider.Transform.Position;
        // Yaw +90 turns +X to -Z.
        Assert.True(Vector3.Distance(new Vector3(0, p.Y, -2), p) < 0.1f, $"at {p}");
        Assert.InRange(p.Y, -0.02f, 0.01f);
        // The capsule's rotation is frozen against physics, yet its parent's turn must still pass
        // on to it.
        Assert.Equal(90f, rider.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_teleported_body_arrives_at_once_and_does_not_fling_what_it_left()
    {
        var h = Harness.Start();
        Rigidbody? rb = null;
        h.Build(() =>
        {
            Floor();
            // Floor centres its box at X 0, so this one is moved to X 100 at the same height; the
            // first floor ends at X 20.
            Floor(top: 20, name: "High").Transform.Position = new Vector3(100, 19.5f, 0);
            rb = Capsule(Vector3.Zero);
        });
        h.Step(20);
        rb!.Transform.Position = new Vector3(100, 20, 0);
        h.Step();
        Assert.True(Vector3.Distance(new Vector3(100, 20, 0), rb.Transform.Position) < 0.02f);
        // Were the jump of about 102 units taken for motion over 0.01 s, the speed would be near
        // 10,000.
        Assert.True(rb.Velocity.Length() < 1f);
    }

    [Theory]
    [InlineData(false, RigidbodyConstraints.None)]
    [InlineData(true, RigidbodyConstraints.None)]
    [InlineData(true, RigidbodyConstraints.FreezePositionY)]
    public void Velocity_written_by_the_game_moves_the_body_with_or_without_gravity(bool useGravity, RigidbodyConstraints constraints)
    {
        var h = Harness.Start();
        Rigidbody? rb = null;
        h.Build(() =>
        {
            rb = new SceneObject("Ball").AddComponent<Rigidbody>();
            rb.SceneObject.AddComponent<SphereCollider>();
            rb.UseGravity = useGravity;
            rb.Constraints = constraints;
        });
        rb!.Velocity = new Vector3(2, 0, 0);
        h.Step(100);
        var p = rb.Transform.Position;
        // 100 steps are one second: a speed of 2 gives a distance of 2, and free fall gives 9.81 /
        // 2 = 4.9 down, ending at a speed of 9.81.
        Assert.Equal(2f, p.X, 0.05f);
        var fell = useGravity && constraints == RigidbodyConstraints.None;
        Assert.Equal(fell ? -4.9f : 0f, p.Y, 0.1f);
        Assert.Equal(fell ? -9.81f : 0f, rb.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Frozen_rotation_holds_against_a_spin_that_turns_a_free_body()
    {
        var h = Harness.Start();
        Rigidbody? frozen = null, free = null;
        h.Build(() =>
        {
            frozen = Capsule(new Vector3(-2, 0, 0), "Frozen");
            free = Capsule(new Vector3(2, 0, 0), "Free");
            // Replaces the full freeze set by Capsule, leaving Z as the one free axis.
            free.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
            frozen.UseGravity = free.UseGravity = false;
        });
        frozen!.AngularVelocity = free!.AngularVelocity = new Vector3(3, 3, 3);
        h.Step(20);
        // The comparison has no tolerance: a frozen body may not turn even by a rounding error.
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        var e = free.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 0.01f);
        Assert.Equal(0f, e.Y, 0.01f);
        Assert.InRange(e.Z, 20f, 60f); // about 3 rad/s for 0.2 s, less a little drag
    }
}

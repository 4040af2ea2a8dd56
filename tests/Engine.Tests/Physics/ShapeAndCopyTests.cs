/*
 * Checks that changes made to live colliders, bodies and materials take effect in a simulation
 * that is already running. Each test builds a floor and a capsule, steps the scene, changes a
 * component or spawns copies, and steps again. The outcome is then judged by positions, by ray and
 * overlap queries, or by the messages in Recorder's shared log, which is cleared just before the
 * change under test.
 */
using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

public class ShapeAndCopyTests
{
    /// <summary>
    /// Casts a ray straight down from y = 10 to y = -10 at the given X and Z, ignoring the
    /// argument's Y, and returns the height of the first surface met. A miss gives NaN, which fails
    /// the callers' comparisons instead of passing for a height.
    /// </summary>
    private static float TopOf(Vector3 x) =>
        Engine.Physics.Raycast(new Vector3(x.X, 10, x.Z), -Vector3.UnitY, out var hit, 20) ? hit.Point.Y : float.NaN;

    [Fact]
    public void A_capsule_changed_at_run_time_keeps_resting_on_the_floor_with_its_new_shape()
    {
        var h = Harness.Start();
        Rigidbody? rb = null;
        h.Build(() =>
        {
            Floor();
            rb = Capsule(Vector3.Zero);
            rb.SceneObject.AddComponent<Recorder>();
        });
        h.Step(30);
        var capsule = rb!.GetComponent<CapsuleCollider>()!;
        Assert.Equal(2f, TopOf(Vector3.Zero), 0.02f);

        // Crouch: half the height, centre lowered so the feet stay where they are.
        Recorder.Clear();
        capsule.Height = 1f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        h.Step(30);
        Assert.Equal(1f, TopOf(Vector3.Zero), 0.02f);
        Assert.InRange(rb.Transform.Position.Y, -0.02f, 0.01f);
        // The feet never leave y = 0, since a centre at 0.5 with height 1 spans 0 to 1. Replacing
        // the shape must therefore not look like a lost or a new contact.
        Assert.DoesNotContain(Recorder.Log, e => e.Contains("Exit") || e.Contains("Enter"));

        // Wider, then lying along Z: the ray from above now meets its side.
        capsule.Radius = 0.8f;
        // Direction 2 is Z. With radius 0.8 and its centre 0.8 up, the side reaches y = 1.6. The
        // straight part is 4 - 2 * 0.8 = 2.4 long, so it ends at z = 1.2 and the ray at z = 1.1
        // still meets the side, not the rounded end.
        capsule.Direction = 2;
        capsule.Height = 4f;
        capsule.Center = new Vector3(0, 0.8f, 0);
        h.Step(30);
        Assert.Equal(1.6f, TopOf(new Vector3(0, 0, 1.1f)), 0.03f);
        Assert.InRange(rb.Transform.Position.Y, -0.02f, 0.01f);
    }

    [Fact]
    public void Turning_a_collider_into_a_trigger_lets_bodies_fall_through_it()
    {
        var h = Harness.Start();
        BoxCollider? floor = null;
        Rigidbody? rb = null;
        h.Build(() =>
        {
            floor = Floor();
            // Only the floor has a Recorder, so the log holds its side of the pair alone.
            floor.SceneObject.AddComponent<Recorder>();
            rb = Capsule(Vector3.Zero);
        });
        h.Step(20);
        Recorder.Clear();
        floor!.IsTrigger = true;
        h.Step(50);
        Assert.True(rb!.Transform.Position.Y < -0.5f);
        // The two still overlap, but the kind of pair has changed: the collision is closed before
        // the trigger is entered. Later runs, sent as the capsule falls, are left out.
        Assert.Equal(new[] { "Floor:CollisionExit:Capsule", "Floor:TriggerEnter:Capsule" }, Recorder.Runs().Take(2));
    }

    [Fact]
    public void Spawned_copies_of_a_body_get_bodies_of_their_own()
    {
        var h = Harness.Start();
        Rigidbody? template = null;
        h.Build(() =>
        {
            Floor();
            template = Capsule(new Vector3(0, 0, 0), "Crate");
            // The copies take this setting over, so the second one hangs at y = 2 while the first
            // falls after its gravity is turned on.
            template.UseGravity = false;
        });
        h.Step(5);
        // ToArray runs the lazy Select once, so exactly two copies are spawned, here.
        var copies = new[] { 3f, 6f }.Select(x => SceneObject.Instantiate(template!.SceneObject, new Vector3(x, 2, 0), Quaternion.Identity)).ToArray();
        var falling = copies[0].GetComponent<Rigidbody>()!;
        falling.UseGravity = true;
        h.Step(100);
        Assert.Equal("Crate(Clone)", copies[0].Name);
        Assert.InRange(falling.Transform.Position.Y, -0.02f, 0.01f);
        Assert.Equal(new Vector3(6, 2, 0), copies[1].Transform.Position);
        Assert.Equal(Vector3.Zero, template!.Transform.Position);
        // The probe lies inside the first copy once that has landed. Single fails unless one
        // collider is found, and it must not be the template's.
        Assert.NotSame(template.GetComponent<CapsuleCollider>(), Engine.Physics.OverlapSphere(new Vector3(3, 0.5f, 0), 0.1f).Single());
        SceneObject.Destroy(copies[0]);
        h.Step();
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(3, 0.5f, 0), 0.1f));
        Assert.NotEmpty(Engine.Physics.OverlapSphere(new Vector3(6, 2.5f, 0), 0.1f));
    }

    [Fact]
    public void Materials_changed_at_run_time_change_how_far_a_body_slides()
    {
        // Starts a fresh scene on each call, pushes a resting capsule at 5 m/s along X and returns
        // its final X, which is the distance slid since it starts at x = 0.
        float Slide(float friction)
        {
            var h = Harness.Start();
            Rigidbody? rb = null;
            h.Build(() =>
            {
                Floor().Material.DynamicFriction = 0.6f;
                rb = Capsule(Vector3.Zero);
                rb.SceneObject.AddComponent<Recorder>();
            });
            h.Step(20);
            var m = rb!.GetComponent<CapsuleCollider>()!.Material;
            m.StaticFriction = m.DynamicFriction = friction;
            rb.Velocity = new Vector3(5, 0, 0);
            Recorder.Clear();
            h.Step(200);
            // Sliding renews the contact's points every step; the contact itself must hold.
            Assert.Equal(new[] { "Capsule:CollisionStay:Floor x200" }, Recorder.Runs());
            return rb.Transform.Position.X;
        }
        // The distance follows from v * v / (2 * friction * g): 25 / (2 * 0.8 * 9.81) is about
        // 1.6.
        var grippy = Slide(1f);
        var slick = Slide(0f);
        // Averaged with the floor's 0.6: 0.8 stops 5 m/s in about 1.6 m; 0.3 in about 4.2 m.
        Assert.InRange(grippy, 1.2f, 2f);
        Assert.InRange(slick, 3.6f, 4.8f);
    }
}

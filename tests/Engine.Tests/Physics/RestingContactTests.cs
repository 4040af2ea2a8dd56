/*
 * Drops a capsule on a box floor and checks how the contact is resolved and how it is reported.
 * The first test follows the capsule's height step by step to bound sinking, bouncing and leftover
 * speed. The second reads the messages and collisions gathered by a Recorder on each side.
 * Recorder's log is shared, so it is cleared after the build and again before the bodies are
 * separated, which leaves each phase with its own messages.
 */
using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

public class RestingContactTests
{
    /// <summary>
    /// From 0.3 up the capsule lands at about 2.4 m/s under the first gravity and 5.5 m/s under the
    /// second, and the same bounds must hold for both.
    /// </summary>
    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-50f)]
    public void A_capsule_dropped_on_a_box_floor_comes_to_rest_on_it_without_sinking_or_bouncing(float gravity)
    {
        var h = Harness.Start();
        Rigidbody? rb = null;
        h.Build(() =>
        {
            Floor();
            rb = Capsule(new Vector3(0, 0.3f, 0));
        });
        Engine.Physics.Gravity = new Vector3(0, gravity, 0);
        Assert.True(h.StepUntil(() => rb!.Transform.Position.Y < 0.02f, 100), "the capsule never reached the floor");
        // The landing may dip by one step's travel; then it settles within the solver's 1 cm slop and stays.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 300; i++)
        {
            h.Step();
            var y = rb!.Transform.Position.Y;
            // The lowest point counts from the first step, landing dip included, so its bound is
            // the looser one; the highest counts only from step 50, once the capsule should have
            // settled.
            lowest = MathF.Min(lowest, y);
            if (i >= 50) highest = MathF.Max(highest, y);
            if (i >= 50) Assert.InRange(y, -0.012f, 0.002f);
        }
        Assert.True(lowest > -0.06f, $"sank to {lowest}");
        Assert.True(highest < 0.002f, $"bounced to {highest}");
        Assert.InRange(rb!.Velocity.Length(), 0f, 0.05f);
    }

    // Built in either order, so the solver's pair order (by creation) is tried both ways round.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contacts_enter_once_stay_every_step_and_exit_once_on_both_sides_with_normals_facing_each_side(bool floorFirst)
    {
        var h = Harness.Start();
        Rigidbody? rb = null;
        h.Build(() =>
        {
            if (floorFirst) Floor().SceneObject.AddComponent<Recorder>();
            rb = Capsule(new Vector3(0, 0.5f, 0));
            rb.SceneObject.AddComponent<Recorder>();
            if (!floorFirst) Floor().SceneObject.AddComponent<Recorder>();
        });
        Recorder.Clear();
        h.Step(200);
        // Per side: one enter, then a stay every step; nothing else (no flicker).
        var enters = 0;
        foreach (var side in new[] { "Capsule:", "Floor:" })
        {
            // A run is an unbroken stretch of one message, so a contact that flickered would show
            // up as more than two runs.
            var runs = Recorder.Runs(side);
            Assert.Equal(2, runs.Count);
            Assert.StartsWith(side + "CollisionEnter:", runs[0]);
            Assert.StartsWith(side + "CollisionStay:", runs[1]);
            enters += Recorder.Log.FindIndex(e => e.StartsWith(side + "CollisionEnter", StringComparison.Ordinal));
        }
        Assert.True(Recorder.Log.Count(e => e.Contains("Stay")) > 2 * 150);

        // Each side is told of the other, so the collision that names the floor is the one the
        // capsule received. Single also demands that exactly one such entry was kept over the 200
        // steps.
        var capsuleSees = Recorder.Collisions.Single(c => c.SceneObject.Name == "Floor");
        Assert.NotEmpty(capsuleSees.Contacts);
        Assert.All(capsuleSees.Contacts, p => Assert.True(p.Normal.Y > 0.9f, $"normal {p.Normal}"));
        Assert.All(capsuleSees.Contacts, p => Assert.InRange(p.Point.Y, -0.05f, 0.05f));
        // The floor's copy of the contact has its normals turned round, pointing down.
        Assert.All(Recorder.Collisions.Single(c => c.SceneObject.Name == "Capsule").Contacts, p => Assert.True(p.Normal.Y < -0.9f));

        Recorder.Clear();
        // Lifting the capsule by its transform ends the contact at once, and three steps are too
        // few for it to fall back from y = 5. The log is sorted because either side may be told
        // first.
        rb!.Transform.Position = new Vector3(0, 5, 0);
        h.Step(3);
        Assert.Equal(new[] { "Capsule:CollisionExit:Floor", "Floor:CollisionExit:Capsule" }, Recorder.Log.Order());
    }
}

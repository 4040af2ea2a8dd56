using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

/// <summary>A body whose grip a component changes in its physics tick, pressed against a wall: the change must hold from that very step.</summary>
public class GripTests
{
    /// <summary>Presses the capsule into a wall every step with a gripping material, then lets go of the grip and throws it upwards.</summary>
    private sealed class Climber : Behaviour
    {
        public Rigidbody Body = null!;
        public PhysicMaterial Grip = null!;
        public int ThrowAt;
        private int steps;

        protected override void FixedUpdate()
        {
            steps++;
            var up = steps == ThrowAt ? 15 : Body.Velocity.Y;
            Body.Velocity = new Vector3(8, up, 0);
            if (steps >= ThrowAt) Grip.StaticFriction = Grip.DynamicFriction = 0;
        }
    }

    // Against the wall for a while (the contact is an old one), or only arriving in the step of the throw (a new one).
    [Theory]
    [InlineData(0.05f, 60)]
    [InlineData(1.1f, 15)]
    public void Grip_taken_away_in_a_tick_is_gone_for_that_step(float gapToWall, int throwAt)
    {
        var h = Harness.Start();
        Rigidbody rb = null!;
        h.Build(() =>
        {
            Floor();
            Box("Wall", new Vector3(0.5f + gapToWall + 0.5f, 2, 0), new Vector3(1, 4, 4)).Material = new PhysicMaterial { StaticFriction = 0, DynamicFriction = 0 };
            rb = Capsule(Vector3.Zero);
            var grip = new PhysicMaterial { StaticFriction = 5, DynamicFriction = 5 };
            rb.GetComponent<CapsuleCollider>()!.Material = grip;
            var climber = rb.SceneObject.AddComponent<Climber>();
            climber.Body = rb;
            climber.Grip = grip;
            climber.ThrowAt = throwAt;
        });
        Engine.Physics.Gravity = new Vector3(0, -50, 0);
        h.Step(throwAt + 25);
        Assert.True(rb.Transform.Position.Y > 1.5f, $"held at {rb.Transform.Position}");
    }
}

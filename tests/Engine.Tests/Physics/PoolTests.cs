using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

/// <summary>Copies spawned from a pool come back instead of being made anew, and play as fresh ones would.</summary>
public class PoolTests
{
    private sealed class Flight : Behaviour, IRespawn
    {
        public float Age;
        public int Respawns;

        protected override void Update() => Age += Time.DeltaTime;

        public void Respawn()
        {
            Age = 0;
            Respawns++;
        }
    }

    // A ball dropped on the floor: it hears its contact and counts its age.
    private static SceneObject Ball()
    {
        var rb = Capsule(Vector3.Zero, "Ball");
        rb.SceneObject.AddComponent<Recorder>();
        rb.SceneObject.AddComponent<Flight>();
        rb.SceneObject.SetActive(false);
        return rb.SceneObject;
    }

    [Fact]
    public void A_destroyed_copy_hides_at_the_frame_end_and_comes_back_as_the_next_spawn_a_working_body_again()
    {
        var h = Harness.Start();
        SceneObject template = null!;
        h.Build(() =>
        {
            Floor();
            template = Ball();
        });
        var pool = new SpawnPool(template);
        var first = pool.Spawn(new Vector3(0, 1, 0), Quaternion.Identity);
        first.SetActive(true);
        Recorder.Clear();
        h.Step(60);
        Assert.Contains("Ball(Clone):CollisionEnter:Floor", Recorder.Log);
        Assert.InRange(first.Transform.Position.Y, -0.05f, 0.05f);

        SceneObject.Destroy(first);
        Assert.True(first.ActiveSelf, "destroyed before the frame's end");
        h.Step();
        Assert.True(first.IsAlive && !first.ActiveSelf, "a pooled copy waits hidden");

        // The next spawn is the same object, where it is asked to be, its own state put back, and it falls and lands again.
        Recorder.Clear();
        var again = pool.Spawn(new Vector3(5, 3, 0), Quaternion.Identity);
        again.SetActive(true);
        Assert.Same(first, again);
        Assert.Equal(1, pool.Made);
        var flight = again.GetComponent<Flight>()!;
        Assert.Equal((1, 0f), (flight.Respawns, flight.Age));
        Assert.Equal(new Vector3(5, 3, 0), again.Transform.Position);
        h.Step(90);
        Assert.Contains("Ball(Clone):CollisionEnter:Floor", Recorder.Log);
        Assert.InRange(again.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(5f, again.Transform.Position.X, 2);

        // A copy in use when another is asked for: a second one is made.
        var second = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(again, second);
        Assert.Equal(2, pool.Made);
    }

    [Fact]
    public void Prepared_copies_wait_hidden_and_a_delayed_destroy_puts_a_copy_back_when_it_falls_due()
    {
        var h = Harness.Start();
        SceneObject template = null!;
        h.Build(() => template = Ball());
        var pool = new SpawnPool(template);
        pool.Prepare(2);
        Assert.Equal(2, pool.Made);
        Assert.Equal(2, h.World.LiveObjects.Count(o => o.Name == "Ball(Clone)" && !o.ActiveSelf));

        var copy = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        copy.SetActive(true);
        SceneObject.Destroy(copy, 1f);
        h.Step(100);
        Assert.True(copy.ActiveSelf);
        h.Step(1);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(2, pool.Made);
    }

    [Fact]
    public void A_copy_comes_back_with_its_moved_parts_as_the_template_has_them_and_its_still_collider_where_it_now_stands()
    {
        var h = Harness.Start();
        SceneObject template = null!;
        h.Build(() =>
        {
            // A post with a blade on it: the blade is a still collider of its own, moved in play.
            template = new SceneObject("Post");
            var blade = new SceneObject("Blade");
            blade.Transform.SetParent(template.Transform, false);
            blade.Transform.LocalPosition = new Vector3(0, 1, 0);
            blade.AddComponent<BoxCollider>().Size = Vector3.One;
            template.SetActive(false);
        });
        var pool = new SpawnPool(template);
        var copy = pool.Spawn(new Vector3(0, 0, 0), Quaternion.Identity);
        copy.SetActive(true);
        var blade = copy.Transform.Find("Blade")!;
        blade.LocalPosition = new Vector3(0, 4, 0);
        h.Step();
        SceneObject.Destroy(copy);
        h.Step();

        var again = pool.Spawn(new Vector3(10, 0, 0), Quaternion.Identity);
        again.SetActive(true);
        h.Step();
        Assert.Same(copy, again);
        Assert.Equal(new Vector3(0, 1, 0), blade.LocalPosition);
        // Rays find the blade where the copy stands now, and nothing where it stood.
        Assert.True(Engine.Physics.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out var hit, 20));
        Assert.Equal("Blade", hit.SceneObject.Name);
        Assert.Equal(1.5f, hit.Point.Y, 3);
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 20));
    }
}

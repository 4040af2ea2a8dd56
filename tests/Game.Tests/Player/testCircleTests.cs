/*
 * Checks the spawner that fills a flat ring with short-lived copies of a template. One test runs
 * it in a harness and looks at the copies after one frame and again after the count has levelled
 * off; the other calls its point function directly.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Player;

namespace Pyramid.Game.Tests.Player;

public class testCircleTests
{
    [Fact]
    public void Copies_fill_the_ring_a_little_above_the_centre_and_each_lives_one_second()
    {
        var h = Harness.Start();
        testCircle? spawner = null;
        h.Build(() =>
        {
            var template = new SceneObject("Spark");
            // Far below the ring, so a copy left at the template's place would fail the position
            // checks.
            template.Transform.Position = new Vector3(0, -100, 0);
            var o = new SceneObject("Rings");
            o.Transform.Position = new Vector3(50, 4, -20);
            spawner = o.AddComponent<testCircle>();
            spawner.Template = template;
            spawner.r1 = 3;
            spawner.r2 = 7;
        });
        h.Step();
        var copies = h.World.LiveObjects.Where(o => o.Name == "Spark(Clone)").ToArray();
        Assert.Equal(testCircle.CopiesPerFrame, copies.Length);
        Assert.All(copies, c =>
        {
            var p = c.Transform.Position;
            // Distance from the centre (50, -20) in the ground plane; it must lie between r2 = 7
            // and r1 + r2 = 10.
            var r = new Vector2(p.X - 50, p.Z + 20).Length();
            Assert.InRange(r, 7f - 1e-3f, 10f + 1e-3f);
            Assert.Equal(4.1f, p.Y, 4);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
        });

        // 100 frames a second, each copy gone after one: the count settles at 100,000.
        h.Step(120);
        // The upper bound leaves room for one more frame's 1,000 copies.
        Assert.InRange(h.World.LiveObjects.Count(o => o.Name == "Spark(Clone)"), 100_000, 101_000);
    }

    [Fact]
    public void The_centre_of_the_circle_lands_on_the_inner_edge_not_nowhere()
    {
        // A zero vector has no direction to scale, so the result must still have length 7 and not
        // become NaN.
        var q = testCircle.RingPoint(Vector2.Zero, 3, 7);
        Assert.Equal(7f, q.Length(), 4);
    }
}

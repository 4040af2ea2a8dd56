/*
 * Checks that testCircle scatters copies of its template on a ring around its own position, and
 * that the number of live copies levels off once old ones expire. One theory covers a ring with
 * width and one without.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Player;

namespace Pyramid.Game.Tests.Player;

public class testCircleTests
{
    [Theory]
    [InlineData(3, 7, 7, 10)]
    // No ring width: every copy at the centre, whatever the inner radius.
    [InlineData(0, 7, 0, 0)]
    public void Copies_fill_the_ring_a_little_above_the_centre_and_each_lives_one_second(int width, int inner, float nearest, float farthest)
    {
        var h = Harness.Start();
        testCircle? spawner = null;
        h.Build(() =>
        {
            var template = new SceneObject("Spark");
            // The template keeps the name "Spark", so the count of "Spark(Clone)" below leaves it
            // out.
            template.Transform.Position = new Vector3(0, -100, 0);
            var o = new SceneObject("Rings");
            o.Transform.Position = new Vector3(50, 4, -20);
            spawner = o.AddComponent<testCircle>();
            spawner.Template = template;
            spawner.r1 = width;
            spawner.r2 = inner;
        });
        h.Step();
        var copies = h.World.LiveObjects.Where(o => o.Name == "Spark(Clone)").ToArray();
        Assert.Equal(testCircle.CopiesPerFrame, copies.Length);
        Assert.All(copies, c =>
        {
            var p = c.Transform.Position;
            // Distance from the spawner at (50, 4, -20) on the ground plane. With r1 = 3 and r2 =
            // 7 it must lie between 7 and 7 + 3 = 10.
            var r = new Vector2(p.X - 50, p.Z + 20).Length();
            Assert.InRange(r, nearest - 1e-3f, farthest + 1e-3f);
            Assert.Equal(4.1f, p.Y, 4);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
        });

        // 100 frames a second, each copy gone after one: the count settles at 100,000.
        h.Step(120);
        Assert.InRange(h.World.LiveObjects.Count(o => o.Name == "Spark(Clone)"), 100_000, 101_000);
    }
}

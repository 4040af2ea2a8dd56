/*
 * Checks ray, capsule and sphere queries, and the table of ignored layer pairs, against small
 * scenes with known positions. The query tests call Row, which starts a harness and builds one
 * line of colliders along +Z, and then query at once without stepping, so the expected names and
 * distances follow from that layout alone. The layer test builds its own scene and steps it, since
 * it judges by where two bodies end up. Queries go through static members of Engine.Physics, so a
 * harness has to be started before the first one.
 */
using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

public class QueryTests
{
    private const int Walls = 8;

    /// <summary>Unit boxes along +Z at z = 2 ("Near", default layer), 5 ("Middle", layer 8) and 8 ("Far", a trigger), and a capsule lying along X at z = 11.</summary>
    private static Harness Row()
    {
        var h = Harness.Start();
        h.Build(() =>
        {
            Layers.Define(Walls, "Wall");
            Box("Near", new Vector3(0, 0, 2), Vector3.One);
            Box("Middle", new Vector3(0, 0, 5), Vector3.One).SceneObject.Layer = Walls;
            Box("Far", new Vector3(0, 0, 8), Vector3.One, trigger: true);
            var lying = new SceneObject("Lying");
            lying.Transform.Position = new Vector3(0, 0, 11);
            lying.AddComponent<CapsuleCollider>().Direction = 0;
        });
        return h;
    }

    [Fact]
    public void RaycastAll_returns_every_hit_along_the_ray_nearest_first()
    {
        Row();
        // The direction has length 3, yet the distances expected are in world units, so its length
        // must not scale them. From z = -1, Near's front face at 2 - 0.5 = 1.5 is 2.5 away, and
        // Lying, with radius 0.5, is met at 10.5, which is 11.5 away.
        var hits = Engine.Physics.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ * 3, 100);
        Assert.Equal(new[] { "Near", "Middle", "Far", "Lying" }, hits.Select(x => x.SceneObject.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f, 11.5f }, hits.Select(x => MathF.Round(x.Distance, 3)));
        Assert.All(hits, x => Assert.Equal(-Vector3.UnitZ, Vector3.Round(x.Normal)));
        Assert.Equal(new Vector3(0, 0, 1.5f), hits[0].Point);
        // A length of 7 ends the ray at z = 6: past Middle's face at 4.5, short of Far's at 7.5.
        Assert.Equal(2, Engine.Physics.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ, 7).Length);
    }

    /// <summary>
    /// A mask holds one bit per layer: 1 &lt;&lt; 8 admits Middle alone, its complement leaves
    /// Middle out, and 0 admits no layer. A null name means that no hit is expected.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.DefaultRaycastLayers, 0f, "Near")]
    [InlineData(1 << Walls, 0f, "Middle")]
    [InlineData(~(1 << Walls), 3f, "Far")] // starts past Near; Middle masked out
    [InlineData(Engine.Physics.DefaultRaycastLayers, 2f, "Middle")] // starts inside Near, which it does not hit
    [InlineData(0, 0f, null)]
    public void Raycast_returns_the_nearest_hit_on_the_masked_layers(int mask, float startZ, string? expected)
    {
        Row();
        var hit = Engine.Physics.Raycast(new Vector3(0, 0, startZ), Vector3.UnitZ, out var h, 100, mask);
        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, h.SceneObject.Name);
    }

    [Fact]
    public void A_capsule_lying_along_x_is_hit_at_its_rounded_end()
    {
        Row();
        // Height 2 along X: the ends are at x = +-1; a ray along -X from x = 5 meets the end at x = 1.
        Assert.True(Engine.Physics.Raycast(new Vector3(5, 0, 11), -Vector3.UnitX, out var hit, 10));
        Assert.Equal("Lying", hit.SceneObject.Name);
        Assert.Equal(4f, hit.Distance, 3);
        // This ray passes 0.6 from the capsule's axis, just outside its radius of 0.5, so it must
        // miss.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 11.6f), -Vector3.UnitY, 10));
    }

    [Fact]
    public void OverlapCapsule_and_OverlapSphere_find_what_they_touch_on_the_masked_layers()
    {
        Row();
        var near = Engine.Physics.OverlapCapsule(new Vector3(0, -3, 2), new Vector3(0, 3, 2), 0.2f);
        Assert.Equal(new[] { "Near" }, near.Select(c => c.Name));
        // Sorted by name, so the order in which the overlap lists its colliders does not matter.
        var both = Engine.Physics.OverlapCapsule(new Vector3(0, 0, 2), new Vector3(0, 0, 5), 0.1f).Select(c => c.Name).Order();
        Assert.Equal(new[] { "Middle", "Near" }, both);
        Assert.Equal(new[] { "Near" }, Engine.Physics.OverlapCapsule(new Vector3(0, 0, 2), new Vector3(0, 0, 5), 0.1f, ~(1 << Walls)).Select(c => c.Name));
        // Near ends at z = 2.5 and Middle starts at 4.5. Radius 0.3 about 3.4 reaches from 3.1 to
        // 3.7 and touches neither; radius 0.95 about 3.6 reaches from 2.65 to 4.55 and touches
        // Middle alone.
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0, 0, 3.4f), 0.3f));
        Assert.Equal("Middle", Assert.Single(Engine.Physics.OverlapSphere(new Vector3(0, 0, 3.6f), 0.95f)).Name);
        Assert.True(Engine.Physics.CheckSphere(new Vector3(0, 0, 8), 0.1f));
        Engine.Physics.QueriesHitTriggers = false;
        Assert.False(Engine.Physics.CheckSphere(new Vector3(0, 0, 8), 0.1f));
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        var h = Harness.Start();
        Rigidbody? falls = null, lands = null;
        h.Build(() =>
        {
            Floor().SceneObject.Layer = 9;
            falls = Capsule(new Vector3(-2, 0.5f, 0), "Ghost");
            falls.SceneObject.Layer = 8;
            lands = Capsule(new Vector3(2, 0.5f, 0), "Solid");
        });
        // Set before the first step, while both capsules are still above the floor. The pair is
        // given as (8, 9) and read back below as (9, 8), so the order of the two layers must not
        // matter.
        Engine.Physics.IgnoreLayerCollision(8, 9);
        h.Step(100);
        Assert.True(falls!.Transform.Position.Y < -1);
        // Solid keeps its default layer; its landing shows that the floor still holds bodies
        // outside the ignored pair.
        Assert.InRange(lands!.Transform.Position.Y, -0.02f, 0.01f);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
    }
}

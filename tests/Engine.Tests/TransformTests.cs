/*
 * Checks the geometry of Transform and MathEx against poses worked out by hand. Forward is +Z,
 * right is +X and up is +Y before any turn, and angles are in degrees. Most checks go through
 * Near, because rotations leave small rounding errors; exact equality is kept for values that must
 * be stored untouched. Harness.Start comes first wherever scene objects are made, while the tests
 * of pure MathEx functions do without it.
 */
using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together, and reports
    /// both points on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_90_faces_plus_x_with_right_axis_minus_z()
    {
        Harness.Start();
        var o = new SceneObject("Player");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(-Vector3.UnitZ, o.Transform.Right);
        Near(Vector3.UnitY, o.Transform.Up);
        // Pitch down looks down.
        o.Transform.EulerAngles = new Vector3(30, 0, 0);
        Assert.True(o.Transform.Forward.Y < 0);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_unless_asked_not_to()
    {
        Harness.Start();
        var lift = new SceneObject("Lift");
        lift.Transform.Position = new Vector3(10, 5, 0);
        lift.Transform.EulerAngles = new Vector3(0, 90, 0);
        lift.Transform.LocalScale = new Vector3(2, 2, 2);
        var rider = new SceneObject("Rider");
        rider.Transform.Position = new Vector3(12, 6, 1);

        // Keeping the pose means solving for a local one. The offset (2, 1, 1) from the lift,
        // turned back by 90 degrees and halved, gives local (-0.5, 0.5, 1).
        rider.Transform.SetParent(lift.Transform, keepWorldPose: true);
        Near(new Vector3(12, 6, 1), rider.Transform.Position);
        lift.Transform.Translate(new Vector3(0, 3, 0), Space.World);
        // The rider rises by the full 3 units; a move of the parent in world space is not
        // multiplied by its scale.
        Near(new Vector3(12, 9, 1), rider.Transform.Position);

        var loose = new SceneObject("Loose");
        loose.Transform.LocalPosition = new Vector3(1, 0, 0);
        loose.Transform.SetParent(lift.Transform, keepWorldPose: false);
        // The local position is taken over as it stands, so it can be compared exactly.
        Assert.Equal(new Vector3(1, 0, 0), loose.Transform.LocalPosition);
        // Local +X of a lift turned 90 and scaled 2 lies at world -Z * 2.
        Near(new Vector3(10, 8, -2), loose.Transform.Position);
    }

    [Fact]
    public void Own_axis_moves_follow_the_rotation_and_world_moves_do_not()
    {
        Harness.Start();
        var o = new SceneObject("Spear");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Without a space argument the move follows the object's own axes, and after the yaw its
        // +Z points along world +X.
        o.Transform.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), o.Transform.Position);
        o.Transform.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), o.Transform.Position);
        // The target is straight ahead along +Z from (2, 0, 2), so the earlier yaw must be fully
        // replaced.
        o.Transform.LookAt(new Vector3(2, 0, 10));
        Near(Vector3.UnitZ, o.Transform.Forward);
    }

    [Fact]
    public void Euler_angles_stay_in_0_to_360_after_many_small_turns()
    {
        Harness.Start();
        var gear = new SceneObject("Gear");
        for (var i = 0; i < 10000; i++)
        {
            gear.Transform.Rotate(0, 0, -0.7f);
            var z = gear.Transform.LocalEulerAngles.Z;
            Assert.InRange(z, 0f, 360f);
            // InRange accepts both ends, so 360 itself has to be ruled out separately; a full turn
            // must read as 0.
            Assert.NotEqual(360f, z);
        }
        // -7000 degrees is -160 past 19 whole turns, read as 200.
        Assert.InRange(gear.Transform.LocalEulerAngles.Z, 199.5f, 200.5f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(300, 45, 200)]
    [InlineData(89.9f, 10, 0)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var back = MathEx.ToEuler(q);
        var q2 = MathEx.Euler(back);
        // Rotations are compared, not angles, since different angles can describe the same turn.
        // Abs is needed because q and -q are one rotation. A dot product of 0.9999 allows a
        // difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.9999f, $"{back}");
    }

    // A heading turned round to its opposite turns about, staying level, whichever way it faced.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0.6f, -0.8f)]
    public void A_heading_slerped_to_its_opposite_turns_about_and_stays_level(float x, float z)
    {
        var from = new Vector3(x, 0, z);
        for (var t = 0.1f; t < 1; t += 0.2f)
        {
            // Opposite vectors do not fix a plane to turn in, and a straight blend would shrink to
            // nothing at one half. The turn must go about the vertical axis, so Y stays 0 and the
            // length 1.
            var v = MathEx.Slerp(from, -from, t);
            Assert.True(MathF.Abs(v.Y) < 1e-4f, $"tipped to {v} at {t}");
            Assert.InRange(v.Length(), 0.999f, 1.001f);
        }
        // The loop stops short of 1, so the end point is checked here.
        Near(-from, MathEx.Slerp(from, -from, 1));
    }
}

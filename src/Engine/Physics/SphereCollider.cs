/*
 * Turns a centre and radius into a Jitter sphere shape, calling ShapeChanged only when a setter
 * receives a different value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pyramid.Engine;

/// <summary>A sphere around <see cref="Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = center * scale;
        axes = Quaternion.Identity;
        var a = Vector3.Abs(scale);
        // Absolute values let mirrored scales and negative radii work: radius 0.5 under scale (1,
        // -3, 2) gives 1.5. MinExtent is the floor, so zero scale cannot shrink it further.
        return new SphereShape(MathF.Max(MinExtent, MathF.Abs(radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }
}

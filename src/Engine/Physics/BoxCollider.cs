/*
 * Describes a box by centre and size, and turns it into a Jitter box when the physics world asks
 * for one. A setter given a new value calls ShapeChanged, so a live collider is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pyramid.Engine;

/// <summary>A box <see cref="Size"/> wide around <see cref="Center"/>, in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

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

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = center * scale;
        axes = Quaternion.Identity;
        // Size (2, 0, 1) under scale (-3, 1, 1) gives extents (6, 0.0001, 1).
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}

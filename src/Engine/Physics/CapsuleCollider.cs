/*
 * Describes a capsule by centre, radius, height and axis, and turns it into a Jitter capsule when
 * the physics world asks. Setters rebuild a live collider through ShapeChanged when a value
 * differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pyramid.Engine;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> from end to end (caps included)
/// along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). A height below the
/// diameter gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The cast turns a negative value into a huge one, so one comparison rejects both ends
            // of the range before anything is stored.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "the capsule axis is 0 (X), 1 (Y) or 2 (Z)");
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion axes)
    {
        offset = center * scale;
        var a = Vector3.Abs(scale);
        float along, across;
        switch (direction)
        {
            case 0:
                along = a.X;
                // The cross-section has to stay round, so the larger of the two side scales widens
                // it in both directions.
                across = MathF.Max(a.Y, a.Z);
                // The primitive runs along Y; turn Y onto X.
                axes = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
                break;
            case 2:
                along = a.Z;
                across = MathF.Max(a.X, a.Y);
                // A quarter turn about X takes Y onto Z.
                axes = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                along = a.Y;
                across = MathF.Max(a.X, a.Z);
                axes = Quaternion.Identity;
                break;
        }
        var r = MathF.Max(MinExtent, MathF.Abs(radius) * across);
        // Jitter wants the straight part without the caps. Radius 0.5 and height 2 at scale 1 give
        // length 1; at an along scale of 0.25 the result is 0.5 - 1, held at 0, which leaves a
        // sphere.
        var length = MathF.Max(0f, MathF.Abs(height) * along - 2 * r);
        return new CapsuleShape(r, length);
    }
}

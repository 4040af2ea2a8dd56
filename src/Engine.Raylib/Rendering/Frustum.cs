/*
 * Builds six inward-facing planes from a camera's pose and lens, then tests axis-aligned boxes
 * against them.
 */
using System.Numerics;

namespace Pyramid.Engine.Raylib;

/// <summary>The view volume in game space, for skipping what the camera cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector4[] planes;

    public Frustum(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var tanV = MathF.Tan(fovDegrees * MathEx.Deg2Rad / 2);
        var tanH = tanV * aspect;
        // Inward normals of the four side planes, all through the eye.
        var left = Vector3.Normalize(f * tanH + r);
        // At 90 degrees and aspect 1 both tangents are 1, so the left normal is (1, 0, 1)
        // normalized, and a point at x -2, z 1 falls outside.
        var right = Vector3.Normalize(f * tanH - r);
        var bottom = Vector3.Normalize(f * tanV + u);
        var top = Vector3.Normalize(f * tanV - u);
        planes =
        [
            Plane(f, eye + f * near),
            Plane(-f, eye + f * far),
            Plane(left, eye),
            Plane(right, eye),
            Plane(bottom, eye),
            Plane(top, eye),
        ];
    }

    /// <summary>
    /// Packed so that dot(n, x) + W is the signed distance, positive inside; n must have unit
    /// length for that.
    /// </summary>
    private static Vector4 Plane(Vector3 n, Vector3 p) => new(n, -Vector3.Dot(n, p));

    public bool Intersects(Bounds b)
    {
        var c = b.Center;
        var e = b.Size * 0.5f;
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            // How far the box extends along the normal. If even its innermost corner is behind one
            // plane, the box is out; a box near a frustum corner may still pass.
            var reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
            if (Vector3.Dot(n, c) + p.W + reach < 0) return false;
        }
        return true;
    }
}

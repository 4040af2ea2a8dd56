using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// What a contact notification tells one side about the other. The engine reuses one instance
/// per touching pair and side, updating it every step; copy what you need to keep.
/// </summary>
public sealed class Collision
{
    // A contact has at most four points.
    internal readonly List<ContactPoint> Points = new(4);

    // The physics keeps these in its pair pool and names the collider when a pair begins.
    internal Collision() => Collider = null!;

    public Collision(Collider collider, IEnumerable<ContactPoint>? contacts = null, Vector3 relativeVelocity = default)
    {
        Collider = collider;
        if (contacts != null) Points.AddRange(contacts);
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public SceneObject GameObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Contact points; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts => Points;

    /// <summary>This side's velocity minus the other side's, at the time of the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}

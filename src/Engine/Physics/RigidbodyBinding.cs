using System.Numerics;
using Jitter2.Dynamics;

namespace Pyramid.Engine;

/// <summary>A live rigid body's Jitter body and what the engine last wrote to its transform.</summary>
internal sealed class RigidbodyBinding(Rigidbody owner, RigidBody body, Transform transform)
{
    public readonly Rigidbody Owner = owner;

    public readonly RigidBody Body = body;

    public readonly Transform Transform = transform;

    /// <summary>Solid colliders whose shapes sit on this body.</summary>
    public readonly List<Collider> Colliders = new();

    public int Slot = -1;

    /// <summary>How many of <see cref="Colliders"/> sit on child objects (their pose in the body's frame is watched).</summary>
    public int ChildColliders;

    // The transform as the engine left it; any difference is the game's doing (or a parent's).
    public int WrittenVersion;
    public Transform? WrittenParent;
    public Vector3 WrittenLocalPosition;
    public Quaternion WrittenLocalRotation;

    /// <summary>Velocity lent for this step so the body follows a moving parent; taken back after.</summary>
    public Vector3 Carry;
    public bool Carried;
}

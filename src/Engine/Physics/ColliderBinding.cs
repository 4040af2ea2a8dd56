using System.Numerics;
using Jitter2.Dynamics;

namespace Pyramid.Engine;

/// <summary>
/// Where a live collider sits in the physics world. A hidden collider keeps its binding and its
/// last shape, and one of a pooled copy its own body too, so showing it again (a bullet, a
/// guardian's spear) makes nothing new unless its shape changed meanwhile.
/// </summary>
internal sealed class ColliderBinding(Collider collider)
{
    public readonly Collider Collider = collider;

    /// <summary>Stable for the collider's live time, so pairs survive shape rebuilds; new each time it goes live.</summary>
    public int Id;

    public readonly Transform Transform = collider.Transform;

    public ColliderShape? Shape;

    /// <summary>The collider's own body: a static (or moved, kinematic) one, or a trigger's query body. Null when on a rigid body.</summary>
    public RigidBody? OwnBody;

    /// <summary>The rigid body it moves with (also for triggers, which keep their own query body).</summary>
    public Rigidbody? Attached;

    /// <summary>Index in the world's list of static colliders or of triggers; -1 when in neither.</summary>
    public int Slot = -1;

    public bool IsTrigger;

    public int SyncedVersion;

    public Vector3 SyncedScale;

    /// <summary>A static collider whose transform moved: now a kinematic body driven towards its transform.</summary>
    public bool Moving;

    /// <summary>The pose in the attached rigid body's frame the shape was built for.</summary>
    public Vector3 RelativePosition;

    public Quaternion RelativeRotation = Quaternion.Identity;

    /// <summary>The last shape made, and what it was made for.</summary>
    public ColliderShape? SpareShape;
    public (int Version, bool IsQuery, Vector3 Scale, Vector3 Position, Quaternion Rotation) SpareFor;

    /// <summary>A pooled copy's own body while it waits hidden: static and shapeless, so nothing meets it.</summary>
    public RigidBody? SpareBody;
}

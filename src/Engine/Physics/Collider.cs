using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pyramid.Engine;

/// <summary>
/// A collision shape on a scene object. With a rigid body on the object (or a parent) it moves
/// with that body; without, it is static and follows its transform when a mechanism moves it.
/// A trigger collider touches nothing: it only reports what passes through it.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private PhysicMaterial? material;

    // The collider's place in the physics world while it is live; null otherwise.
    internal ColliderBinding? Binding;

    // The binding kept while the collider is hidden, to be taken up again when it shows.
    internal ColliderBinding? Parked;

    // Counts changes to the shape's values: a kept shape made before a change is not used again.
    internal int ShapeVersion;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledChanged();
        }
    }

    internal override bool EnabledSelf => enabled;

    /// <summary>The surface material; a default one is made on first use.</summary>
    public PhysicMaterial Material
    {
        get => material ??= new PhysicMaterial();
        set => material = value;
    }

    /// <summary>The material without making a default one (null means the defaults).</summary>
    public PhysicMaterial? SharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Binding != null ? Binding.Attached : GetComponentInParent<Rigidbody>();

    internal float StaticFrictionValue => material?.StaticFriction ?? 0.6f;

    internal float DynamicFrictionValue => material?.DynamicFriction ?? 0.6f;

    internal float BouncinessValue => material?.Bounciness ?? 0f;

    /// <summary>
    /// The collision primitive with <paramref name="scale"/> applied, and where it sits in the
    /// object's own frame (unscaled axes): <paramref name="offset"/> and <paramref name="axes"/>.
    /// </summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion axes);

    /// <summary>Subclasses call this when a shape value changes, so a live collider is rebuilt.</summary>
    private protected void ShapeChanged()
    {
        ShapeVersion++;
        if (Binding != null) PhysicsWorld.Current.Rebuild(this);
    }

    internal override void EngineActiveChanged(bool live)
    {
        if (live) PhysicsWorld.Current.Add(this);
        else PhysicsWorld.Current.Remove(this);
    }

    internal override void EngineDestroy()
    {
        if (Binding != null || Parked != null) PhysicsWorld.Current.Forget(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Binding = null;
        Parked = null;
    }

    // Jitter refuses empty shapes; a zero size still has to stay a valid (tiny) shape.
    private protected const float MinExtent = 1e-4f;
}

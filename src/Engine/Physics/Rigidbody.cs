using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pyramid.Engine;

/// <summary>
/// Makes its object a simulated body. Dynamic bodies fall, collide and write their pose back to
/// the transform after every physics step; kinematic ones follow their transform (moved by the
/// game) and push dynamic ones. Colliders on the object and on children without a body of their
/// own move with it. A child of a moving object is carried along, dynamic bodies included.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal RigidbodyBinding? Binding;

    // The binding and its Jitter body kept (static, shapeless) while the body is hidden.
    internal RigidbodyBinding? Parked;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Binding != null && !isKinematic ? Binding.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Binding != null && !isKinematic) Binding.Body.Velocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Binding != null && !isKinematic ? Binding.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Binding != null && !isKinematic) Binding.Body.AngularVelocity = value;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            // A body needs some mass; the solver divides by it.
            mass = MathF.Max(value, 1e-7f);
            if (Binding != null) Binding.Body.SetMassInertia(mass);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Binding != null) Binding.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic bodies are moved by their transform and are not pushed by anything.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (Binding != null && !isKinematic)
            {
                velocity = Binding.Body.Velocity;
                angularVelocity = Binding.Body.AngularVelocity;
            }
            isKinematic = value;
            if (Binding != null) ApplyMotion(Binding.Body, resume: !value);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Binding != null) ApplyMotion(Binding.Body, resume: false);
        }
    }

    /// <summary>Linear drag: velocity shrinks by the factor 1 / (1 + drag * step) every step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (Binding != null) ApplyDamping(Binding.Body);
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (Binding != null) ApplyDamping(Binding.Body);
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Binding != null ? Binding.Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Binding == null) return;
            Binding.Body.Position = value;
            PhysicsWorld.RecordWritten(Binding);
        }
    }

    public Quaternion Rotation
    {
        get => Binding != null ? Binding.Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Binding == null) return;
            Binding.Body.Orientation = value;
            PhysicsWorld.RecordWritten(Binding);
        }
    }

    /// <summary>Moves a kinematic body there over the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic) Transform.Position = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic) Transform.Rotation = rotation;
        else Rotation = rotation;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        var change = mode switch
        {
            ForceMode.Force => force / mass * Time.FixedDeltaTime,
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        Velocity += change;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    // ---- engine side -------------------------------------------------------------------------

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

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        body.AffectedByGravity = useGravity;
        ApplyDamping(body);
        body.SetMassInertia(mass);
        ApplyMotion(body, resume: true);
    }

    private void ApplyMotion(RigidBody body, bool resume)
    {
        if (isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.AllowedMotion = MotionAxes.All;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        body.MotionType = MotionType.Dynamic;
        body.AllowedMotion = ToMotionAxes(constraints);
        if (!resume) return;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    private void ApplyDamping(RigidBody body)
    {
        var dt = Time.FixedDeltaTime;
        body.Damping = (drag * dt / (1 + drag * dt), angularDrag * dt / (1 + angularDrag * dt));
    }

    internal bool FreezesAnyPosition => (constraints & RigidbodyConstraints.FreezePosition) != 0;

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}

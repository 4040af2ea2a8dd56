using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pyramid.Engine;

/// <summary>A collider's shape in the Jitter world: the primitive placed in its body's frame, and who owns it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, bool isQuery, RigidBodyShape primitive, in JVector translation, in JMatrix transform)
        : base(primitive, translation, transform)
    {
        Collider = collider;
        IsQuery = isQuery;
    }

    public Collider Collider { get; }

    /// <summary>A trigger's volume: tested for overlap by the engine, never handed to the solver.</summary>
    public bool IsQuery { get; }
}

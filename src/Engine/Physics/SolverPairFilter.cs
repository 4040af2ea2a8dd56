using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Pyramid.Engine;

/// <summary>
/// Decides which overlapping shapes the solver looks at: never a trigger's volume, never two
/// bodies that cannot move each other, never layers told to ignore each other.
/// </summary>
internal sealed class SolverPairFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        if (a.IsQuery || b.IsQuery) return false;
        if (a.RigidBody!.MotionType != MotionType.Dynamic && b.RigidBody!.MotionType != MotionType.Dynamic) return false;
        return physics.LayersMeet(a.Collider, b.Collider);
    }
}

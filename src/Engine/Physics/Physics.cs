using System.Numerics;

namespace Pyramid.Engine;

/// <summary>World-wide physics settings and queries. Queries see colliders as of the last physics step.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2): what ray casts test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    /// <summary>Gravity in units per second squared; (0, -9.81, 0) at program start.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Whether queries report trigger volumes (they do by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Current.QueriesHitTriggers;
        set => PhysicsWorld.Current.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. A collider the ray starts inside is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first): for a query made every frame.</summary>
    public static void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask, results);

    /// <summary>Colliders overlapping the capsule, into <paramref name="results"/> (cleared first): for a query made every frame.</summary>
    public static void OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapCapsule(point0, point1, radius, layerMask, results);

    /// <summary>Colliders overlapping the capsule around the segment <paramref name="point0"/>–<paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapCapsule(point0, point1, radius, layerMask, false);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapCapsule(point0, point1, radius, layerMask, true).Length > 0;

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapSphere(position, radius, layerMask, false);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapSphere(position, radius, layerMask, true).Length > 0;

    /// <summary>Makes colliders on the two layers pass through each other (and not trigger each other).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        PhysicsWorld.Current.GetIgnoreLayerCollision(layer1, layer2);
}

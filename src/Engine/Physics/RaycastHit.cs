/*
 * Holds a ray hit's geometry and looks up the related objects through its collider on each access.
 */
using System.Numerics;

namespace Pyramid.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    public SceneObject GameObject => Collider.SceneObject;

    /// <summary>
    /// Can be null, so check it before applying forces.
    /// </summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

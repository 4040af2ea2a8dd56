namespace Pyramid.Engine;

/// <summary>A collision shape on a scene object. Without a rigid body on the object it is static.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

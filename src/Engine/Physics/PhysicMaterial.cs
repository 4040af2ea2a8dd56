namespace Pyramid.Engine;

/// <summary>
/// Surface properties of a collider. Values may change at any time; contacts pick them up on
/// the next physics step. Two touching colliders use the average of their values.
/// </summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "Default") => Name = name;

    public string Name { get; set; }

    /// <summary>Friction while the surfaces rest against each other.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>Friction while the surfaces slide.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}

namespace Pyramid.Engine;

/// <summary>What a particle does when it meets a collider.</summary>
public enum ParticleCollisionMode
{
    Kill,
    Bounce,
}

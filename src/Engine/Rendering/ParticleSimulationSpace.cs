namespace Pyramid.Engine;

/// <summary>Whether live particles stay where they were emitted (world) or move along with their emitter (local).</summary>
public enum ParticleSimulationSpace
{
    World,
    Local,
}

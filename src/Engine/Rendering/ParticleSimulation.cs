namespace Pyramid.Engine;

/// <summary>
/// Steps every live particle system once per physics step, after the physics step, so particles
/// meet colliders where the physics left them and hits reach behaviours beside the contact
/// notifications. Headless and deterministic: runs replay exactly with the same seed.
/// </summary>
public sealed class ParticleSimulation : IEngineSystem
{
    private readonly SlotList<ParticleSystem> systems = new(s => s.SimulationSlot, (s, i) => s.SimulationSlot = i);
    private readonly List<ParticleSystem> stepping = new();

    /// <summary>The live particle systems, for the window's renderer.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    public void FixedStep(float stepSeconds)
    {
        if (systems.Count == 0) return;
        // A callback may destroy or spawn emitters: step a snapshot.
        stepping.Clear();
        // By index: the list is no collection AddRange can copy, and enumerating it as one would be garbage.
        for (var i = 0; i < systems.Count; i++) stepping.Add(systems[i]);
        var physics = PhysicsWorld.Current;
        var hitTriggers = physics.QueriesHitTriggers;
        // Particles pass through trigger volumes; they only meet solid colliders.
        physics.QueriesHitTriggers = false;
        try
        {
            foreach (var s in stepping) s.Simulate(stepSeconds);
        }
        finally
        {
            physics.QueriesHitTriggers = hitTriggers;
        }
        var world = World.Current;
        foreach (var s in stepping) s.SendHits(world);
        stepping.Clear();
    }

    internal void Add(ParticleSystem s) => systems.Add(s);

    internal void Remove(ParticleSystem s) => systems.Remove(s);
}

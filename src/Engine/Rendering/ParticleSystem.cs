using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// An emitter of particles (flames, smoke, sparkles), stepped with the physics steps. Particles
/// leave the emitter's position in a cone around its forward axis (plus an optional random
/// velocity), fall with a share of the world gravity, change colour and size over their life and,
/// when <see cref="Collides"/> is set, die or bounce on solid colliders of the chosen layers. The
/// behaviours on the emitter's object hear of each object hit through
/// <see cref="Behaviour.OnParticleCollision"/>: once per object per step, however many particles
/// struck it in that step (a burst into a player must not count as a dozen hits).
/// </summary>
public sealed class ParticleSystem : Component
{
    // ---- the emitter -----------------------------------------------------------------------

    /// <summary>Seconds of one cycle; a one-shot emitter stops emitting after one cycle.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    /// <summary>Starts playing when its object first shows (and again each time it is shown).</summary>
    public bool PlayOnAwake = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    /// <summary>Extra particles at set times of each cycle.</summary>
    public List<ParticleBurst> Bursts = new();

    /// <summary>Emission stops while this many particles are alive.</summary>
    public int MaxParticles = 1000;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.World;

    // ---- each particle's start ---------------------------------------------------------------

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime = 5f;

    /// <summary>Speed along the emission direction.</summary>
    public FloatRange StartSpeed = 5f;

    /// <summary>Particles leave within this many degrees of the emitter's forward axis (0: straight along it).</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles start anywhere on a disc of this radius across the emitter's forward axis.</summary>
    public float ShapeRadius = 1f;

    /// <summary>A velocity added to every particle, each axis drawn between the two, in the emitter's axes.</summary>
    public Vector3 StartVelocityMin, StartVelocityMax;

    /// <summary>Width of the particle's square, in world units.</summary>
    public FloatRange StartSize = 1f;

    public Color StartColor = Color.White;

    // ---- over a particle's life --------------------------------------------------------------

    /// <summary>Share of <see cref="Physics.Gravity"/> the particles fall with; negative rises (hot gas).</summary>
    public float GravityModifier;

    /// <summary>Multiplies <see cref="StartColor"/> from birth (0) to death (1), alpha included.</summary>
    public ColorGradient ColorOverLifetime = ColorGradient.Constant(Color.White);

    /// <summary>Size at death as a share of the start size; the size changes evenly in between.</summary>
    public float SizeAtEnd = 1f;

    // ---- collisions --------------------------------------------------------------------------

    public bool Collides;

    /// <summary>The layers whose colliders particles meet.</summary>
    public int CollidesWith = Physics.DefaultRaycastLayers;

    public ParticleCollisionMode CollisionMode = ParticleCollisionMode.Kill;

    /// <summary>Share of the speed into the surface a bouncing particle keeps.</summary>
    public float Bounce = 0.5f;

    // ---- drawing -----------------------------------------------------------------------------

    public ParticleBlendMode BlendMode = ParticleBlendMode.Alpha;

    // ---- state -------------------------------------------------------------------------------

    // Position in the simulation's list, -1 when not live.
    internal int SimulationSlot = -1;

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool emitting;
    // Doubles: a hundred float steps of 0.01 drift past a cycle's end.
    private double cycleTime;
    private double emitDebt;
    // Room for a few objects hit in one step up front: the first hit in play must not grow it.
    private List<SceneObject> hits = new(4);

    /// <summary>Playing from <see cref="Play"/> until <see cref="Stop"/>; a one-shot emitter plays until its cycle ended and its last particle died.</summary>
    public bool IsPlaying => playing;

    /// <summary>Still making new particles (playing, and a looping emitter or within its one cycle).</summary>
    public bool IsEmitting => playing && emitting;

    public int ParticleCount => count;

    /// <summary>Held still: nothing moves, ages, is made or hits until it is let go (the game's pause).</summary>
    public bool Paused;

    /// <summary>The live particles, positions in <see cref="SimulationSpace"/> (see <see cref="ToWorld"/>).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => (float)cycleTime;

    /// <summary>Starts a new cycle; does nothing while already playing. Live particles stay.</summary>
    public void Play()
    {
        if (playing) return;
        // The store is made as the emitter starts, not at its first particle: an effect that
        // bursts seconds into play (a fire vent's jet) would otherwise allocate mid-game.
        if (particles.Length == 0) particles = new Particle[Math.Min(SteadyCount(), Math.Max(1, MaxParticles))];
        playing = true;
        emitting = true;
        cycleTime = 0;
        emitDebt = 0;
    }

    /// <summary>Stops making particles; those alive live out their time (call <see cref="Clear"/> to remove them).</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>A point of the simulation space in world coordinates.</summary>
    public Vector3 ToWorld(Vector3 point) =>
        SimulationSpace == ParticleSimulationSpace.World ? point : Transform.Position + Vector3.Transform(point, Transform.Rotation);

    // ---- the engine's side -------------------------------------------------------------------

    internal override void EngineActiveChanged(bool live)
    {
        var simulation = World.Current.GetSystem<ParticleSimulation>();
        if (!live)
        {
            simulation?.Remove(this);
            return;
        }
        simulation?.Add(this);
        if (PlayOnAwake)
        {
            // Shown again: start over, as a freshly shown effect would.
            Clear();
            playing = false;
            Play();
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        SimulationSlot = -1;
        // A spawned copy starts empty and stopped; it plays when it shows if PlayOnAwake.
        particles = [];
        count = 0;
        playing = emitting = false;
        cycleTime = emitDebt = 0;
        hits = new List<SceneObject>(4);
        Bursts = new List<ParticleBurst>(Bursts);
    }

    internal void Simulate(float dt)
    {
        if (Paused) return;
        if (count > MaxParticles) count = Math.Max(0, MaxParticles);
        Advance(dt);
        if (playing && emitting) Emit(dt);
        // A finished one-shot stops playing once its last particle is gone.
        if (playing && !emitting && count == 0) playing = false;
    }

    internal void SendHits(World world)
    {
        if (hits.Count == 0) return;
        var o = SceneObject;
        if (IsAlive && o.IsAlive && o.ActiveInHierarchy)
        {
            foreach (var other in hits)
            {
                // By index: a behaviour may add or destroy components while it handles the hit.
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour { IsAlive: true } b)
                        world.Guard((b, other), EngineCalls.ParticleHit);
            }
        }
        hits.Clear();
    }

    private void Advance(float dt)
    {
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var rotation = Transform.Rotation;
        var gravity = Physics.Gravity * GravityModifier;
        if (local) gravity = Vector3.Transform(gravity, Quaternion.Inverse(rotation));
        var origin = local ? Transform.Position : Vector3.Zero;

        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - 1e-6f)
            {
                RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            var step = p.Velocity * dt;
            if (!Collides) p.Position += step;
            else if (!Collide(ref p, step, local, origin, rotation))
            {
                RemoveAt(i);
                continue;
            }
            var t = p.NormalizedAge;
            p.Size = p.StartSize * (1 + (SizeAtEnd - 1) * t);
            p.Color = StartColor * ColorOverLifetime.Evaluate(t);
            i++;
        }
    }

    /// <summary>Moves the particle by <paramref name="step"/> unless a collider is in the way; false when it dies there.</summary>
    private bool Collide(ref Particle p, Vector3 step, bool local, Vector3 origin, Quaternion rotation)
    {
        var from = local ? origin + Vector3.Transform(p.Position, rotation) : p.Position;
        var move = local ? Vector3.Transform(step, rotation) : step;
        var length = move.Length();
        if (length <= 1e-7f || !Physics.Raycast(from, move / length, out var hit, length, CollidesWith))
        {
            p.Position += step;
            return true;
        }
        if (!hits.Contains(hit.SceneObject)) hits.Add(hit.SceneObject);
        if (CollisionMode == ParticleCollisionMode.Kill) return false;

        // Bounce: the speed into the surface turns round, scaled; the speed along it stays.
        var velocity = local ? Vector3.Transform(p.Velocity, rotation) : p.Velocity;
        var n = hit.Normal;
        var into = Vector3.Dot(velocity, n);
        if (into < 0) velocity -= (1 + Bounce) * into * n;
        // Rest just off the surface, so the next step's ray does not start inside the collider.
        var at = hit.Point + n * 1e-3f;
        if (local)
        {
            var inverse = Quaternion.Inverse(rotation);
            p.Velocity = Vector3.Transform(velocity, inverse);
            p.Position = Vector3.Transform(at - origin, inverse);
        }
        else
        {
            p.Velocity = velocity;
            p.Position = at;
        }
        return true;
    }

    private void Emit(float dt)
    {
        var from = cycleTime;
        var to = cycleTime + dt;
        var n = 0;
        emitDebt += Math.Max(0, RateOverTime) * dt;
        // The tolerance keeps 10 per second at ten per 100 steps despite 0.01 being inexact.
        var whole = (int)Math.Floor(emitDebt + 1e-6);
        n += whole;
        emitDebt -= whole;
        var duration = Math.Max(Duration, 1e-3);
        if (to >= duration - 1e-6)
        {
            n += BurstsBetween(from, duration);
            if (Looping)
            {
                to -= duration;
                n += BurstsBetween(0, to);
            }
            else
            {
                emitting = false;
            }
        }
        else
        {
            n += BurstsBetween(from, to);
        }
        cycleTime = Math.Max(0, to);
        for (var k = 0; k < n && count < MaxParticles; k++) Spawn();
    }

    // Bursts due in [from, to): a burst at 0 fires on the first step of each cycle.
    private int BurstsBetween(double from, double to)
    {
        var n = 0;
        foreach (var b in Bursts)
            if (b.Time >= from - 1e-6 && b.Time < to - 1e-6) n += b.Count;
        return n;
    }

    private void Spawn()
    {
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(SteadyCount(), count * 2), Math.Max(1, MaxParticles)));

        // Direction within the cone around +Z, spread evenly over the cap.
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathF.PI / 180f);
        var cos = 1 - Rng.Value * (1 - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        var phi = Rng.Value * MathF.Tau;
        var direction = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        var disc = ShapeRadius > 0 ? Rng.InsideUnitCircle * ShapeRadius : Vector2.Zero;
        var offset = new Vector3(disc.X, disc.Y, 0);
        var velocity = direction * StartSpeed.Sample() + new Vector3(
            new FloatRange(StartVelocityMin.X, StartVelocityMax.X).Sample(),
            new FloatRange(StartVelocityMin.Y, StartVelocityMax.Y).Sample(),
            new FloatRange(StartVelocityMin.Z, StartVelocityMax.Z).Sample());
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var rotation = Transform.Rotation;
            offset = Transform.Position + Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
        }
        var size = StartSize.Sample();
        particles[count++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime.Sample(), 1e-3f),
            StartSize = size,
            Size = size,
            Color = StartColor * ColorOverLifetime.Evaluate(0),
        };
    }

    // The most a running emitter can hold: a stream's particles live at most the longest lifetime,
    // and a cycle's bursts add theirs. Sized so at first spawn, the store does not grow in play.
    private int SteadyCount()
    {
        var stream = Math.Max(0, RateOverTime) * MathF.Max(StartLifetime.Min, StartLifetime.Max);
        var bursts = 0;
        foreach (var b in Bursts) bursts += Math.Max(0, b.Count);
        var n = (double)stream + bursts + 2;
        return n >= int.MaxValue / 2 ? int.MaxValue / 2 : Math.Max(8, (int)Math.Ceiling(n));
    }

    private void RemoveAt(int i)
    {
        // Order is not kept: the renderer sorts what it needs.
        particles[i] = particles[--count];
    }
}

using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class ParticleTests
{
    private const int Walls = 8;

    /// <summary>Records the particle hits its emitter's object hears of.</summary>
    private sealed class HitRecorder : Behaviour
    {
        public readonly List<string> Hits = new();

        public override void OnParticleCollision(SceneObject other) => Hits.Add($"{Time.FrameCount}:{other.Name}");
    }

    /// <summary>An emitter at the origin firing along +Z, configured by <paramref name="set"/>, in a scene of its own.</summary>
    private static ParticleSystem Emitter(Action<ParticleSystem> set, Action? more = null, int seed = Rng.DefaultSeed)
    {
        var h = Harness.Start(seed);
        ParticleSystem ps = null!;
        h.Build(() =>
        {
            Layers.Define(Walls, "Wall");
            var o = new SceneObject("Emitter");
            ps = o.AddComponent<ParticleSystem>();
            ps.StartLifetime = 100f;
            ps.ConeAngle = 0;
            ps.ShapeRadius = 0;
            set(ps);
            more?.Invoke();
        });
        return ps;
    }

    [Theory]
    // rate per second, bursts "time:count,...", looping, duration, frames -> particles alive
    [InlineData(10f, "", true, 5f, 100, 10)]
    [InlineData(10f, "", true, 5f, 55, 5)]
    [InlineData(250f, "", true, 5f, 100, 250)]
    [InlineData(0f, "0:5,0.5:3", true, 1f, 200, 16)] // two cycles of both bursts
    [InlineData(0f, "0:5,0.5:3", true, 1f, 201, 21)] // the third cycle's first burst
    [InlineData(0f, "0:5,0.5:3", false, 1f, 300, 8)] // one-shot: one cycle only
    [InlineData(10f, "", false, 0.5f, 300, 5)]
    [InlineData(1000f, "", true, 5f, 100, 50)] // capped by the maximum
    public void Emission_follows_the_rate_the_bursts_and_the_cycle(float rate, string bursts, bool looping, float duration, int frames, int expected)
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = rate;
            p.Looping = looping;
            p.Duration = duration;
            p.MaxParticles = rate >= 1000 ? 50 : 5000;
            foreach (var b in bursts.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = b.Split(':');
                p.Bursts.Add(new ParticleBurst(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1])));
            }
        });
        Tick(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_ends_and_a_finished_one_shot_stops_playing()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 0;
            p.Looping = false;
            p.Duration = 0.1f;
            p.Bursts.Add(new ParticleBurst(0, 10));
            p.StartLifetime = new FloatRange(0.2f, 0.5f);
        });
        Tick(1);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Tick(19); // 0.19 s old: none may be gone yet
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying); // emission is over, but its particles still show
        Tick(31); // 0.5 s old: all gone
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Colour_and_size_follow_the_life_of_each_particle()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, 1));
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.SizeAtEnd = 0.5f;
            p.StartColor = new Color(1, 1, 1, 0.8f);
            p.ColorOverLifetime = new ColorGradient(new ColorKey(0, Color.Red), new ColorKey(0.5f, new Color(0, 1, 0, 0.5f)), new ColorKey(1, Color.Clear));
        });
        Tick(1);
        AssertColor(new Color(1, 0, 0, 0.8f), ps.Particles[0].Color);
        Tick(25); // a quarter of its life: halfway from red to half-see-through green
        AssertColor(new Color(0.5f, 0.5f, 0, 0.6f), ps.Particles[0].Color);
        Assert.Equal(1.75f, ps.Particles[0].Size, 3);
        Tick(50);
        AssertColor(new Color(0, 0.5f, 0, 0.2f), ps.Particles[0].Color);
        Assert.Equal(1.25f, ps.Particles[0].Size, 3);
    }

    [Theory]
    // time -> colour of a gradient given out of order: blue at 1, red at 0.2, white at 0.6
    [InlineData(0f, 1f, 0f, 0f, 1f)] // before the first key: the first key
    [InlineData(0.4f, 1f, 0.5f, 0.5f, 1f)]
    [InlineData(0.8f, 0.5f, 0.5f, 1f, 0.75f)]
    [InlineData(2f, 0f, 0f, 1f, 0.5f)] // after the last: the last
    public void A_gradient_blends_between_its_keys_in_time_order(float t, float r, float g, float b, float a)
    {
        var gradient = new ColorGradient(new ColorKey(1f, new Color(0, 0, 1, 0.5f)), new ColorKey(0.2f, Color.Red), new ColorKey(0.6f, Color.White));
        AssertColor(new Color(r, g, b, a), gradient.Evaluate(t));
    }

    [Theory]
    // mode, the wall's layer, wall is a trigger -> hits heard, particles left, moving back towards the emitter
    [InlineData(ParticleCollisionMode.Kill, Walls, false, 1, 0, false)]
    [InlineData(ParticleCollisionMode.Bounce, Walls, false, 1, 5, true)]
    [InlineData(ParticleCollisionMode.Kill, 0, false, 0, 5, false)] // a layer the emitter does not collide with
    [InlineData(ParticleCollisionMode.Kill, Walls, true, 0, 5, false)] // trigger volumes let particles through
    public void Particles_meet_colliders_on_the_chosen_layers_and_the_emitter_hears_of_the_object_hit(ParticleCollisionMode mode, int layer, bool trigger, int hits, int left, bool returning)
    {
        HitRecorder recorder = null!;
        var ps = Emitter(p =>
        {
            p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, 5)); // five particles on one path strike in the same step
            p.StartSpeed = 10f;
            p.Collides = true;
            p.CollidesWith = 1 << Walls;
            p.CollisionMode = mode;
            p.Bounce = 1f;
            recorder = p.SceneObject.AddComponent<HitRecorder>();
        }, () =>
        {
            var wall = new SceneObject("Wall") { Layer = layer };
            wall.Transform.Position = new Vector3(0, 0, 2.5f);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 1);
            box.IsTrigger = trigger;
        });
        Tick(40); // 0.1 s per unit: the face at z = 2 is reached in the 21st step
        Assert.Equal(hits, recorder.Hits.Count);
        if (hits > 0) Assert.Equal("21:Wall", recorder.Hits[0]);
        Assert.Equal(left, ps.ParticleCount);
        if (left > 0)
        {
            var p = ps.Particles[0];
            Assert.Equal(returning, p.Velocity.Z < 0);
            Assert.Equal(returning, p.Position.Z < 2f);
        }
    }

    [Fact]
    public void Stop_ends_emission_but_not_the_live_particles_and_clear_removes_them()
    {
        var ps = Emitter(p => p.RateOverTime = 100f);
        Tick(10);
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Tick(10);
        Assert.Equal(10, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Tick(5);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Without_play_on_awake_nothing_is_emitted_until_play_and_showing_again_starts_over()
    {
        var ps = Emitter(p =>
        {
            p.RateOverTime = 100f;
            p.PlayOnAwake = false;
        });
        Tick(10);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.PlayOnAwake = true;
        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        Tick(3);
        Assert.True(ps.IsPlaying);
        Assert.Equal(3, ps.ParticleCount);
        // Hidden, it neither emits nor ages; shown again, it starts a fresh cycle.
        ps.SceneObject.SetActive(false);
        Tick(10);
        Assert.Equal(3, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        Tick(1);
        Assert.Equal(1, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_travel_with_it()
    {
        var worldPs = Emitter(p =>
        {
            p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, 1));
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
        }, () =>
        {
            var other = new SceneObject("LocalEmitter");
            var local = other.AddComponent<ParticleSystem>();
            local.SimulationSpace = ParticleSimulationSpace.Local;
            local.RateOverTime = 0;
            local.Bursts.Add(new ParticleBurst(0, 1));
            local.StartSpeed = 1f; // along its forward axis
            local.ConeAngle = 0;
            local.ShapeRadius = 0;
        });
        var localPs = SceneObject.Find("LocalEmitter")!.GetComponent<ParticleSystem>()!;
        Tick(1);
        worldPs.Transform.Position = new Vector3(5, 0, 0);
        localPs.Transform.Position = new Vector3(5, 0, 0);
        localPs.Transform.Rotation = MathEx.Euler(0, 90, 0);
        Tick(100);

        // One second of the default gravity from rest: v = g t; the position is the sum of its steps.
        var p = worldPs.Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 2);
        Assert.Equal(-9.81f * 0.5f * 1.01f, worldPs.ToWorld(p.Position).Y, 2);
        Assert.Equal(0f, worldPs.ToWorld(p.Position).X, 3);
        // A metre along the emitter's forward axis, which now points along +X.
        var carried = localPs.ToWorld(localPs.Particles[0].Position);
        Assert.Equal(6f, carried.X, 3);
        Assert.Equal(0f, carried.Z, 3);
    }

    [Fact]
    public void A_spawned_copy_has_particles_of_its_own()
    {
        var template = Emitter(p => p.RateOverTime = 100f);
        Tick(10);
        var copy = SceneObject.Instantiate(template.SceneObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        Tick(5);
        Assert.Equal(15, template.ParticleCount);
        Assert.Equal(5, copy.ParticleCount);
        copy.Clear();
        Assert.Equal(15, template.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector3[] Run()
        {
            var ps = Emitter(p =>
            {
                p.RateOverTime = 50f;
                p.ConeAngle = 40;
                p.ShapeRadius = 0.5f;
                p.StartSpeed = new FloatRange(1, 3);
                p.StartVelocityMin = new Vector3(-1, 0, 0);
                p.StartVelocityMax = new Vector3(1, 2, 0);
            }, seed: 7);
            Tick(50);
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }
        var first = Run();
        Assert.Equal(25, first.Length);
        Assert.Equal(first, Run());
        Assert.True(first.Distinct().Count() > 20);
    }

    private static void Tick(int frames)
    {
        for (var i = 0; i < frames; i++) World.Current.Tick(Harness.FrameSeconds);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}

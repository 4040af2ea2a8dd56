/*
 * Tests the particle hazards: fire that damages the character and smoke that confuses it. Jet
 * builds an emitter aimed at a fixed standing point and attaches the trap under test, while
 * FloorAtStart puts ground under the level's start. The rig settles first, so the jets are already
 * streaming when a test places the character in them. Effects are read from the player after
 * stepping for a given time.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Hazards;

public class FireAndSmokeTests
{
    private static readonly Vector3 Stand = new(120, 16, 105);

    /// <summary>A dense jet of particles from a little to the left of where the character stands, straight at it.</summary>
    private static SceneObject Jet<T>(string name, float dz = 0) where T : Behaviour, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = Stand + new Vector3(-4, 2.5f, dz);
        // A quarter turn about y points the emitter's forward axis along positive x, towards the
        // character.
        o.Transform.Rotation = MathEx.Euler(0, 90, 0);
        var p = o.AddComponent<ParticleSystem>();
        p.RateOverTime = 200;
        // At 12 units a second for one second a particle can travel 12 units, and it covers the 4
        // to the character in about a third of a second.
        p.StartSpeed = 12;
        p.StartLifetime = 1;
        p.ConeAngle = 3;
        p.ShapeRadius = 0.1f;
        p.Collides = true;
        // One bit for each layer. Walls are included so that the shield in the smoke test stops
        // the particles.
        p.CollidesWith = (1 << GameLayers.Player) | (1 << GameLayers.Wall);
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// Picks the start for level 6, or else the one used by level 7. The box is 2 high and centred
    /// 1 below, so its top is level with the start and the character stands on it after a respawn.
    /// </summary>
    private static void FloorAtStart(PlayerRig r, int level)
    {
        var at = level == 6 ? r.Pi.pos.G2_Lv3_start : r.Pi.pos.G3_Lv1_start;
        var start = new SceneObject("Start floor") { Tag = "Ground", Layer = GameLayers.Ground };
        start.Transform.Position = at - new Vector3(0, 1, 0);
        start.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 20);
    }

    [Fact]
    public void Fire_hurts_once_per_hit_however_many_particles_and_flames_reach_the_character()
    {
        using var rig = PlayerRig.Create(6, r =>
        {
            FloorAtStart(r, 6);
            Jet<Trap_Fire>("Fire A");
            Jet<Trap_Fire>("Fire B", dz: 0.3f);
        });
        rig.Settle(5);
        rig.Pi.Transform.Position = Stand;
        // Two jets of 200 particles a second reach the character in this half second, yet only one
        // point may go. The hit also moves it back to the start, out of the flames.
        rig.H.StepSeconds(0.5f);

        Assert.Equal(2, Player_cr.HP);
        Assert.Equal(1, rig.Pi.dead);
        Assert.Equal("HurtCut", rig.Pi.SoundSource.Clip!.Name);

        // Walk back in after the blackout: that is a second hit.
        rig.H.StepSeconds(1);
        rig.Pi.Transform.Position = Stand;
        rig.H.StepSeconds(0.5f);
        Assert.Equal(1, Player_cr.HP);
    }

    [Fact]
    public void Smoke_confuses_the_character_it_reaches_and_lets_go_when_it_hits_elsewhere_or_stops()
    {
        SceneObject smoke = null!, shield = null!;
        using var rig = PlayerRig.Create(7, r =>
        {
            smoke = Jet<Trap_ANTI>("Smoke");
            smoke.GetComponent<Trap_ANTI>()!.pi = r.Pi;
            shield = new SceneObject("Shield") { Tag = "Wall", Layer = GameLayers.Wall };
            // Halfway between the emitter and the character. It spans 1 to 5 units above the
            // standing height, which covers the jet at 2.5.
            shield.Transform.Position = Stand + new Vector3(-2, 3, 0);
            shield.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 4, 4);
            shield.SetActive(false);
        });
        rig.Settle(5);
        rig.Pi.Transform.Position = Stand;
        rig.H.StepSeconds(0.3f);
        Assert.True(rig.Pi.Anti);
        Assert.True(rig.Pi.SmokeUI.ActiveSelf);

        shield.SetActive(true);
        // Particles already past the shield need about 0.17 s for the last 2 units, so by now the
        // smoke hits only the shield.
        rig.H.StepSeconds(0.3f);
        Assert.False(rig.Pi.Anti);
        // The overlay lingers 2.5 s after the smoke lets go.
        rig.H.StepSeconds(2);
        Assert.True(rig.Pi.SmokeUI.ActiveSelf);
        rig.H.StepSeconds(0.6f);
        Assert.False(rig.Pi.SmokeUI.ActiveSelf);

        // The last particle on the character, then the gas is shut off: the confusion ends with it.
        shield.SetActive(false);
        rig.H.StepSeconds(0.3f);
        Assert.True(rig.Pi.Anti);
        // Nothing collides after this, so the confusion has to be cleared without waiting for a
        // particle to hit something else.
        smoke.SetActive(false);
        rig.H.Step(1);
        Assert.False(rig.Pi.Anti);
        rig.H.StepSeconds(2.6f);
        Assert.False(rig.Pi.SmokeUI.ActiveSelf);
    }
}

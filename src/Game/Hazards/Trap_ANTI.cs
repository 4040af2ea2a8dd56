using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Confusing smoke: a particle that reaches the character scrambles its controls, one that hits
/// anything else lets them go. When the smoke stops (its emitter hidden, the gas turned off) it
/// lets go of a confusion it caused, so no particle's last hit leaves the controls scrambled.
/// </summary>
public class Trap_ANTI : Behaviour
{
    public Player_cr pi = null!;

    // Whether the last particle hit of this smoke was on the character.
    private bool confusing;

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } hiss) hiss.Mute = EffectsMute.Mute2;
    }

    public override void OnParticleCollision(SceneObject other)
    {
        confusing = other.Name == ObjectNames.Player;
        pi.Anti = confusing;
    }

    protected override void OnDisable()
    {
        if (confusing) pi.Anti = false;
        confusing = false;
    }
}

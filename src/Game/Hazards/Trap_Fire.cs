using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Flames whose particles burn the character. A burn is one hit: however many particles (of this
/// fire or another) strike in the same moment, the character is hurt once and sent back, and
/// particles still reaching it during the blackout after that hit do not count again.
/// </summary>
public class Trap_Fire : Behaviour
{
    public float FireTime;
    public SceneObject? Player;

    private Player_cr? pi;

    protected override void Start()
    {
        Player = SceneObject.Find(ObjectNames.Player);
        pi = Player?.GetComponent<Player_cr>();
        // A vent's roar is a sound effect like any other.
        EffectsMute.Apply(GetComponent<AudioSource>());
    }

    public override void OnParticleCollision(SceneObject other)
    {
        if (!other.CompareTag(Tags.Player) || Player == null) return;
        if (pi != null && pi.BlackSignal) return;
        Player.SendMessage("GetHurt", "hurtCut");
    }
}

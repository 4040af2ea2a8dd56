using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// The guardian's gear machine: it rises 8 out of the floor 0.5 a tick, then spins its two wheels
/// against each other and turns slowly on its own axis. Its turns are whole-number steps of
/// <see cref="Speed"/>: the machine turns by Speed / 3 degrees, truncated.
/// </summary>
public class Gear : Behaviour, IWarning, IRespawn
{
    public const float Rise = 8;
    public const float Step = 0.5f;

    public SceneObject Gear_1 = null!;
    public SceneObject Gear_2 = null!;
    public int Speed;
    public Vector3 orgPos;
    public Vector3 movePos;
    public Vector3 nowPos;

    protected override void Start() => Respawn();

    /// <summary>Spawned again from the guardian's pool (its wheels back as built): it rises from where it stands now.</summary>
    public void Respawn()
    {
        orgPos = Transform.LocalPosition;
        movePos = orgPos + new Vector3(0, Rise, 0);
        // Its own wheels: a look-up by name in the whole scene would find the template's first.
        EffectsMute.Apply(Gear_1.GetComponentInChildren<AudioSource>(includeInactive: true));
        EffectsMute.Apply(Gear_2.GetComponentInChildren<AudioSource>(includeInactive: true));
    }

    protected override void Update()
    {
        nowPos = Transform.LocalPosition;
        if (nowPos.Y < movePos.Y)
        {
            Transform.Translate(0, Step, 0);
            return;
        }
        Gear_1.Transform.Rotate(0, 0, 3 * Speed);
        Gear_2.Transform.Rotate(0, 0, -3 * Speed);
        Transform.Rotate(0, Speed / 3, 0);
    }

    public float Warning(int part) => Math.Clamp((Transform.LocalPosition.Y - orgPos.Y) / Rise, 0, 1);
}

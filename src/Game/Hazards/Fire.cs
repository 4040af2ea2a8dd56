using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// One of the guardian's fire columns: it rises 5 out of the floor 0.3 a tick, then turns on its
/// own axis and spits its four jets for as long as its copy lives.
/// </summary>
public class Fire : Behaviour, IWarning, IRespawn
{
    public const float Rise = 5;
    public const float Step = 0.3f;

    public SceneObject[] ShotFire = new SceneObject[4];
    public Vector3 orgPos;
    public Vector3 MovePoS;
    public Vector3 nowPos;

    /// <summary>Degrees a tick it turns once up; drawn anew on every rising tick, so the last draw stays.</summary>
    public float Speed;

    protected override void Start() => RiseFromHere();

    /// <summary>Spawned again from the guardian's pool somewhere else: it rises from there, jets out.</summary>
    public void Respawn() => RiseFromHere();

    private void RiseFromHere()
    {
        orgPos = Transform.LocalPosition;
        MovePoS = orgPos + new Vector3(0, Rise, 0);
        foreach (var jet in ShotFire) jet.SetActive(false);
        var sound = GetComponentInChildren<AudioSource>(includeInactive: true) ?? throw new InvalidOperationException($"{Name}: a fire column needs an audio source");
        EffectsMute.Apply(sound);
    }

    protected override void Update()
    {
        nowPos = Transform.LocalPosition;
        if (nowPos.Y < MovePoS.Y)
        {
            Transform.Translate(0, Step, 0);
            Speed = Rng.Range(0.5f, 2.5f);
            return;
        }
        Transform.Rotate(0, Speed, 0);
        foreach (var jet in ShotFire) jet.SetActive(true);
    }

    /// <summary>The column is coming up: its glow rises with it, full once the jets burn.</summary>
    public float Warning(int part) => Math.Clamp((Transform.LocalPosition.Y - orgPos.Y) / Rise, 0, 1);
}

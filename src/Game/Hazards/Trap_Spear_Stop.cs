using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A ceiling spear that strikes down along its own -Y; a cart entering its trigger volume makes it
/// draw back at once and rest a full <see cref="CheakTime"/>. It has no snap at rest, so it comes
/// to rest up to one return step above where it started.
/// </summary>
public class Trap_Spear_Stop : Behaviour, IWarning
{
    public float Speed;
    public float MoveCm = 12;
    public float lastposY;
    public float topposY;
    public Vector3 nowpos;
    public Vector3 orgPos;
    public bool cheak;
    public float AttackTime;
    public float CheakTime = 1.5f;
    public float BackTime;
    public float BackCheak = 1.5f;

    private AudioSource sound = null!;

    protected override void Start()
    {
        sound = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name}: a cart-stopped spear needs an audio source");
        EffectsMute.Apply(sound);
        lastposY = Transform.LocalPosition.Y;
        orgPos = Transform.LocalPosition;
    }

    protected override void Update()
    {
        nowpos = Transform.LocalPosition;
        topposY = lastposY - MoveCm;
        AttackTime += Time.DeltaTime;
        if (cheak)
        {
            if (nowpos.Y >= topposY)
            {
                if (nowpos.Z != orgPos.Z) Transform.LocalPosition = new Vector3(orgPos.X, nowpos.Y, orgPos.Z);
                Transform.Translate(0, -Speed, 0);
            }
            BackTime += Time.DeltaTime;
            if (BackTime >= BackCheak)
            {
                AttackTime = 0;
                BackTime = 0;
                CheakTime = Rng.Range(2, 5);
            }
        }
        else if (nowpos.Y <= lastposY)
        {
            Transform.Translate(0, Trap_Spear.ReturnStep, 0);
        }

        if (nowpos.Y >= lastposY)
        {
            if (AttackTime >= CheakTime) cheak = true;
        }
        else if (AttackTime <= CheakTime)
        {
            cheak = false;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Car)) return;
        sound.Play();
        cheak = false;
        AttackTime = 0;
    }

    public float Warning(int part) => Telegraph.Spear(cheak, nowpos.Y >= lastposY, CheakTime - AttackTime);
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// The volume round a block the character can push: stepping into it the character leans into
/// the block (its pushing pose and wider stance), the block scrapes while it actually slides, and
/// stepping out lets go. The level-9 block, once locked onto its stone spear, is no longer pushed:
/// the character stands at it normally and it weighs 6.
/// </summary>
public class Obj_Push_TRIGGER : Behaviour
{
    public const string SpearBlockName = "G3_Obj_lv3_room2_1";
    public const string StatueName = "OBJ_Cow";
    public const float LockedMass = 6;

    /// <summary>Slower than this along x or z, the block is not sliding and makes no sound.</summary>
    public const float SlideSpeed = 0.2f;

    public ActorController Actor = null!;
    public Trap_StoneSpear? Stone;

    /// <summary>
    /// How far the block may be pushed from where it stood (0: no limit). Pushed further — out of
    /// its room, against a wall the character cannot get behind — it is put back where it started,
    /// so it can never end where it can no longer be moved.
    /// </summary>
    public float Roam;

    private Rigidbody? body;
    private AudioSource? scrape;
    private Vector3 home;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        scrape = GetComponent<AudioSource>();
    }

    protected override void Start() => home = Transform.Position;

    protected override void FixedUpdate()
    {
        if (Roam <= 0 || body == null || body.IsKinematic || Vector3.Distance(Transform.Position, home) <= Roam) return;
        body.Velocity = Vector3.Zero;
        Transform.Position = home;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        if (SceneObject.Name == SpearBlockName)
        {
            if (Stone != null && Stone.StoneOn)
            {
                Actor.Push = false;
                if (body != null) body.Mass = LockedMass;
            }
            else
            {
                Actor.Push = true;
            }
        }
        if (SceneObject.Name == StatueName) Actor.Push = true;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player || scrape == null) return;
        var v = body?.Velocity ?? default;
        var sliding = v.X > SlideSpeed || v.Z > SlideSpeed || v.X < -SlideSpeed || v.Z < -SlideSpeed;
        if (Actor.Push && sliding)
        {
            if (!EffectsMute.Mute2) scrape.Mute = false;
        }
        else
        {
            scrape.Mute = true;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        if (scrape != null) scrape.Mute = true;
        Actor.Push = false;
        Actor.pi.run = true;
    }
}

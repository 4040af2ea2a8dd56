using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A single tile that gives way: the character stepping on it rides it, it shows red for 0.4 to
/// 0.7 seconds, falls faster and faster, lets go of its rider at 4.9 seconds of fall and is back
/// in its place with its own look at 5.
/// </summary>
public class Trap_DisappearGround : Behaviour, IWarning
{
    /// <summary>Seconds of fall after which the tile lets go of whatever still rides it.</summary>
    public const float LetGoSeconds = 4.9f;

    /// <summary>A rider this far from the tile has been taken elsewhere (a respawn) and no longer rides it.</summary>
    public const float RiderReach = 8;

    public float DisTime;
    public float AppearTime;
    public float CheakTime;
    public bool OnDisGround;
    public float LastTime = 0.4f;
    public float TopTime = 0.7f;
    public Material Red = null!;
    public Material? org;
    private Material OrgColor = null!;
    public float ShowI = 1;
    public float ColorTime;
    private float orgposY;
    private float orgposX;
    private float orgposZ;

    private Material warning = null!;
    private Renderer look = null!;
    private Transform? rider;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        (orgposX, orgposY, orgposZ) = (p.X, p.Y, p.Z);
        look = GetComponent<Renderer>() ?? throw new InvalidOperationException($"{Name}: a tile that gives way needs a renderer");
        OrgColor = look.SharedMaterial;
        warning = Red.Clone(Red.Name + " (warning)");
        EffectsMute.Apply(GetComponent<AudioSource>());
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Name != ObjectNames.Player) return;
        GetComponent<AudioSource>()?.Play();
        AppearTime = Rng.Range(LastTime, TopTime);
    }

    public override void OnCollisionStay(Collision collision)
    {
        var body = collision.SceneObject.Transform;
        if (CheakTime < LetGoSeconds && body.Name == ObjectNames.Player)
        {
            OnDisGround = true;
            body.SetParent(Transform, true);
            rider = body;
        }
        if (CheakTime >= LetGoSeconds) LetGo(body);
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.SceneObject.Name == ObjectNames.Player) LetGo(collision.SceneObject.Transform);
    }

    protected override void Update()
    {
        // A rider sent back to a start point while still our child would be dragged down with the
        // tile's next step, under the floor it was put on: let go of it before moving.
        if (rider != null && rider.Parent == Transform && Vector3.Distance(rider.Position, Transform.Position) > RiderReach) LetGo(rider);

        ColorTime = MathF.Floor(AppearTime / DisTime);
        if (OnDisGround)
        {
            DisTime += Time.DeltaTime;
            // Red until the tick the tile drops, black from that very tick, and black means black:
            // a falling tile no longer glows.
            var red = DisTime < AppearTime ? Math.Clamp(ColorTime, 0, 1) : 0;
            warning.Color = new Color(red, 0, 0, 1);
            warning.EmissionColor = Red.EmissionColor * red;
            look.SharedMaterial = warning;
            if (DisTime >= AppearTime)
            {
                ShowI += 10 * Time.DeltaTime;
                Transform.Translate(0, -0.1f * ShowI, 0);
                CheakTime += Time.DeltaTime;
            }
        }
        if (CheakTime >= Trap_DisGround_9.FallSeconds)
        {
            Transform.LocalPosition = new Vector3(orgposX, orgposY, orgposZ);
            look.SharedMaterial = OrgColor;
            OnDisGround = false;
            CheakTime = 0;
            DisTime = 0;
            ShowI = 1;
        }
    }

    private void LetGo(Transform body)
    {
        if (body.Parent != null) body.SetParent(null, true);
        if (body == rider) rider = null;
    }

    /// <summary>Red from the moment it is stepped on until it falls, then dark: the hole says the rest.</summary>
    public float Warning(int part) => OnDisGround && DisTime < AppearTime ? 1 : 0;
}

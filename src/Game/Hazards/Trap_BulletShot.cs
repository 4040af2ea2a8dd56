using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A turning shooter. Its drum turns a random one to three degrees a frame; each time it passes
/// its zero angle (and at least a second after the last shot) it spawns a muzzle flash and a copy
/// of its bullet template. A step of three degrees may jump the firing window, so now and then a
/// turn gives no shot — the rhythm a player learns is "about once a turn".
/// </summary>
public class Trap_BulletShot : Behaviour, IWarning
{
    public const float FlashSeconds = 0.5f;

    public SceneObject Bullet = null!;
    public SceneObject RotShoot = null!;
    public SceneObject Fire = null!;

    public bool Rot0;
    public bool Rot90;
    public bool Rot180;
    public bool Rot270;

    /// <summary>Yaw of the bullets spawned, in degrees.</summary>
    public float Rot;

    public float ShotPosX;
    public float ShotPosZ;

    /// <summary>Least seconds between two shots.</summary>
    public float ShootTime;

    /// <summary>Seconds since the last shot.</summary>
    public float AttackTime;

    /// <summary>Raised while the drum is at its firing angle, cleared by a shot.</summary>
    public bool cheak = true;

    /// <summary>How far the drum is from its firing angle (the firing window is below 1).</summary>
    public float rt;

    public bool SHOOT;
    public bool DoubleCheak;

    private AudioSource? sound;

    // The bullets and flashes come back when they are done: a shot makes nothing new once each has flown once.
    private SpawnPool? bullets;
    private SpawnPool? flashes;

    // The bullet last fired: until it has flown past the character the way is not clear, whatever the drum does.
    private SceneObject? flying;

    // Whose crossing the warning is for; without one, a bullet warns for as long as it flies.
    private Transform? player;

    /// <summary>How far past the character's middle a bullet must be to miss it: its radius and the body's, and a little.</summary>
    public const float PassedBy = 1.2f;

    protected override void Start()
    {
        cheak = true;
        ShootTime = 1;
        player = SceneObject.Find(ObjectNames.Player)?.Transform;
        sound = GetComponent<AudioSource>() ?? GetComponentInChildren<AudioSource>();
        bullets = new SpawnPool(Bullet);
        flashes = new SpawnPool(Fire);
        // A bullet lives longer than the least time between shots: two can fly at once.
        bullets.Prepare(2);
        flashes.Prepare(1);
        if (GetComponent<AudioSource>() is { } own) own.Mute = EffectsMute.Mute2;
    }

    protected override void Update()
    {
        if (Rot0)
        {
            Rot = 0;
            (ShotPosX, ShotPosZ) = (0, -1.4f);
            rt = Window(RotShoot.Transform.Rotation.X);
            RotShoot.Transform.Rotate(-Step(), 0, 0, Space.Self);
            Aim(Transform.Position + new Vector3(ShotPosX, 0, ShotPosZ));
        }
        if (Rot90)
        {
            Rot = 90;
            (ShotPosX, ShotPosZ) = (-1.4f, 0);
            rt = Window(RotShoot.Transform.Rotation.Z);
            RotShoot.Transform.Rotate(0, 0, Step(), Space.Self);
            Aim(RotShoot.Transform.Position);
        }
        if (Rot180)
        {
            // Faces the way it came: set up like the others, but it neither turns nor fires.
            Rot = 180;
            (ShotPosX, ShotPosZ) = (0, 1.4f);
        }
        if (Rot270)
        {
            Rot = 270;
            (ShotPosX, ShotPosZ) = (1.4f, 0);
            rt = Window(RotShoot.Transform.Rotation.Z);
            RotShoot.Transform.Rotate(0, 0, -Step(), Space.Self);
            Aim(RotShoot.Transform.Position);
        }
    }

    /// <summary>Degrees the drum turns a second, on average.</summary>
    public const float MeanTurn = 2f * 100;

    /// <summary>
    /// Rises as the drum nears its firing angle with a shot due, so its glow warns of the bullet;
    /// full while the bullet can still reach the character's line across the lane, and dark once it
    /// has flown past it: the glow going out is the moment to cross.
    /// </summary>
    public float Warning(int part)
    {
        if (flying != null && flying.IsAlive && flying.ActiveSelf && !PastPlayer(flying)) return 1;
        var q = RotShoot.Transform.LocalRotation;
        float left;
        if (Rot0) left = Turned(q.X, q.W);
        else if (Rot90) left = 360 - Turned(q.Z, q.W);
        else if (Rot270) left = Turned(q.Z, q.W);
        else return 0;
        // Just past its firing angle the drum fires on this tick's check (it looks at where it was
        // before its turn), or has stepped over the window: either way the warning holds until then.
        if (left > 360 - 3 * MaxStep) left = 0;
        return Telegraph.Ramp(MathF.Max(ShootTime - AttackTime, left / MeanTurn));
    }

    private bool PastPlayer(SceneObject bullet)
    {
        if (player == null || bullet.GetComponent<Trap_Bullet>() is not { } b) return false;
        var t = bullet.Transform;
        var way = (b.X ? t.Right : Vector3.Zero) + (b.Y ? t.Up : Vector3.Zero) + (b.Z ? t.Forward : Vector3.Zero);
        if (way == Vector3.Zero) return false;
        way = Vector3.Normalize(way) * MathF.Sign(b.speed);
        return Vector3.Dot(t.Position - player.Position, way) > PassedBy;
    }

    // The drum's angle about its one axis, 0 to 360.
    private static float Turned(float axis, float w) => MathEx.Wrap360(2 * MathF.Atan2(axis, w) * MathEx.Rad2Deg);

    private static float Window(float component) => MathF.Floor(MathF.Abs(100 * component));

    private const int MaxStep = 3;

    // 1, 2 or 3 degrees, drawn again every frame.
    private static float Step() => Rng.Range(1, MaxStep + 1);

    private void Aim(Vector3 spawn)
    {
        AttackTime += Time.DeltaTime;
        if (rt >= 1) return;
        cheak = true;
        if (AttackTime > ShootTime) Shoot(spawn);
    }

    private void Shoot(Vector3 spawn)
    {
        var flash = flashes!.Spawn(spawn, MathEx.Euler(-90, 0, 0));
        Destroy(flash, FlashSeconds);
        var bullet = bullets!.Spawn(spawn, MathEx.Euler(0, Rot, 0));
        bullet.SetActive(true);
        flying = bullet;
        cheak = false;
        AttackTime = 0;
        sound?.Play();
    }
}

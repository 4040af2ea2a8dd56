using System.Collections;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Game.Shared;
using Pyramid.Game.Core;
using Pyramid.Game.Save;

namespace Pyramid.Game.Player;

/// <summary>
/// Turns the character's intent into motion: the rigid body's velocity, the model's heading and
/// the animation parameters. It also maps contacts to damage, ground and walls, and answers the
/// ground sensor and the animation-state signals.
/// </summary>
public partial class ActorController : Behaviour, IActorSaveSource
{
    public static readonly Vector3 StandingCenter = new(0, 2.8f, 0);
    public const float StandingRadius = 0.6f;
    public const float StandingHeight = 5.5f;
    public static readonly Vector3 PushCenter = new(-2e-16f, 2.8f, 0);
    public const float PushRadius = 1.5f;
    public static readonly Vector3 CrawlCenter = new(0, 0.6f, 0);
    public const float CrawlHeight = 1f;

    /// <summary>Where the opening's sitting pose puts the character (set by the scene, from level 0's plan).</summary>
    public Vector3 SitPosition;

    public SceneObject PlayerModel = null!;
    public Player_cr pi = null!;
    public float walkSpeed = 4;
    public float runMultiplier = 1.5f;
    public float jumpVelocity = 3.5f;

    /// <summary>
    /// How long after the feet leave the ground a jump still takes off (running off an edge a
    /// moment before pressing is the commonest miss), and how long before landing a press is kept
    /// to take off on landing. Settings, so they can be made longer for those who need it.
    /// </summary>
    public float CoyoteSeconds = 0.1f;
    public float JumpBufferSeconds = 0.1f;

    // The graces in force: the longer-grace assist stretches both.
    private float Coyote => CoyoteSeconds * AccessOptions.JumpGraceFactor;
    private float JumpBuffer => JumpBufferSeconds * AccessOptions.JumpGraceFactor;

    // A press waiting for the feet: its age, or below zero when there is none, and whether the
    // ground was felt while it was still young enough to count.
    private float jumpWaiting = -1;
    private bool jumpLanded;

    /// <summary>After the ground is felt, how long a kept press waits for the landing to settle into standing.</summary>
    public const float LandingSettleSeconds = 0.12f;

    /// <summary>Only while set does a touch on a plain "Trap" hurt.</summary>
    public bool Invincible;

    /// <summary>The character is pushing something (set by the push volumes).</summary>
    public bool Push;

    /// <summary>The opening of a new game is to run; saved with the game.</summary>
    public bool NewGame;

    bool IActorSaveSource.NewGame => NewGame;

    public float UnderTime;
    public float IdleTime;
    private Animator anim = null!;
    private Rigidbody rigid = null!;
    private Vector3 movingVec;
    private Vector3 thrustVec;
    private Vector3 slideVec;

    /// <summary>How quickly the slide of lying down at speed dies away (time constant).</summary>
    public const float SlideSeconds = 0.12f;
    private bool lockPlanar;

    /// <summary>The steepest ground, in degrees, that the character walks along; steeper stone is a wall to it.</summary>
    public const float MaxSlope = 40;

    /// <summary>The ground sensor, whose look under the feet keeps a walk over a crest on the stone.</summary>
    public OnGroundSensor Feet = null!;

    // The ground under the feet that this tick's walk follows (zero: none touched), gathered from
    // the last step's contacts; whether the last tick's walk climbed, and whether it was on or
    // just over ground.
    private Vector3 groundNormal;
    private bool climbing;
    private bool treading;
    public PhysicMaterial PhyOne = null!;
    public PhysicMaterial PhyZero = null!;
    private CapsuleCollider PhySwich = null!;

    /// <summary>Latest direction of the on-screen joystick.</summary>
    public Vector2 direction;

    private Routine? cououtine;

    // The joystick is held (by the pointer or the keys). A hit stops the move; while the stick is
    // still held the move starts again once input returns, so a key held through a respawn walks on.
    private bool stickHeld;

    public bool OnWall;

    /// <summary>Above −1, crawling and sitting move at <c>Slow / 10</c>.</summary>
    public float Slow = -1;

    /// <summary>Name of the last water flask or jigsaw piece touched.</summary>
    public string? TEXT;

    private float aniTime;

    protected override void Awake()
    {
        pi = GetComponent<Player_cr>()!;
        anim = PlayerModel.GetComponent<Animator>()!;
        rigid = GetComponent<Rigidbody>()!;
        PhySwich = GetComponent<CapsuleCollider>()!;
        SkipText.Value = "Skip(Click)";
    }

    protected override void Update()
    {
        if (Input.GetAxis("JHorizontal") != 0 || Input.GetAxis("JVertical") != 0) direction = Vector2.Zero;
        if (pi.Jump)
        {
            jumpWaiting = 0;
            jumpLanded = false;
            pi.JumpFired();
        }
        TakeOffWhenAble(Time.DeltaTime);
        if (stickHeld && cououtine == null && pi.inputEnabled) cououtine = StartCoroutine(Move());

        var model = PlayerModel.Transform;
        if (pi.Dmag > 0.1f)
        {
            model.Forward = TurnTowards(model.Forward, pi.Dvec, 0.3f);
            IdleTime = 0;
        }
        else
        {
            IdleTime += Time.DeltaTime;
        }
        anim.SetFloat("IdleTime", IdleTime, 1, 1);

        if (!lockPlanar) movingVec = model.Forward * pi.Dmag * walkSpeed * (pi.run ? runMultiplier : 1);
        if (NewGame) Opening();
        else StartTime = 0;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        anim.SetFloat("forward", pi.Dmag * MathEx.Lerp(anim.GetFloat("forward"), pi.run ? 4 : 1, 0.5f));
        PlayerModel.Transform.LocalPosition = Vector3.Zero;

        if (pi.Underarm)
        {
            if (UnderTime == 0) slideVec = new Vector3(rigid.Velocity.X, 0, rigid.Velocity.Z);
            UnderTime += dt;
            anim.SetFloat("PushUpTime", UnderTime, 1, 1);
            lockPlanar = true;
            anim.SetBool("Underarm", true);
            PhySwich.Material = PhyZero;
            Crawl(dt);
            // Getting up starts the walk afresh, not from the ground felt before lying down.
            groundNormal = Vector3.Zero;
            climbing = treading = false;
            return;
        }
        else
        {
            UnderTime = 0;
            anim.SetBool("Underarm", false);
            PhySwich.Material = PhyOne;
        }

        var crawling = anim.GetBool("Underarm");
        if (Push && !crawling)
        {
            anim.SetBool("Push", true);
            PhySwich.Center = PushCenter;
            PhySwich.Radius = PushRadius;
            PhySwich.Height = StandingHeight;
            PhySwich.Direction = 1;
        }
        else if (!Push && !crawling && pi.UpTime > 1)
        {
            anim.SetBool("Push", false);
            TakeStandingShape(keepRadius: false);
        }

        var v = rigid.Velocity;
        // On a ramp the walk follows the stone: a level push into the slope would be held by the
        // grip that keeps a standing character from sliding.
        var walking = !lockPlanar && pi.OnGround;
        var normal = groundNormal;
        var drop = 0f;
        // Feet that have just left the stone mid-walk over the top of a descent are set back on
        // the ramp just below, instead of flying on level. (Only a ramp: a lift that a contact
        // misses for a tick must not pull the character down through it.)
        if (walking && normal == Vector3.Zero && treading && IsRamp(Feet.GroundNormal))
        {
            normal = Feet.GroundNormal;
            drop = MathF.Max(0, Feet.GroundGap) / dt;
        }
        var walk = AlongGround(movingVec, walking ? normal : Vector3.Zero);
        var vy = walk.Y != 0 || drop > 0 ? walk.Y - drop : climbing ? MathF.Min(v.Y, 0) : v.Y;
        // Over a crest the climb stops there, so the character does not leap off the top.
        climbing = walk.Y > 0;
        treading = walking && (normal != Vector3.Zero || Feet.GroundNormal != Vector3.Zero);
        groundNormal = Vector3.Zero;
        // A take-off starts from rest vertically: a jump just past an edge or down a ramp would
        // otherwise lose the speed the feet had begun to fall with.
        if (thrustVec.Y > 0) vy = MathF.Max(vy, 0);
        rigid.Velocity = new Vector3(walk.X, vy, walk.Z) + thrustVec;
        thrustVec = Vector3.Zero;

        var state = anim.GetCurrentStateName(0);
        if (state != "jump") aniTime = 0;
        switch (state)
        {
            case "jump":
                PhyOne.DynamicFriction = 0;
                PhyOne.StaticFriction = 0;
                aniTime += dt;
                anim.SetFloat("aniTime", aniTime, 1, 1);
                break;
            case "Sit":
                Transform.LocalPosition = SitPosition;
                PlayerModel.Transform.LocalRotation = Quaternion.Identity;
                if (Slow > -1) pi.Dmag = Slow / 10;
                break;
            case "Underarm":
                pi.Dmag = 0;
                break;
            case "up":
                IdleTime = 0;
                anim.SetFloat("forward", 0, 1, 1);
                pi.Dmag = 0;
                break;
            case "fall":
                PhyOne.StaticFriction = 0;
                PhyOne.DynamicFriction = 0;
                lockPlanar = false;
                break;
            case "Angry":
                IdleTime = 0;
                anim.SetFloat("IdleTime", 0, 1, 1);
                break;
            case "Push":
                lockPlanar = false;
                // Leaning into a block in mid-air must not keep the ground's grip on its side.
                if (!pi.OnGround)
                {
                    PhyOne.StaticFriction = 0;
                    PhyOne.DynamicFriction = 0;
                }
                break;
            case "Pick":
                PhySwich.Material = PhyZero;
                lockPlanar = false;
                break;
            case "Ground":
                // Grip on the ground so slopes hold the character, but not while it runs into a wall.
                if (!(OnWall && anim.GetFloat("forward") >= 1))
                {
                    PhyOne.DynamicFriction = 5;
                    PhyOne.StaticFriction = 5;
                }
                break;
        }
    }

    /// <summary>
    /// A press is kept until the feet can take it: at once on the ground, within the coyote time
    /// after running off an edge, or on landing if it came within the buffer before. The trigger
    /// is set only while a take-off is allowed, so a press in mid-air never lingers to fire later.
    /// </summary>
    private void TakeOffWhenAble(float dt)
    {
        if (jumpWaiting < 0) return;
        var felt = Feet == null || Feet.Timer <= 0;
        if (felt && jumpWaiting <= JumpBuffer) jumpLanded = true;
        var limit = jumpLanded ? JumpBuffer + LandingSettleSeconds : MathF.Max(JumpBuffer, Coyote);
        if (jumpWaiting > limit)
        {
            jumpWaiting = -1;
            anim.ResetTrigger("jump");
            return;
        }
        if (CanTakeOff()) anim.SetTrigger("jump");
        else anim.ResetTrigger("jump");
        jumpWaiting += dt;
    }

    /// <summary>
    /// Standing, or falling within the coyote time of the feet leaving the ground, and not between
    /// two states. (The ground sensor keeps the standing state a moment after the feet leave, so
    /// the coyote time only adds to that when it is longer.)
    /// </summary>
    public bool CanTakeOff()
    {
        if (anim.IsInTransition(0)) return false;
        return anim.GetCurrentStateName(0) switch
        {
            "Ground" => true,
            "fall" => Feet == null || Feet.Timer <= Coyote,
            _ => false,
        };
    }

    /// <summary>
    /// The planar walk <paramref name="walk"/> turned along ground of the given normal at the same
    /// speed; unchanged on level ground, with no ground (zero normal) or ground steeper than
    /// <see cref="MaxSlope"/>.
    /// </summary>
    public static Vector3 AlongGround(Vector3 walk, Vector3 normal)
    {
        var flat = new Vector3(walk.X, 0, walk.Z);
        var speed = flat.Length();
        if (speed < 1e-6f || !IsRamp(normal)) return flat;
        var along = flat - normal * Vector3.Dot(flat, normal);
        return along.LengthSquared() < 1e-12f ? flat : Vector3.Normalize(along) * speed;
    }

    /// <summary>Whether ground of this normal is walkable and not level.</summary>
    public static bool IsRamp(Vector3 normal) => normal.Y >= MathF.Cos(MaxSlope * MathEx.Deg2Rad) && normal.Y < 0.9999f;

    /// <summary>
    /// A share of the way from one heading to another about the vertical only, so the body never
    /// tips; turning right round swings through facing the camera (towards −Z), face first.
    /// </summary>
    public static Vector3 TurnTowards(Vector3 from, Vector3 to, float share)
    {
        var a = MathF.Atan2(from.X, from.Z);
        if (new Vector2(from.X, from.Z).LengthSquared() < 1e-8f) a = MathF.Atan2(to.X, to.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = b - a;
        while (d > MathF.PI) d -= 2 * MathF.PI;
        while (d < -MathF.PI) d += 2 * MathF.PI;
        // Exactly opposite: choose the way whose middle faces the viewer.
        if (MathF.PI - MathF.Abs(d) < 0.05f) d = MathF.Sin(a) > 0 ? MathF.PI : -MathF.PI;
        var h = a + d * Math.Clamp(share, 0, 1);
        return new Vector3(MathF.Sin(h), 0, MathF.Cos(h));
    }

    /// <summary>
    /// Lying down keeps the speed the character had for a short slide that dies away quickly;
    /// after it, the character crawls at <c>Slow / 10</c> of its walking speed wherever the player
    /// steers, and lies still without input. (Frozen steering with no grip would slide on for ever.)
    /// </summary>
    private void Crawl(float dt)
    {
        slideVec *= MathF.Exp(-dt / SlideSeconds);
        var pace = Slow > -1 && pi.Dmag > 0.1f ? Slow / 10 : 0;
        pi.Dmag = pace;
        var crawl = PlayerModel.Transform.Forward * pace * walkSpeed;
        var v = rigid.Velocity;
        rigid.Velocity = new Vector3(crawl.X + slideVec.X, v.Y, crawl.Z + slideVec.Z);
        thrustVec = Vector3.Zero;
    }

    /// <summary>Whether the standing capsule fits where the character lies, so it can get up.</summary>
    public bool StandingFits()
    {
        var p = Transform.Position;
        var r = StandingRadius - 0.05f;
        var bottom = p + StandingCenter - Vector3.UnitY * (StandingHeight / 2 - StandingRadius) + Vector3.UnitY * 0.1f;
        var top = p + StandingCenter + Vector3.UnitY * (StandingHeight / 2 - StandingRadius);
        var hitsTriggers = Physics.QueriesHitTriggers;
        Physics.QueriesHitTriggers = false;
        var blocked = Physics.CheckCapsule(bottom, top, r, ~(1 << SceneObject.Layer));
        Physics.QueriesHitTriggers = hitsTriggers;
        return !blocked;
    }

    /// <summary>The standing capsule; getting up keeps the radius the character had.</summary>
    public void TakeStandingShape(bool keepRadius)
    {
        PhySwich.Center = StandingCenter;
        if (!keepRadius) PhySwich.Radius = StandingRadius;
        PhySwich.Height = StandingHeight;
        PhySwich.Direction = 1;
    }

    /// <summary>The low capsule lying along the character's forward axis.</summary>
    public void TakeCrawlingShape()
    {
        PhySwich.Center = CrawlCenter;
        PhySwich.Height = CrawlHeight;
        PhySwich.Direction = 2;
    }

    // ---- contacts ------------------------------------------------------------------------------

    // Several hazards touching in one moment (a ring of spears) are one hit, not one each.
    private int hurtFrame = -1;

    private void Hurt(string mode)
    {
        // The blackout of a hit is the explorer's way back: a second trap touching it then (the
        // guardian's attacks reach as the explorer is sent back) would cost a second hit point for
        // one mistake, and with two left end the game. The fire's jets already wait so.
        if (hurtFrame == Time.FrameCount || pi.BlackSignal) return;
        hurtFrame = Time.FrameCount;
        SendMessageUpwards("GetHurt", mode);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        switch (other.Tag)
        {
            case DamageTags.Trap:
                if (Invincible) Hurt("hurt");
                break;
            case DamageTags.Cut:
                Hurt("hurtCut");
                break;
            case DamageTags.Spear:
                Hurt("Spear");
                break;
            case DamageTags.Gear:
                Hurt("Gear");
                break;
            case DamageTags.Thorns:
                Hurt("SS");
                break;
            case Tags.Ground:
                SendMessageUpwards("IsGround");
                break;
            case Tags.Water:
            case Tags.Puzzle:
                TEXT = other.Name;
                break;
        }

        FeelGround(collision);
        if (IsWall(other))
        {
            if (anim.GetFloat("forward") > 1) LetGoOfWall();
        }
        else
        {
            OnWall = false;
        }
    }

    public override void OnCollisionStay(Collision collision)
    {
        FeelGround(collision);
        if (IsWall(collision.SceneObject) && anim.GetFloat("forward") > 1) LetGoOfWall();
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (IsWall(collision.SceneObject)) OnWall = false;
    }

    private static bool IsWall(SceneObject o) => o.Tag is Tags.Wall or Tags.Wall2;

    /// <summary>
    /// Of the walkable faces touched, the one that most opposes the walk: at the foot of a climb
    /// the slope rather than the floor before it; at the top of a descent the floor until the feet
    /// leave it. The rim of a block round its ground skin counts too, as its top is trodden on.
    /// </summary>
    private void FeelGround(Collision collision)
    {
        var minY = MathF.Cos(MaxSlope * MathEx.Deg2Rad);
        var heading = new Vector3(movingVec.X, 0, movingVec.Z);
        var contacts = collision.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (c.Normal.Y < minY) continue;
            if (groundNormal == Vector3.Zero || Vector3.Dot(c.Normal, heading) < Vector3.Dot(groundNormal, heading)) groundNormal = c.Normal;
        }
    }

    /// <summary>No friction against a wall while running into it, so the character slides down instead of sticking.</summary>
    private void LetGoOfWall()
    {
        PhyOne.StaticFriction = 0;
        PhyOne.DynamicFriction = 0;
        OnWall = true;
    }

    // ---- messages ------------------------------------------------------------------------------

    public void IsGround()
    {
        anim.SetBool("Ground", true);
        pi.OnGround = true;
    }

    public void NotGround()
    {
        anim.SetBool("Ground", false);
        pi.OnGround = false;
    }

    public void OnJumpEnter()
    {
        jumpWaiting = -1;
        lockPlanar = true;
        thrustVec = new Vector3(0, jumpVelocity, 0);
    }

    public void OnGroundEnter()
    {
        pi.inputEnabled = true;
        lockPlanar = false;
        PhySwich.Material = PhyOne;
    }

    public void OnGroundExit() => lockPlanar = true;

    // ---- the on-screen joystick ----------------------------------------------------------------

    public void BeginMove()
    {
        stickHeld = true;
        // A second begin (mouse and keys together) must not leave an orphan routine that
        // keeps steering after the drag ends.
        StopCoroutine(cououtine);
        cououtine = StartCoroutine(Move());
    }

    private IEnumerator Move()
    {
        while (true)
        {
            if (pi.inputEnabled)
            {
                // The on-screen stick leaves pad mode; held by the keys, keyboard mode stays.
                if (XboxController.XboxMode) XboxController.SetTouchMode();
                if (pi.SmokeUI.ActiveSelf)
                {
                    pi.targetDup = -direction.X;
                    pi.targetDright = direction.Y;
                }
                else
                {
                    pi.targetDup = direction.X;
                    pi.targetDright = -direction.Y;
                }
            }
            else
            {
                pi.targetDup = 0;
                pi.targetDright = 0;
                pi.Dmag = 0;
            }
            yield return null;
        }
    }

    /// <summary>A hit stops the move but not the hold: a stick still held moves again once input returns.</summary>
    public void InterruptMove()
    {
        var held = stickHeld;
        EndMove();
        stickHeld = held;
    }

    public void EndMove()
    {
        stickHeld = false;
        if (!XboxController.XboxMode)
        {
            StopCoroutine(cououtine);
            cououtine = null;
        }
        pi.targetDup = 0;
        pi.targetDright = 0;
        pi.Dmag = 0;
    }

    public void UpdateDirection(Vector3 direction) => this.direction = new Vector2(direction.X, direction.Y);
}

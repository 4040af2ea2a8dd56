using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Player;

/// <summary>
/// The point the camera follows: the character's position, led ahead the way it goes along the
/// lane, so most of the screen shows what comes (a trap whole, with its warning) well before the
/// character reaches it. The lead is the same running, walking and standing, so stopping leaves
/// the view where it is; it turns round only once the character has gone some way back, so a step
/// back from a trap keeps the trap in view. It eases between directions on a spring, and it gives
/// up as much of the lead as it must where stone the see-through cannot take away (a ledge beside
/// a lift) would stand between the camera and the character.
/// </summary>
public class CameraLead : Behaviour
{
    public Rigidbody body = null!;

    /// <summary>The follower that places the camera from this point: the lines of sight start where it will put the camera.</summary>
    public CameraFollow? view;

    /// <summary>How far ahead along the lane the view leads.</summary>
    public float lead = 10;

    /// <summary>The speed along the lane above which the character counts as going somewhere.</summary>
    public float turnSpeed = 2;

    /// <summary>How far the character goes back, without going on again, before the view turns round with it.</summary>
    public float turnDistance = 4;

    /// <summary>A fixed offset from the character's feet.</summary>
    public Vector3 offset = new(0, 1.5f, 0);

    /// <summary>Seconds the lead takes to settle (the smoothing time of its spring).</summary>
    public float easeSeconds = 0.8f;

    /// <summary>Seconds the lead takes to settle when it must give way to keep the character in sight: quick, but still a glide.</summary>
    public float clearSeconds = 0.3f;

    /// <summary>Seconds in which a view still turning comes to rest once the character stands.</summary>
    public float stopSeconds = 0.08f;

    /// <summary>How far ahead in time the character's line of sight is kept clear.</summary>
    public float lookAheadSeconds = 0.6f;

    /// <summary>Heights above the feet that must stay in sight: hips, chest and crown.</summary>
    public float[] sightPoints = [2.2f, 3.6f, 5.0f];

    /// <summary>Per level, the lowest and highest x of its floors: the view is held inside them so it never looks past a level's end walls into the void.</summary>
    public Vector2[] bounds = [];

    /// <summary>How far inside a level's ends the followed point stays.</summary>
    public float endMargin = 3;

    // Tried from the lead the run asks for back towards none and beyond, in these steps.
    private const float SearchStep = 0.5f;

    private float current;
    private float drift;
    private float facing = 1;
    private float goneBack;

    protected override void Start()
    {
        // Already leading: the first seconds of play are no glide across a still scene.
        current = facing * lead;
        Transform.Position = Followed(current, body.Transform.Position);
    }

    protected override void LateUpdate()
    {
        var vx = body.Velocity.X;
        if (MathF.Abs(vx) > turnSpeed)
        {
            if (MathF.Sign(vx) == facing) goneBack = 0;
            else goneBack += MathF.Abs(vx) * Time.DeltaTime;
            if (goneBack > turnDistance) (facing, goneBack) = (-facing, 0);
        }
        var wanted = facing * lead;
        var seen = view == null || InSight(current);
        if (seen && body.Velocity.Length() < StillSpeed)
        {
            // Standing in sight, the view comes to rest with the character, even halfway through
            // a turn: nothing on the screen moves while the player waits.
            drift *= MathF.Exp(-Time.DeltaTime / stopSeconds);
            current += drift * Time.DeltaTime;
        }
        else
        {
            var toward = Clear(wanted);
            // Hurry only while the character is out of sight from where the camera is now.
            // A spring, not a chase: the view's speed changes smoothly, so giving way never jerks.
            current = MathEx.SmoothDamp(current, toward, ref drift, seen ? easeSeconds : clearSeconds, Time.DeltaTime);
        }
        Transform.Position = Followed(current, body.Transform.Position);
    }

    private Vector3 Followed(float along, Vector3 feet)
    {
        var p = feet + offset + new Vector3(along, 0, 0);
        var lv = Player_cr.LV;
        if (lv >= 0 && lv < bounds.Length) p.X = Math.Clamp(p.X, bounds[lv].X + endMargin, MathF.Max(bounds[lv].X + endMargin, bounds[lv].Y - endMargin));
        return p;
    }

    /// <summary>The lead nearest <paramref name="wanted"/> from which the camera sees the character past solid stone; the wanted one when none does.</summary>
    private float Clear(float wanted)
    {
        if (view == null || InSight(wanted)) return wanted;
        var sign = wanted >= 0 ? 1 : -1;
        for (var back = SearchStep; back <= lead * 2; back += SearchStep)
        {
            var tried = wanted - sign * back;
            if (MathF.Abs(tried) > lead) break;
            if (InSight(tried)) return tried;
        }
        return wanted;
    }

    // Where the character is, and where it will be a moment from now: the lead starts giving way
    // before the stone comes between, so there is no frame of hiding while it glides.
    private bool InSight(float along) => InSight(along, body.Transform.Position) && InSight(along, Ahead());

    // Where the run takes the character in a moment, short of the stone it would run into.
    private Vector3 Ahead()
    {
        var feet = body.Transform.Position;
        var step = body.Velocity * lookAheadSeconds;
        var length = step.Length();
        if (length < 0.05f) return feet;
        var dir = step / length;
        Physics.RaycastAll(feet + Vector3.UnitY * sightPoints[0], dir, hits, length + BodyRadius, Solid);
        foreach (var hit in hits)
            if (Blocks(hit.Collider)) return feet + dir * MathF.Max(0, hit.Distance - BodyRadius);
        return feet + step;
    }

    private bool InSight(float along, Vector3 feet)
    {
        var eye = Followed(along, feet) - view!.Transform.Forward * view.dist + Vector3.UnitY * view.height;
        foreach (var h in sightPoints)
        {
            // At the side of the body the camera leads to, the head of a runner leaning into the
            // run included: the first to go behind what stands ahead.
            var aim = feet + new Vector3(MathF.Sign(along) * LeaningReach, h, 0);
            var toward = aim - eye;
            var length = toward.Length();
            Physics.RaycastAll(eye, toward / length, hits, length - BodyRadius, Solid);
            foreach (var hit in hits)
                if (Blocks(hit.Collider)) return false;
        }
        return true;
    }

    private static bool Blocks(Collider c) => !c.IsTrigger && !DamageTags.All.Contains(c.SceneObject.Tag);

    // Kept for the rays cast every frame.
    private readonly List<RaycastHit> hits = new();

    // Below this speed (units a second) the character stands: on the ground or on a lift at rest.
    private const float StillSpeed = 0.3f;

    // About the body's radius: what touches the character stands beside it, not in front.
    private const float BodyRadius = 0.6f;

    // How far ahead of its feet a running character's head and shoulders reach.
    private const float LeaningReach = 1.0f;

    // What the see-through cannot take away: the ground and the plain blocks that make it up. A
    // trap passing in front is the trap being dodged, not a reason to swing the view.
    private static int Solid => (1 << Layers.Default) | (1 << GameLayers.Ground);
}

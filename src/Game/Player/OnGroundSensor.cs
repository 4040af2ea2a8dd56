using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Player;

/// <summary>
/// Feels for ground with a capsule just inside the character's own and tells the controller.
/// Losing ground is reported only after a short grace, so small bumps do not count as falling.
/// </summary>
public class OnGroundSensor : Behaviour
{
    public const float GraceSeconds = 0.2f;

    public Player_cr? pi;

    /// <summary>How far both ends of the test capsule are pulled down.</summary>
    public float offset = 0.1f;

    public float Timer;

    /// <summary>How far below the feet <see cref="GroundNormal"/> still finds ground.</summary>
    public const float Reach = 0.3f;

    /// <summary>
    /// The face of the ground straight under the feet, found within <see cref="Reach"/> of them
    /// (zero when there is none), and how far below the feet it is.
    /// </summary>
    public Vector3 GroundNormal;
    public float GroundGap;
    public CapsuleCollider capcol = null!;
    private Vector3 point1;
    private Vector3 point2;
    private float radius;
    private readonly List<Collider> hits = new();

    protected override void Awake() => radius = capcol.Radius - 0.05f;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        var u = Transform.Up;
        point1 = p + u * (radius - offset);
        point2 = p + u * (capcol.Height - offset) - u * radius;
        var mask = Layers.GetMask(GameLayers.GroundName);
        FeelUnderfoot(p, u, mask);
        // A volume on the ground layer (a lift's riding volume) is no floor to stand on.
        Physics.OverlapCapsule(point1, point2, radius, hits, mask);
        if (AnySolid(hits))
        {
            SendMessageUpwards("IsGround");
            Timer = 0;
            return;
        }
        Timer += Time.DeltaTime;
        if (Timer > GraceSeconds) SendMessageUpwards("NotGround");
    }

    private static bool AnySolid(List<Collider> colliders)
    {
        foreach (var c in colliders)
            if (!c.IsTrigger) return true;
        return false;
    }

    // Down from the middle of the foot's round, past the feet by the reach.
    private void FeelUnderfoot(Vector3 p, Vector3 u, int mask)
    {
        var from = p + u * radius;
        var hitsTriggers = Physics.QueriesHitTriggers;
        Physics.QueriesHitTriggers = false;
        var found = Physics.Raycast(from, -u, out var hit, radius + Reach, mask);
        Physics.QueriesHitTriggers = hitsTriggers;
        GroundNormal = found ? hit.Normal : Vector3.Zero;
        GroundGap = found ? hit.Distance - radius : 0;
    }
}

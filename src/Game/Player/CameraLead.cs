using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Player;

/// <summary>
/// The point the camera follows: the character's position, led ahead in the direction it travels
/// along the lane, so what comes (a pit and its warning) is on screen well before the character
/// reaches it. It eases between directions instead of swinging when the player turns.
/// </summary>
public class CameraLead : Behaviour
{
    public Rigidbody body = null!;

    /// <summary>How far ahead along the lane the view leads at full running speed.</summary>
    public float lead = 7;

    /// <summary>The speed at which the lead is full.</summary>
    public float fullSpeed = 9;

    /// <summary>A fixed offset from the character's feet.</summary>
    public Vector3 offset = new(0, 1.5f, 0);

    /// <summary>Seconds the lead takes to settle (time constant).</summary>
    public float easeSeconds = 0.7f;

    /// <summary>Per level, the lowest and highest x of its floors: the view is held inside them so it never looks past a level's end walls into the void.</summary>
    public Vector2[] bounds = [];

    /// <summary>How far inside a level's ends the followed point stays.</summary>
    public float endMargin = 3;

    private float current;

    protected override void Start() => Transform.Position = body.Transform.Position + offset;

    protected override void LateUpdate()
    {
        var toward = Math.Clamp(body.Velocity.X / fullSpeed, -1, 1) * lead;
        current += (toward - current) * (1 - MathF.Exp(-Time.DeltaTime / easeSeconds));
        var p = body.Transform.Position + offset + new Vector3(current, 0, 0);
        var lv = Player_cr.LV;
        if (lv >= 0 && lv < bounds.Length) p.X = Math.Clamp(p.X, bounds[lv].X + endMargin, MathF.Max(bounds[lv].X + endMargin, bounds[lv].Y - endMargin));
        Transform.Position = p;
    }
}

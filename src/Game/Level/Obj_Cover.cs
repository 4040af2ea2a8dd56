using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Level;

/// <summary>
/// A cover that swings open five degrees a frame about the local axes it is set to while
/// <see cref="Cheak"/> is set (the gas it holds back is off), and shut again while it is clear.
/// Opening it clears the character's confusion. Its X swing is measured on the world rotation,
/// so an X limit of 63 is reached at about 78 degrees.
/// </summary>
public class Obj_Cover : Behaviour
{
    public const float Turn = 5f;
    public static readonly Vector3 CheakOffset = new(5, 5, 5);
    public static readonly Vector3 OpenOffset = new(63, 129, 129);

    /// <summary>The cover is to be open.</summary>
    public bool Cheak;

    public bool X;
    public bool Y;
    public bool Z;
    public Player_cr pi = null!;
    public Vector3 orgrot;
    public Vector3 cheakrot;
    public Vector3 moverot;
    public Vector3 nowrot;

    protected override void Start()
    {
        orgrot = Transform.LocalEulerAngles;
        cheakrot = orgrot + CheakOffset;
        moverot = orgrot + OpenOffset;
    }

    protected override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        nowrot = new Vector3(MathF.Abs(100 * Transform.Rotation.X), MathF.Abs(euler.Y), MathF.Abs(euler.Z));
        if (X) Swing(Vector3.UnitX, nowrot.X, orgrot.X, cheakrot.X, moverot.X);
        if (Y) Swing(Vector3.UnitY, nowrot.Y, orgrot.Y, cheakrot.Y, moverot.Y);
        if (Z) Swing(Vector3.UnitZ, nowrot.Z, orgrot.Z, cheakrot.Z, moverot.Z);
    }

    private void Swing(Vector3 axis, float now, float org, float cheak, float open)
    {
        if (Cheak)
        {
            if (now > open) return;
            Transform.Rotate(axis * Turn, Space.Self);
            pi.Anti = false;
        }
        else if (now >= org && now > cheak)
        {
            Transform.Rotate(axis * -Turn, Space.Self);
        }
    }
}

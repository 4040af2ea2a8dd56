using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A gear sliding to and fro along its own axes, a random <see cref="MinSpeed"/> to
/// <see cref="MaxSpeed"/> a tick. With <see cref="bors"/> set on X or Y (clear on Z) it swings
/// between start − <see cref="MoveCen"/> and start + <see cref="MoveCen"/>; all axes share one direction.
/// </summary>
public class Trap_Gear_Move : Behaviour, IWarning
{
    public bool X;
    public bool Y;
    public bool Z;
    public bool bors;
    public float MoveCen;
    public float MaxSpeed;
    public float MinSpeed;
    public float Speed;
    public bool MoveSW;
    public float orgposX;
    public float moveposX;
    public float orgposY;
    public float moveposY;
    public float orgposZ;
    public float moveposZ;
    public Vector3 nowpos;
    public float OffssetZ;
    public float OffsetVa;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        (orgposX, orgposY, orgposZ) = (p.X, p.Y, p.Z);
    }

    protected override void Update()
    {
        OffssetZ = orgposZ + OffsetVa;
        nowpos = Transform.LocalPosition;
        moveposX = orgposX + MoveCen;
        moveposY = orgposY + MoveCen;
        moveposZ = orgposZ + MoveCen;
        Speed = Rng.Range(MinSpeed, MaxSpeed);

        if (X)
        {
            Transform.Translate(Step, 0, 0);
            var (c, low, high) = (nowpos.X, orgposX - MoveCen, moveposX);
            if (bors)
            {
                if (c <= low)
                {
                    RealignX();
                    MoveSW = true;
                }
                else if (c >= high) MoveSW = false;
            }
            else if (c >= low) MoveSW = true;
            else if (c <= high) MoveSW = false;
        }
        if (Y)
        {
            Transform.Translate(0, Step, 0);
            var (c, low, high) = (nowpos.Y, orgposY - MoveCen, moveposY);
            if (bors ? c <= low : c >= low)
            {
                RealignY();
                MoveSW = true;
            }
            else if (bors ? c >= high : c <= high) MoveSW = false;
        }
        if (Z)
        {
            Transform.Translate(0, 0, Step);
            var (c, low, high) = (nowpos.Z, orgposZ - MoveCen, moveposZ);
            if (bors ? c >= low : c <= low) MoveSW = true;
            else if (bors ? c <= high : c >= high) MoveSW = false;
        }
    }

    // The direction is read afresh for each axis: an earlier axis may have just turned it.
    private float Step => MoveSW ? Speed : -Speed;

    private void RealignX()
    {
        if (nowpos.Z != OffssetZ) Transform.LocalPosition = new Vector3(nowpos.X, orgposY, orgposZ);
    }

    private void RealignY()
    {
        if (nowpos.Z != OffssetZ) Transform.LocalPosition = new Vector3(orgposX, nowpos.Y, orgposZ);
    }

    public float Warning(int part) => 1;
}

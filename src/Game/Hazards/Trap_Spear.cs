using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A spear that shoots 12 out of a wall along its own -X, holds, draws back at 0.2 a tick and
/// rests 2 to 4 seconds before the next strike. It only moves; its collider's damage tag hurts.
/// </summary>
public class Trap_Spear : Behaviour, IWarning
{
    /// <summary>How far a strike reaches.</summary>
    public const float Reach = 12;

    /// <summary>How far it draws back each tick.</summary>
    public const float ReturnStep = 0.2f;

    public float Speed;
    public float lastposX;
    public float topposX;
    public float nowpos;
    public bool cheak;
    public float AttackTime;
    public float CheakTime;
    public float BackTime;
    public float BackCheak = 1.5f;
    public Vector3 orgPos;

    protected override void Start()
    {
        lastposX = Transform.LocalPosition.X;
        topposX = lastposX - Reach;
        orgPos = Transform.LocalPosition;
    }

    protected override void Update()
    {
        nowpos = Transform.LocalPosition.X;
        AttackTime += Time.DeltaTime;
        if (cheak)
        {
            if (nowpos >= topposX) Transform.Translate(-Speed, 0, 0);
            BackTime += Time.DeltaTime;
            if (BackTime >= BackCheak)
            {
                AttackTime = 0;
                BackTime = 0;
                CheakTime = Rng.Range(2, 5);
            }
        }
        else if (nowpos <= lastposX)
        {
            Transform.Translate(ReturnStep, 0, 0);
        }

        if (nowpos >= lastposX)
        {
            if (!cheak) Transform.LocalPosition = orgPos;
            if (AttackTime >= CheakTime) cheak = true;
        }
        else if (AttackTime <= CheakTime)
        {
            cheak = false;
        }
    }

    public float Warning(int part) => Telegraph.Spear(cheak, nowpos >= lastposX, CheakTime - AttackTime);
}

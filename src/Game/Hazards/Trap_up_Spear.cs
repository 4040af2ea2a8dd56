using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A spear along its own Y: with <see cref="DOWN"/> it strikes down out of a ceiling like a wall
/// spear; with <see cref="UP"/> it rises out of a floor at once, stays up, sinks at 0.2 a tick and
/// rises again when its cycle ends. With neither it stands still.
/// </summary>
public class Trap_up_Spear : Behaviour, IWarning
{
    public float Speed;
    public bool UP;
    public bool DOWN;
    public float MoveCm = 12;
    public float lastposY;
    public float topposY;
    public float nowpos;
    public bool cheak;
    public float AttackTime;
    public float CheakTime = 1.5f;
    public float BackTime;
    public float BackCheak = 1.5f;
    public Vector3 orgPos;

    protected override void Start()
    {
        lastposY = Transform.LocalPosition.Y;
        orgPos = Transform.LocalPosition;
    }

    protected override void Update()
    {
        nowpos = Transform.LocalPosition.Y;
        AttackTime += Time.DeltaTime;
        if (DOWN) StrikeDown();
        if (UP) RiseUp();
    }

    private void StrikeDown()
    {
        topposY = lastposY - MoveCm;
        if (cheak)
        {
            if (nowpos >= topposY) Transform.Translate(0, -Speed, 0);
            BackTime += Time.DeltaTime;
            if (BackTime >= BackCheak)
            {
                AttackTime = 0;
                BackTime = 0;
                CheakTime = Rng.Range(2, 5);
            }
        }
        else if (nowpos <= lastposY)
        {
            Transform.Translate(0, Trap_Spear.ReturnStep, 0);
        }

        if (nowpos >= lastposY)
        {
            if (!cheak) Transform.LocalPosition = orgPos;
            if (AttackTime >= CheakTime) cheak = true;
        }
        else if (AttackTime <= CheakTime)
        {
            cheak = false;
        }
    }

    // Here the timers swap roles: CheakTime is how long it stays up, BackCheak how long a cycle of sinking and resting lasts.
    private void RiseUp()
    {
        topposY = lastposY + MoveCm;
        if (cheak)
        {
            if (nowpos >= lastposY) Transform.Translate(0, -Trap_Spear.ReturnStep, 0);
            BackTime += Time.DeltaTime;
            if (BackTime >= BackCheak)
            {
                AttackTime = 0;
                BackTime = 0;
                BackCheak = Rng.Range(2, 5);
            }
        }
        else if (nowpos <= topposY)
        {
            Transform.Translate(0, Speed, 0);
        }

        if (nowpos >= topposY)
        {
            if (AttackTime >= CheakTime) cheak = true;
        }
        else if (AttackTime <= CheakTime)
        {
            if (cheak) Transform.LocalPosition = orgPos;
            cheak = false;
        }
    }

    public virtual float Warning(int part)
    {
        if (DOWN) return Telegraph.Spear(cheak, nowpos >= lastposY, CheakTime - AttackTime);
        if (!UP) return 0;
        // Rising or up: dangerous. Sinking: still out. Down: the next rise comes when the cycle ends.
        if (!cheak || nowpos > lastposY) return 1;
        return Telegraph.Ramp(BackCheak - BackTime);
    }
}

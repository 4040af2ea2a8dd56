using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Thorns that wait <see cref="Retuen"/> seconds at the bottom, rise 2.8 out of the floor at 0.025
/// to 0.05 a tick and sink straight back.
/// </summary>
public class Trap_Thorn : Behaviour, IWarning
{
    /// <summary>How far the thorns rise.</summary>
    public const float Rise = 2.8f;

    /// <summary>A drawn speed is this many units a tick per unit.</summary>
    public const float Step = 0.005f;

    public float Retuen;
    public float speed = 8;
    public float Max = 5;
    public float Min = 10;
    public float nowposY;
    public float lastpos;
    public float toppos;
    public float orgposX;
    public float orgposZ;
    public float delateTime;
    public bool cheak = true;
    public bool MoveSW = true;
    public float nowposZ;
    public float OffssetZ;
    public float OffsetVa;

    protected override void Start()
    {
        // The range is always 5 to 10, whatever the scene stored.
        Max = 10;
        Min = 5;
        var p = Transform.LocalPosition;
        lastpos = p.Y;
        toppos = lastpos + Rise;
        orgposX = p.X;
        orgposZ = p.Z;
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        nowposY = p.Y;
        nowposZ = p.Z;
        OffssetZ = orgposZ + OffsetVa;
        speed = Rng.Range(Min, Max);
        if (cheak)
        {
            delateTime += Time.DeltaTime;
            if (delateTime >= Retuen) Transform.Translate(0, speed * Step, 0);
        }
        else
        {
            Transform.Translate(0, -speed * Step, 0);
        }

        if (nowposY <= lastpos)
        {
            if (nowposZ != OffssetZ) Transform.LocalPosition = new Vector3(orgposX, nowposY, orgposZ);
            cheak = true;
        }
        else if (nowposY >= toppos)
        {
            cheak = false;
            delateTime = 0;
        }
    }

    // Out of the floor (rising or sinking) they hurt; at the bottom the glow counts down the wait.
    public float Warning(int part) => nowposY > lastpos ? 1 : Telegraph.Ramp(Retuen - delateTime);
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A platform that waits <see cref="Retuen"/> seconds at the bottom, rises <see cref="moveCem"/>
/// at 0.08 to 0.1 a tick (drawn once) and comes straight back down. While the character stands in
/// its trigger volume it rides as the platform's child.
/// </summary>
public class Trap_MoveGround : Behaviour, IWarning
{
    public float Retuen;
    public float speed;
    public float moveCem;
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
    public SceneObject player = null!;

    protected override void Start()
    {
        speed = Rng.Range(0.08f, 0.1f);
        var p = Transform.LocalPosition;
        lastpos = p.Y;
        orgposX = p.X;
        orgposZ = p.Z;
    }

    protected override void Update()
    {
        // A rider sent elsewhere (a respawn) before its leaving was noticed must not be moved with us.
        if (player.Transform.Parent == Transform && Vector3.Distance(player.Transform.Position, Transform.Position) > Trap_DisappearGround.RiderReach)
            player.Transform.SetParent(null, true);

        toppos = lastpos + moveCem;
        var p = Transform.LocalPosition;
        nowposY = p.Y;
        nowposZ = p.Z;
        OffssetZ = orgposZ + OffsetVa;
        if (cheak)
        {
            delateTime += Time.DeltaTime;
            if (delateTime >= Retuen) Transform.Translate(0, speed, 0);
        }
        else
        {
            Transform.Translate(0, -speed, 0);
        }

        if (nowposY <= lastpos)
        {
            if (nowposZ < OffssetZ) Transform.LocalPosition = new Vector3(orgposX, nowposY, orgposZ);
            cheak = true;
        }
        else if (nowposY >= toppos)
        {
            cheak = false;
            delateTime = 0;
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) player.Transform.SetParent(Transform, true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) player.Transform.SetParent(null, true);
    }

    // It never hurts; the glow says it is about to leave the bottom.
    public float Warning(int part) => cheak && nowposY <= lastpos ? Telegraph.Ramp(Retuen - delateTime) : 0;
}

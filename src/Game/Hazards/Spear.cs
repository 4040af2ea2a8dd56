using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// One of the guardian's floor spears: its mark shows on the floor for a second, then the spear
/// shoots up 12 a tick at a time and stays up until its copy is gone.
/// </summary>
public class Spear : Behaviour, IWarning, IRespawn
{
    /// <summary>How high the spear shoots, and how long its mark warns first.</summary>
    public const float Reach = 12;
    public const float WaitSeconds = 1;

    public float ATTTime;
    public SceneObject ATT_Spear = null!;
    public Vector3 MovePos;
    public Vector3 orgPos;
    public Vector3 nowPos;

    protected override void Start()
    {
        orgPos = ATT_Spear.Transform.LocalPosition;
        MovePos = new Vector3(0, orgPos.Y + Reach, 0);
    }

    protected override void Update()
    {
        nowPos = ATT_Spear.Transform.LocalPosition;
        ATTTime += Time.DeltaTime;
        if (ATTTime > WaitSeconds && nowPos.Y < MovePos.Y) ATT_Spear.Transform.Translate(0, 1, 0);
    }

    /// <summary>Spawned again from the guardian's pool (its shaft already back under the floor): the mark warns from the start.</summary>
    public void Respawn() => ATTTime = 0;

    public float Warning(int part) => ATTTime > WaitSeconds ? 1 : Telegraph.Ramp(WaitSeconds - ATTTime);
}

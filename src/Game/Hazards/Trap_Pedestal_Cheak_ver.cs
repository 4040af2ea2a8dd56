using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A pedestal its button lowers: while <see cref="cheak"/> is set it sinks <see cref="MoveCem"/>,
/// cleared it rises back, overshooting each end by at most one step.
/// </summary>
public class Trap_Pedestal_Cheak_ver : Behaviour
{
    public float MoveCem;
    public float Speed;
    public float orgPosY;
    public float movePosY;
    public float nowPosY;
    public bool cheak;

    protected override void Start() => orgPosY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        movePosY = orgPosY - MoveCem;
        nowPosY = Transform.LocalPosition.Y;
        if (cheak && nowPosY >= movePosY) Transform.Translate(0, -Speed, 0);
        if (!cheak && nowPosY <= orgPosY) Transform.Translate(0, Speed, 0);
    }
}

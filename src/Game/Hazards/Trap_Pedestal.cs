using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A pedestal that waits <see cref="CheakTimeDown"/> seconds at the top, sinks <see cref="MoveCem"/>
/// at <see cref="Speed"/> a tick, waits <see cref="CheakTimeUp"/> at the bottom and rises again.
/// </summary>
public class Trap_Pedestal : Behaviour, IWarning
{
    public float MoveCem;
    public float CheakTimeUp;
    public float CheakTimeDown;
    public float Speed;
    public float orgPosY;
    public float movePosY;
    public float nowPosY;
    public bool cheak;
    public float StopTimeUp;
    public float StopTimeDown;

    protected override void Start() => orgPosY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        movePosY = orgPosY - MoveCem;
        nowPosY = Transform.LocalPosition.Y;
        if (cheak)
        {
            StopTimeUp += Time.DeltaTime;
            if (StopTimeUp >= CheakTimeUp) Transform.Translate(0, Speed, 0);
        }
        else
        {
            StopTimeDown += Time.DeltaTime;
            if (StopTimeDown >= CheakTimeDown) Transform.Translate(0, -Speed, 0);
        }

        if (nowPosY <= movePosY)
        {
            cheak = true;
            StopTimeDown = 0;
        }
        else if (nowPosY >= orgPosY)
        {
            cheak = false;
            StopTimeUp = 0;
        }
    }

    // Standing on it is safe until it goes: the glow counts down the wait at the top and stays while it is away.
    public float Warning(int part) => cheak ? 1 : Telegraph.Ramp(CheakTimeDown - StopTimeDown);
}

using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A row of five pedestals: they sink one after another from pedestal 0 to 4, pause
/// <see cref="DelayTime"/>, rise from 4 back to 0, pause, and sink again. Only one moves a tick.
/// </summary>
public class Trap_Pedestal_more : Behaviour, IWarning
{
    public const int Count = 5;

    public int Soow_i;
    public float MoveCem;
    public float Speed;
    public float DelayTime;
    public SceneObject[] Pedestal = new SceneObject[Count];
    public float[] orgPosY = new float[Count];
    public float[] movePosY = new float[Count];
    public float[] nowPosY = new float[Count];
    private bool cheak;
    private float Delay;

    /// <summary>True while the row is in its sinking phase.</summary>
    public bool Sinking => cheak;

    /// <summary>Seconds the row has paused so far, all down or all up.</summary>
    public float Paused => Delay;

    protected override void Start()
    {
        for (var i = 0; i < Count; i++) orgPosY[i] = Pedestal[i].Transform.LocalPosition.Y;
        cheak = true;
    }

    protected override void Update()
    {
        if (cheak)
        {
            for (var i = 0; i < Count; i++)
            {
                Read(i);
                if (i == Count - 1 && nowPosY[i] <= movePosY[i]) Pause(false);
                if (nowPosY[i] > movePosY[i])
                {
                    Pedestal[i].Transform.Translate(0, -Speed, 0);
                    return;
                }
            }
        }
        // Reached also in the tick the sinking phase ended.
        if (!cheak)
        {
            for (var i = Count - 1; i >= 0; i--)
            {
                Read(i);
                if (i == 0 && nowPosY[0] >= orgPosY[0]) Pause(true);
                if (nowPosY[i] < orgPosY[i])
                {
                    Pedestal[i].Transform.Translate(0, Speed, 0);
                    return;
                }
            }
        }
    }

    private void Read(int i)
    {
        nowPosY[i] = Pedestal[i].Transform.LocalPosition.Y;
        movePosY[i] = orgPosY[i] - MoveCem;
        Soow_i = i;
    }

    private void Pause(bool thenSink)
    {
        Delay += Time.DeltaTime;
        if (Delay <= DelayTime) return;
        cheak = thenSink;
        Delay = 0;
    }

    /// <summary>
    /// Pedestal <paramref name="part"/> warns from the lead before it starts down until it is back
    /// at the top. While it is up, the time it has left is the sinking still to come of the ones
    /// before it (one moves at a time), and before the first, the rest of the pause.
    /// </summary>
    public float Warning(int part)
    {
        if (Pedestal[part].Transform.LocalPosition.Y < orgPosY[part]) return 1;
        float ticks = 0;
        if (!cheak)
        {
            // Coming back up: the row sinks again only after the first is up and the pause is over.
            if (Pedestal[0].Transform.LocalPosition.Y < orgPosY[0]) return 0;
            ticks = (DelayTime - Delay) * Time.TickRate + part * MoveCem / Speed;
        }
        else
        {
            for (var j = 0; j < part; j++)
                ticks += MathF.Max(0, Pedestal[j].Transform.LocalPosition.Y - (orgPosY[j] - MoveCem)) / Speed;
        }
        return Telegraph.Ramp(ticks / Time.TickRate);
    }
}

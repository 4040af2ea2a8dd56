using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// The staircase of level 9: six rungs under six weights. While the floor switch is on
/// (<see cref="Cheak"/>) the weights sink a fixed step a frame, each 1.5 less than the one before,
/// and press their rungs down into a stair; once all have arrived the staircase holds a few seconds
/// (every arrived weight adds the frame's time to one 20-second timer), then the switch goes off
/// and the weights rise, letting the rungs back up.
/// </summary>
public class Obj_Ladder : Behaviour
{
    public const int Rungs = 6;
    public const float Step = 0.05f;
    public const float StairStep = 1.5f;
    public const float HoldTime = 20;

    /// <summary>The staircase is lowered (the floor switch is on).</summary>
    public bool Cheak;

    public int ShowI;
    public SceneObject[] ladder = new SceneObject[Rungs];

    /// <summary>How far rung 0 goes down; each next rung 1.5 less.</summary>
    public float MoveCm;

    public Vector3[] orgPos = new Vector3[Rungs];
    public SceneObject[] Heavy = new SceneObject[Rungs];
    public Vector3[] HeavyPos = new Vector3[Rungs];

    /// <summary>How far weight 0 goes down; each next weight 1.5 less.</summary>
    public float HeavyMoveCm;

    public Obj_Switch? Switch;
    public float BackTime;
    public DoorSwitch_System DoorSw = null!;

    /// <summary>Shown while the weights are coming down.</summary>
    public SceneObject? Ledder_no;

    protected override void Start()
    {
        for (var i = 0; i < Rungs; i++)
        {
            orgPos[i] = ladder[i].Transform.LocalPosition;
            HeavyPos[i] = Heavy[i].Transform.LocalPosition;
        }
    }

    /// <summary>How low rung or weight <paramref name="i"/> goes from <paramref name="start"/>, moving <paramref name="move"/> for the first.</summary>
    public static double Bottom(float start, float move, int i) => (double)start - (move - StairStep * (double)i);

    protected override void Update()
    {
        for (var i = 0; i < Rungs; i++)
        {
            ShowI = i;
            var weight = Heavy[i].Transform;
            var y = weight.LocalPosition.Y;
            if (Cheak)
            {
                if (y >= Bottom(HeavyPos[i].Y, HeavyMoveCm, i))
                {
                    weight.Translate(0, -Step, 0, Space.Self);
                    BackTime = 0;
                    Ledder_no?.SetActive(true);
                }
                else
                {
                    BackTime += Time.DeltaTime;
                    if (BackTime > HoldTime)
                    {
                        Cheak = false;
                        if (DoorSw.Lv9_Ground_Switch != null) DoorSw.Lv9_Ground_Switch.Switch = false;
                    }
                }
            }
            else if (y <= HeavyPos[i].Y)
            {
                weight.Translate(0, Step, 0, Space.Self);
                Ledder_no?.SetActive(false);
            }
        }
        if (!Cheak) BackTime = 0;
    }
}

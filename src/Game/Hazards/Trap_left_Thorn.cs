/*
 * Moves thorns back and forth by a freshly drawn step each tick, turning at the two ends that
 * Start fixes from the placed position.
 */
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>Thorns sliding without pause between their start and 3 along their own -X, at 0.025 to 0.095 a tick.</summary>
public class Trap_left_Thorn : Behaviour, IWarning
{
    public const float Travel = 3;

    public float lastpos;
    public float toppos;
    public float speed = 10;
    public float nowpos;
    public bool cheak = true;

    protected override void Start()
    {
        lastpos = Transform.LocalPosition.X;
        toppos = lastpos - Travel;
    }

    protected override void Update()
    {
        nowpos = Transform.LocalPosition.X;
        speed = Rng.Range(5, 20);
        // A draw of 10 moves 10 * 0.005 = 0.05 this tick.
        Transform.Translate(speed * (cheak ? -Trap_Thorn.Step : Trap_Thorn.Step), 0, 0);
        // Tests the position read before this tick's move, so one more outward step follows the
        // one that crossed an end; between the ends the direction holds.
        if (nowpos >= lastpos) cheak = true;
        else if (nowpos <= toppos) cheak = false;
    }

    public float Warning(int part) => 1;
}

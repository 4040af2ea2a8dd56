using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using static Pyramid.Content.Levels.LevelPlans;

namespace Pyramid.Bench;

/// <summary>
/// Plays level 0 through scripted keys, frame by frame, the way the playthrough does: run right,
/// jump onto the step, slide under the lintel, run down the ramp, jump the pit; at the doorway it
/// starts over from the beginning.
/// </summary>
public sealed class Level0Pilot(ScriptedInput input)
{
    private int tapFrames;
    private string? tapped;

    public int Laps { get; private set; }

    public void BeforeFrame()
    {
        if (tapped != null && --tapFrames <= 0)
        {
            input.Release(tapped);
            tapped = null;
        }
        var player = SceneObject.Find("Player");
        var pi = player?.GetComponent<Player_cr>();
        if (pi == null) return;
        var p = pi.Transform.Position;
        input.Hold(Key.D);
        if (p.X > L0EndX - 8)
        {
            pi.Transform.Position = Level0.Start;
            Laps++;
            return;
        }
        if (tapped != null || !pi.OnGround) return;
        if (p.X > L0StepX0 - 3.2f && p.X < L0StepX0 - 1.5f && p.Y < 17) Tap("Submit");
        else if (p.X > L0LintelX0 - 4 && p.X < L0LintelX0 - 2 && !pi.Underarm) Tap("under");
        else if (p.X > L0LintelX1 + 1 && pi.Underarm) Tap("under");
        else if (p.X > L0PitX0 - 1 && p.X < L0PitX0 && p.Y < 3) Tap("Submit");
    }

    private void Tap(string button)
    {
        input.Press(button);
        tapped = button;
        tapFrames = 2;
    }
}

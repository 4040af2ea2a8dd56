using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Routes.Jumps;

/// <summary>
/// The explorer's jump as the real controller makes it, measured on the tutorial's flat top floor:
/// how high a jump rises, how far it carries at a run and from a standstill (the key for forward
/// going down with the jump key), the speed of a run and how long a jump stays up.
/// </summary>
public sealed record JumpFigures(float Height, float RunReach, float StandReach, float RunSpeed, float AirSeconds)
{
    private static readonly Vector3 Clear = new(60, 16.1f, 105);

    public static JumpFigures Measure()
    {
        using var rig = new GameSceneRig();
        rig.PutAt(Clear);
        rig.H.Step(20);
        var (height, _, stand, _) = Jump(rig, runUp: 0);
        rig.PutAt(Clear);
        var (_, air, run, speed) = Jump(rig, runUp: 6);
        return new JumpFigures(height, run, stand, speed, air);
    }

    // Runs for runUp (none: forward and jump together from rest), jumps, and follows the jump to its landing.
    private static (float Height, float Air, float Reach, float Speed) Jump(GameSceneRig rig, float runUp)
    {
        rig.Input.Hold(Key.D);
        var from = rig.Position;
        var speed = 0f;
        if (runUp > 0)
        {
            rig.H.StepUntil(() => rig.Position.X >= from.X + runUp, 300);
            var x = rig.Position.X;
            rig.H.Step();
            speed = (rig.Position.X - x) * Time.TickRate;
        }
        var takeOff = rig.Position;
        rig.Input.Hold(Key.Space);
        var top = takeOff.Y;
        var ticks = 0;
        var airborne = false;
        while (ticks < 300)
        {
            if (ticks == 6) rig.Input.Release(Key.Space);
            rig.H.Step();
            ticks++;
            top = MathF.Max(top, rig.Position.Y);
            var feet = rig.Actor.Feet.Timer;
            if (feet > 0.05f) airborne = true;
            if (airborne && feet <= 0) break;
        }
        rig.Input.Release(Key.D);
        rig.Input.Release(Key.Space);
        var reach = rig.Position.X - takeOff.X;
        rig.H.Step(30);
        return (top - takeOff.Y, ticks / (float)Time.TickRate, reach, speed);
    }
}

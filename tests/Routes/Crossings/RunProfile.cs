using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Routes.Crossings;

/// <summary>
/// How the explorer sets off, as the real controller moves it on the tutorial's flat top floor:
/// how far it has come each tick after the key for forward goes down from a standstill, and how
/// far it slides on after the key is let go at full speed (the floor a person needs to stop on).
/// </summary>
public sealed class RunProfile
{
    private static readonly Vector3 Clear = new(58, 16.1f, 105);

    /// <summary>The run measured on this floor is cut short here, well before the step at its end.</summary>
    private const float FloorEnd = 86;

    private readonly float[] offsets;

    /// <summary>A run as measured, or made up: <paramref name="offsets"/> from the standstill tick by tick, then <paramref name="speed"/> on.</summary>
    public RunProfile(float[] offsets, float speed, float stop)
    {
        this.offsets = offsets;
        RunSpeed = speed;
        StopDistance = stop;
    }

    /// <summary>Full speed at a run, units a second.</summary>
    public float RunSpeed { get; }

    /// <summary>How far the explorer carries on after the key is let go at full speed.</summary>
    public float StopDistance { get; }

    /// <summary>How far the explorer is from where it stood, <paramref name="ticks"/> after setting off (at full speed beyond what was measured).</summary>
    public float At(int ticks) =>
        ticks < offsets.Length ? offsets[ticks] : offsets[^1] + (ticks - offsets.Length + 1) * RunSpeed / Time.TickRate;

    public static RunProfile Measure()
    {
        using var rig = new GameSceneRig();
        rig.PutAt(Clear);
        rig.H.Step(30);
        var from = rig.Position.X;
        var offsets = new List<float> { 0 };
        rig.Input.Hold(Key.D);
        while (rig.Position.X < FloorEnd && offsets.Count < 600)
        {
            rig.H.Step();
            offsets.Add(rig.Position.X - from);
        }
        var speed = (offsets[^1] - offsets[^11]) * Time.TickRate / 10;
        // Back to the start to measure the stop: up to full speed, then let go.
        rig.Input.Release(Key.D);
        rig.PutAt(Clear);
        rig.H.Step(30);
        rig.Input.Hold(Key.D);
        rig.H.StepUntil(() => rig.Position.X > Clear.X + 12, 400);
        rig.Input.Release(Key.D);
        var letGo = rig.Position.X;
        var last = letGo;
        for (var t = 0; t < 200; t++)
        {
            rig.H.Step();
            if (MathF.Abs(rig.Position.X - last) < 1e-3f) break;
            last = rig.Position.X;
        }
        return new RunProfile(offsets.ToArray(), speed, last - letGo);
    }
}

using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Routes.Jumps;

/// <summary>
/// Finds an obstacle's take-off window with the real controller in the real scene: from the same
/// run-up every time, the jump key goes down one tick later than in the try before, and each try
/// is watched to its landing. The window is the longest run of ticks whose jump lands beyond the
/// obstacle unhurt.
/// </summary>
public sealed class TakeoffSweep(GameSceneRig rig)
{
    /// <summary>How far before an obstacle the run-up starts: enough to reach full speed well before any take-off that could clear it.</summary>
    public const float RunUp = 11;

    /// <summary>Ticks the jump key is held: a quick tap.</summary>
    private const int TapTicks = 6;

    private const int WatchTicks = 250;


    /// <summary>The run-up starts no nearer than this past the obstacle before (or the level's first floor).</summary>
    private const float ClearOfTheLast = 1.5f;

    public TakeoffWindow Measure(Obstacle o, float? after = null)
    {
        var start = MathF.Max(o.Near - RunUp, (after ?? float.MinValue) + ClearOfTheLast);
        // Ticks from the run-up's start to the near edge and a little past it: the range a take-off can come from.
        // (At a step, up to the tick the character runs into its face: a jump from standing against it is no take-off at a run.)
        var last = o.Kind == ObstacleKind.Step ? TicksTo(start, o, o.Near - 0.65f) : TicksTo(start, o, o.Near + 2.5f);
        var coarse = new List<int>();
        for (var k = 10; k <= last; k += 3)
            if (Clears(start, o, k, out _)) coarse.Add(k);
        if (coarse.Count == 0) return new TakeoffWindow(0, o.Near, o.Near);
        // The longest run of coarse successes, then its two ends found tick by tick.
        var (lo, hi) = LongestRun(coarse, 3);
        while (lo > 10 && Clears(start, o, lo - 1, out _)) lo--;
        while (hi < (o.Kind == ObstacleKind.Step ? last : last + 3) && Clears(start, o, hi + 1, out _)) hi++;
        Clears(start, o, lo, out var firstX);
        Clears(start, o, hi, out var lastX);
        return new TakeoffWindow((hi - lo + 1) / (float)Time.TickRate, firstX, lastX);
    }

    private static (int Lo, int Hi) LongestRun(List<int> ks, int stride)
    {
        var best = (ks[0], ks[0]);
        var runStart = ks[0];
        for (var i = 1; i <= ks.Count; i++)
        {
            if (i < ks.Count && ks[i] - ks[i - 1] == stride) continue;
            if (ks[i - 1] - runStart > best.Item2 - best.Item1) best = (runStart, ks[i - 1]);
            if (i < ks.Count) runStart = ks[i];
        }
        return best;
    }

    private int TicksTo(float start, Obstacle o, float x)
    {
        Begin(start, o);
        var k = 0;
        while (rig.Position.X < x && k < 1000 && !rig.Pi.BlackSignal)
        {
            rig.H.Step();
            k++;
        }
        End();
        return k;
    }

    /// <summary>One try: run from <paramref name="start"/>, the jump key down after <paramref name="ticks"/> ticks; whether it lands beyond unhurt.</summary>
    public bool Clears(float start, Obstacle o, int ticks, out float pressX)
    {
        Begin(start, o);
        rig.H.Step(ticks);
        pressX = rig.Position.X;
        if (rig.Pi.BlackSignal)
        {
            End();
            return false;
        }
        rig.Input.Hold(Key.Space);
        var body = rig.Pi.GetComponent<Rigidbody>()!;
        var airborne = false;
        var overFace = false;
        var ok = false;
        for (var t = 0; t < WatchTicks; t++)
        {
            if (t == TapTicks) rig.Input.Release(Key.Space);
            rig.H.Step();
            if (rig.Pi.BlackSignal || rig.Position.Y < MathF.Min(o.FloorBefore, o.FloorAfter) - 1) break;
            var feet = rig.Actor.Feet.Timer;
            // A step is got over when the body passes its face above its top (it may well run on past a short one).
            if (o.Kind == ObstacleKind.Step && rig.Position.X > o.Near && !overFace) overFace = rig.Position.Y > o.FloorAfter - 0.3f;
            if (feet > 0.05f) airborne = true;
            // Landed: feet on the ground and no longer rising (brushing a step's top edge on the way up is no landing).
            if (airborne && feet <= 0 && body.Velocity.Y <= 0.5f)
            {
                // Past the obstacle (over a pit the feet may be on the far edge with the body's
                // middle short of it), at the height of the floor after it, and still unhurt and
                // standing there a moment later.
                ok = o.Kind switch
                {
                    ObstacleKind.Strip => rig.Position.X > o.Far,
                    ObstacleKind.Pit => rig.Position.X > o.Near,
                    _ => overFace,
                };
                rig.H.Step(15);
                ok &= !rig.Pi.BlackSignal && (o.Kind == ObstacleKind.Step || rig.Position.Y > o.FloorAfter - 0.3f);
                break;
            }
        }
        rig.Input.Release(Key.Space);
        End();
        return ok;
    }

    private void Begin(float start, Obstacle o)
    {
        var plan = LevelPlans.All[o.Level];
        var floor = Obstacles.StandAt(plan, start, o.LaneZ) ?? o.FloorBefore;
        rig.Input.Release(Key.D);
        // A try that ended in a pit may be hurt a moment later: its respawn and blackout run out
        // before the run-up starts again.
        for (var tries = 0; tries < 5; tries++)
        {
            Player_cr.HP = 3;
            rig.Pi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            rig.PutAt(new Vector3(start, floor + 0.1f, o.LaneZ));
            if (!rig.Pi.BlackSignal && rig.Pi.inputEnabled && MathF.Abs(rig.Position.X - start) < 0.5f) break;
            rig.H.StepUntil(() => !rig.Pi.BlackSignal && rig.Pi.inputEnabled, 200);
        }
        rig.Input.Hold(Key.D);
    }

    private void End()
    {
        rig.Input.Release(Key.D);
        rig.Input.Release(Key.Space);
        Player_cr.HP = 3;
    }
}

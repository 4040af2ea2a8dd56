using System.Collections;

namespace Pyramid.Engine;

/// <summary>
/// Runs routines: each resumes once per frame after the frame ticks, unless it waits for
/// seconds or for another routine. A routine may yield null (next frame), a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a nested enumerator
/// (run to its end first) or another <see cref="Routine"/>.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            // Matches the rule that hidden objects run no routines.
            r.IsRunning = false;
            return r;
        }
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsRunning = false;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void ResumeAll()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (r.WaitFor != null)
            {
                if (r.WaitFor.IsRunning) continue;
                r.WaitFor = null;
            }
            var now = r.WaitRealtime ? Time.RealtimeSinceStartup : Time.TimeSinceStart;
            if (now + 1e-6 < r.WaitUntil) continue;
            Advance(r);
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        r.WaitUntil = 0;
        r.WaitRealtime = false;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            if (world.RethrowExceptions)
            {
                more = top.MoveNext();
            }
            else
            {
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Error($"{r.Owner}: routine failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    r.IsRunning = false;
                    return;
                }
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    // Time is the start of this frame; waiting 0.8 s resumes on the first frame at or after it.
                    r.WaitUntil = Time.TimeSinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.WaitRealtime = true;
                    r.WaitUntil = Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case Routine other:
                    if (other.IsRunning) r.WaitFor = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}

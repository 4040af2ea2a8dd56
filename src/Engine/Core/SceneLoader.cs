using System.Diagnostics;

namespace Pyramid.Engine;

/// <summary>The world's side of scene loading: requests wait for the frame's end.</summary>
internal sealed class SceneLoader(World world)
{
    /// <summary>How long a frame may spend on a background build before it lets the frame go on (under a real clock).</summary>
    public const double BuildSliceSeconds = 0.006;

    /// <summary>After a slice the build rests for this share of the slice's length, so the frames behind it keep their pace.</summary>
    public const double BuildRest = 0.5;

    private double restUntil;

    private readonly List<SceneLoadOperation> background = new();
    private SceneDefinition? pending;

    public void Load(SceneDefinition d)
    {
        if (world.InTick) pending = d;
        else Switch(Prepare(d));
    }

    public SceneLoadOperation LoadAsync(SceneDefinition d)
    {
        var op = new SceneLoadOperation(d);
        background.Add(op);
        return op;
    }

    /// <summary>Called at each frame's end: finishes a plain load, advances background loads.</summary>
    public void ProcessRequests()
    {
        if (pending != null)
        {
            var d = pending;
            pending = null;
            Switch(Prepare(d));
        }
        for (var i = 0; i < background.Count; i++)
        {
            var op = background[i];
            if (op.Prepared == null)
            {
                // The objects are built a slice at a time while the old scene keeps running; nothing is created yet.
                BuildSlice(op);
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            background.RemoveAt(i--);
            Switch(op.Prepared);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    public SceneLoadOperation PrepareNow(SceneDefinition d) =>
        new(d) { Prepared = Prepare(d), Progress = 0.9f, AllowSceneActivation = false };

    public void Activate(SceneLoadOperation op)
    {
        if (op.Prepared == null || op.IsDone) throw new InvalidOperationException($"the scene {op.Definition.Name} is not built, or already live");
        background.Remove(op);
        Switch(op.Prepared);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private Scene Prepare(SceneDefinition d)
    {
        var scene = new Scene(d.Name, d.BuildIndex);
        world.BuildInto(scene, () =>
        {
            foreach (var _ in d.Steps())
            {
            }
        });
        return scene;
    }

    // Steps until the slice is used up; headless (no real clock) one step a frame, so runs repeat exactly.
    private void BuildSlice(SceneLoadOperation op)
    {
        // A window running late runs several ticks before it draws: the rest keeps a step per tick from adding up in one frame.
        if (world.RealClock is { } clock && clock() < restUntil) return;
        op.Building ??= new Scene(op.Definition.Name, op.Definition.BuildIndex);
        var started = Stopwatch.GetTimestamp();
        var finished = false;
        world.BuildInto(op.Building, () =>
        {
            op.Steps ??= op.Definition.Steps().GetEnumerator();
            do
            {
                if (op.Steps.MoveNext()) continue;
                finished = true;
                break;
            }
            while (world.RealClock != null && Stopwatch.GetElapsedTime(started).TotalSeconds < BuildSliceSeconds);
        });
        if (world.RealClock is { } now) restUntil = now() + Stopwatch.GetElapsedTime(started).TotalSeconds * BuildRest;
        if (!finished) return;
        op.Steps!.Dispose();
        op.Prepared = op.Building;
        op.Progress = 0.9f;
    }

    private void Switch(Scene next)
    {
        var old = world.ActiveScene;
        world.Unload(old);
        world.ActiveScene = next;
        world.Activate(next);
        Log.Info($"scene: loaded {next.Name} (build index {next.BuildIndex})");
    }
}

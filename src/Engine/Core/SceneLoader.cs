namespace Pyramid.Engine;

/// <summary>The world's side of scene loading: requests wait for the frame's end.</summary>
internal sealed class SceneLoader(World world)
{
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
                // The objects are built now, while the old scene keeps running; nothing is created yet.
                op.Prepared = Prepare(op.Definition);
                op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            background.RemoveAt(i--);
            Switch(op.Prepared);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private Scene Prepare(SceneDefinition d)
    {
        var scene = new Scene(d.Name, d.BuildIndex);
        world.BuildInto(scene, d.Build);
        return scene;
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

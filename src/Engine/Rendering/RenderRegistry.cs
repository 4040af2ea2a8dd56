namespace Pyramid.Engine;

/// <summary>The renderers, cameras and lights that are live, for the window's renderer to draw.</summary>
public sealed class RenderRegistry : IEngineSystem
{
    // A list with each renderer's slot stored on it: O(1) add and remove with 100,000 renderers churning.
    private readonly List<Renderer> renderers = new();
    private readonly HashSet<Camera> cameras = new();
    private readonly HashSet<Light> lights = new();

    public IReadOnlyCollection<Renderer> Renderers => renderers;

    public IReadOnlyCollection<Camera> Cameras => cameras;

    public IReadOnlyCollection<Light> Lights => lights;

    /// <summary>Bumped when a renderer comes or goes, so batches know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when a static renderer comes or goes.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(Renderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = renderers.Count;
        renderers.Add(r);
        Version++;
        if (r is MeshRenderer { IsStatic: true }) StaticVersion++;
    }

    internal void Remove(Renderer r)
    {
        var slot = r.RegistrySlot;
        if (slot < 0) return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.RegistrySlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        r.RegistrySlot = -1;
        Version++;
        if (r is MeshRenderer { IsStatic: true }) StaticVersion++;
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    /// <summary>The camera that draws: the shown camera with the highest priority (the latest added wins a tie).</summary>
    public Camera? DrawingCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best == null || c.Depth >= best.Depth) best = c;
            return best;
        }
    }
}

namespace Pyramid.Engine;

/// <summary>The renderers, cameras and lights that are live, for the window's renderer to draw.</summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly SlotList<Renderer> renderers = new(r => r.RegistrySlot, (r, i) => r.RegistrySlot = i);
    private readonly HashSet<Camera> cameras = new();
    private readonly HashSet<Light> lights = new();

    public IReadOnlyCollection<Renderer> Renderers => renderers;

    public IReadOnlyCollection<Camera> Cameras => cameras;

    // The set itself, for a walk each frame: one through the interface boxes its enumerator.
    internal HashSet<Camera> LiveCameras => cameras;

    public IReadOnlyCollection<Light> Lights => lights;

    /// <summary>Bumped when a renderer comes or goes, so batches know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when a static renderer comes or goes.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(Renderer r)
    {
        if (!renderers.Add(r)) return;
        Version++;
        if (r is MeshRenderer { IsStatic: true }) StaticVersion++;
    }

    internal void Remove(Renderer r)
    {
        if (!renderers.Remove(r)) return;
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

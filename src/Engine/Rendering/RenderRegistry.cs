namespace Pyramid.Engine;

/// <summary>The renderers, cameras and lights that are live, for the window's renderer to draw.</summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly HashSet<Renderer> renderers = new();
    private readonly HashSet<Camera> cameras = new();
    private readonly HashSet<Light> lights = new();

    public IReadOnlyCollection<Renderer> Renderers => renderers;

    public IReadOnlyCollection<Camera> Cameras => cameras;

    public IReadOnlyCollection<Light> Lights => lights;

    /// <summary>Bumped when a renderer comes or goes, so batches know to rebuild.</summary>
    public int Version { get; private set; }

    internal void Add(Renderer r)
    {
        if (renderers.Add(r)) Version++;
    }

    internal void Remove(Renderer r)
    {
        if (renderers.Remove(r)) Version++;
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

namespace Pyramid.Engine;

/// <summary>
/// A light: one directional light (along the object's forward axis) and any number of point
/// lights (torches); each surface is lit by the eight point lights that reach it most.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Point;

    public Color Color = new(1f, 0.72f, 0.4f);

    /// <summary>Brightness; the game may change it every frame (flickering torches).</summary>
    public float Intensity = 1f;

    /// <summary>Reach of a point light in units; it fades to nothing there.</summary>
    public float Range = 10f;

    /// <summary>Layers this light lights.</summary>
    public int CullingMask = -1;

    internal override void EngineActiveChanged(bool live)
    {
        var registry = World.Current.GetSystem<RenderRegistry>();
        if (live) registry?.Add(this);
        else registry?.Remove(this);
    }
}

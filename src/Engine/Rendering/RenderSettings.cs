namespace Pyramid.Engine;

/// <summary>Scene-wide lighting: the ambient light and the distance fog.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.05f, 0.04f, 0.03f);

    /// <summary>Linear fog: no fog nearer than this.</summary>
    public static float FogStart { get; set; } = 20f;

    /// <summary>Linear fog: fully fogged (and not drawn) beyond this.</summary>
    public static float FogEnd { get; set; } = 80f;

    [ResetOnProgramStart]
    internal static void Reset()
    {
        AmbientColor = new(0.2f, 0.2f, 0.2f);
        Fog = false;
        FogColor = new(0.05f, 0.04f, 0.03f);
        FogStart = 20f;
        FogEnd = 80f;
    }
}

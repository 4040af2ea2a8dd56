namespace Pyramid.Engine.Raylib;

/// <summary>
/// Counts drawn frames for the upload caches: each upload notes the frame it was last drawn in,
/// so what a scene left behind (and the next one never draws) can be told apart and freed.
/// </summary>
internal static class UploadClock
{
    [KeptAcrossProgramStart("counts with the window's graphics context, as the uploads it stamps")]
    public static int Now;
}

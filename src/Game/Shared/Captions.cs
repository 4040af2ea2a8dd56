using Pyramid.Engine;

namespace Pyramid.Game.Shared;

/// <summary>
/// Where the sounds that warn say they were heard, for the captions. A source only says so; the
/// hub's caption board decides what shows, so a trap needs no wiring to the interface.
/// </summary>
public static class Captions
{
    public static readonly int Kinds = Enum.GetValues<CaptionKind>().Length;

    [KeptAcrossProgramStart("a fixed-size table; ResetStatics clears it")]
    private static readonly bool[] heard = new bool[Kinds];

    [ResetOnProgramStart]
    private static void ResetStatics() => Array.Clear(heard);

    /// <summary>A sound of <paramref name="kind"/> played this frame.</summary>
    public static void Heard(CaptionKind kind) => heard[(int)kind] = true;

    /// <summary>Whether a sound of <paramref name="kind"/> played since the last call; forgets it.</summary>
    public static bool Take(CaptionKind kind)
    {
        var was = heard[(int)kind];
        heard[(int)kind] = false;
        return was;
    }

    /// <summary>Forgets everything heard, for a board that starts afresh with its scene.</summary>
    public static void Clear() => Array.Clear(heard);

    /// <summary>Whether the camera drawing now shows any of <paramref name="points"/> on the screen.</summary>
    public static bool InView(params ReadOnlySpan<System.Numerics.Vector3> points)
    {
        var camera = Camera.Drawing;
        if (camera == null) return false;
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            if (s.Z > camera.NearClip && s.X >= 0 && s.X <= Screen.Width && s.Y >= 0 && s.Y <= Screen.Height) return true;
        }
        return false;
    }
}

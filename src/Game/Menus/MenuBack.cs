using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// One press of Escape or "Cancel" backs out of one panel. Every title panel listens for it; the
/// first one whose panel is showing takes the press, so closing a sub-menu never also opens the
/// quit panel behind it in the same frame.
/// </summary>
public static class MenuBack
{
    private static int takenFrame = -1;

    [ResetOnProgramStart]
    private static void ResetStatics() => takenFrame = -1;

    /// <summary>Escape or "Cancel" went down this frame.</summary>
    public static bool Pressed => Input.GetKeyDown(Key.Escape) || Input.GetButtonDown("Cancel");

    /// <summary>True once per frame in which the back press came and nobody has taken it yet.</summary>
    public static bool Take()
    {
        if (!Pressed || takenFrame == Time.FrameCount) return false;
        takenFrame = Time.FrameCount;
        return true;
    }
}

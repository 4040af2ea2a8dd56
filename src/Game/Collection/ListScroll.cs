using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Collection;

/// <summary>The title lists' pad scrolling: the right stick moves a list 20 units a frame at full tilt.</summary>
public static class ListScroll
{
    public const float UnitsPerFrame = 20;

    /// <summary>Moves <paramref name="range"/> by the stick's "RightY", kept inside its scroll view when it has one.</summary>
    public static void ByStick(RectTransform range)
    {
        var scroll = Input.GetAxis("RightY") * UnitsPerFrame;
        if (scroll == 0) return;
        range.OffsetMin -= new Vector2(0, scroll);
        range.OffsetMax -= new Vector2(0, scroll);
        // The list stops at its ends instead of sliding out of its window.
        var view = range.SceneObject.GetComponentInParent<ScrollRect>();
        if (view != null && view.Content == range) view.VerticalNormalizedPosition = view.VerticalNormalizedPosition;
    }
}

using System.Numerics;

namespace Pyramid.Engine;

/// <summary>The pointer (the mouse acting as the one touch) as an event sees it; positions in screen pixels, y up.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int PointerId { get; internal set; } = -1;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame tick.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public float ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    /// <summary>The object under the pointer (the topmost graphic that takes it).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public SceneObject? PointerCurrentRaycast { get; internal set; }
}

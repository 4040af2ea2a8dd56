using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// A window onto a larger <see cref="Content"/>: its own rectangle clips what is drawn, and the
/// wheel or a drag moves the content, kept within its extent.
/// </summary>
public sealed class ScrollRect : Behaviour, IScrollHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public RectTransform? Content;

    public bool Vertical = true;

    public bool Horizontal;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = VerticalRange();
            return range <= 0 ? 1 : 1 - Math.Clamp(Content!.AnchoredPosition.Y / range, 0, 1);
        }
        set
        {
            var range = VerticalRange();
            if (Content == null || range <= 0) return;
            Content.AnchoredPosition = Content.AnchoredPosition with { Y = (1 - Math.Clamp(value, 0, 1)) * range };
        }
    }

    public void OnScroll(PointerEventData eventData) => MoveBy(new Vector2(0, -eventData.ScrollDelta * ScrollSensitivity));

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        MoveBy(eventData.Delta / scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    private void MoveBy(Vector2 delta)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X += delta.X;
        if (Vertical) p.Y = Math.Clamp(p.Y + delta.Y, 0, MathF.Max(0, VerticalRange()));
        Content.AnchoredPosition = p;
    }

    // How far the content (anchored at the top) can move up before its bottom shows.
    private float VerticalRange()
    {
        var view = GetComponent<RectTransform>();
        if (Content == null || view == null) return 0;
        return Content.GetWorldRect().Height - view.GetWorldRect().Height;
    }
}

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

    /// <summary>
    /// Scrolls a control of the content into view when it becomes selected, so keys and the pad,
    /// which move the selection, move the list too; the whole row of the content that holds it.
    /// </summary>
    public bool FollowSelection = true;

    private SceneObject? followed;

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

    protected override void LateUpdate()
    {
        if (!FollowSelection || !Vertical || Content == null) return;
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        // Only when the selection moves: the wheel or a drag may then take the list elsewhere.
        if (selected == followed) return;
        followed = selected;
        if (selected == null || selected == Content.SceneObject || !IsIn(selected, Content.SceneObject)) return;
        var view = GetComponent<RectTransform>();
        var target = RowOf(selected).GetComponent<RectTransform>();
        if (view == null || target == null) return;
        var v = view.GetWorldRect();
        var r = target.GetWorldRect();
        // The nearest move that shows the whole control (its top, when it is taller than the view).
        if (r.YMax > v.YMax || r.Height > v.Height) MoveBy(new Vector2(0, v.YMax - r.YMax));
        else if (r.Y < v.Y) MoveBy(new Vector2(0, v.Y - r.Y));
    }

    // The content's child that holds the control: a row shows whole, with its caption and its help line.
    private SceneObject RowOf(SceneObject selected)
    {
        var t = selected.Transform;
        while (t.Parent != null && t.Parent.SceneObject != Content!.SceneObject) t = t.Parent;
        return t.SceneObject;
    }

    private static bool IsIn(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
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

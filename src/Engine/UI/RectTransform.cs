using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in canvas units with y up:
/// anchors (fractions of the parent, min and max corner), a pivot (fraction of its own size),
/// the pivot's offset from the anchors, and the size beyond the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (scene builders).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Stretches to fill the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>The canvas this element is drawn on (the nearest one up the hierarchy).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in the canvas's units, y up from the canvas's lower-left corner.</summary>
    public Rect GetWorldRect()
    {
        var own = SceneObject.GetComponent<Canvas>();
        if (own != null) return new Rect(0, 0, own.Size.X, own.Size.Y);
        var parent = Transform.Parent?.SceneObject;
        Rect p;
        if (parent == null) p = new Rect(0, 0, Screen.Width, Screen.Height);
        else if (parent.GetComponent<RectTransform>() is { } pr) p = pr.GetWorldRect();
        else if (parent.GetComponent<Canvas>() is { } pc) p = new Rect(0, 0, pc.Size.X, pc.Size.Y);
        else p = new Rect(0, 0, Screen.Width, Screen.Height);
        return Layout(p);
    }

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    public Rect Layout(Rect parent)
    {
        var min = parent.Position + parent.Size * AnchorMin;
        var max = parent.Position + parent.Size * AnchorMax;
        var size = max - min + SizeDelta;
        var pivotAt = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        var corner = pivotAt - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>Moves the element so its pivot sits at <paramref name="screenPoint"/> (pixels, y up), keeping its anchors and size.</summary>
    public void PlaceAt(Vector2 screenPoint)
    {
        var s = Canvas?.ScaleFactor ?? 1f;
        var now = GetWorldRect();
        var pivotAt = now.Position + now.Size * Pivot;
        AnchoredPosition += screenPoint / s - pivotAt;
    }

    /// <summary>The rectangle in screen pixels, y up from the screen's lower-left corner.</summary>
    public Rect GetScreenRect()
    {
        var r = GetWorldRect();
        var s = Canvas?.ScaleFactor ?? 1f;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }
}

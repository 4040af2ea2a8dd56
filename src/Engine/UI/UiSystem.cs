using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// The live canvases and the order their elements draw in: canvases by sort order, then each
/// canvas's hierarchy depth first (a parent under its children, earlier siblings under later).
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiElement> elements = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<Canvas> sorted = new();

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Enabled controls, for navigation.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    internal void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    /// <summary>Every shown graphic in draw order, laid out for the current screen size.</summary>
    public IReadOnlyList<UiElement> Elements
    {
        get
        {
            Rebuild();
            return elements;
        }
    }

    private void Rebuild()
    {
        elements.Clear();
        // A stable insertion sort into a kept list: this runs several times a frame and must make no garbage.
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            sorted.Insert(at, canvas);
        }
        foreach (var canvas in sorted)
        {
            var scale = canvas.ScaleFactor;
            var size = canvas.Size;
            Walk(canvas.SceneObject, new Rect(0, 0, size.X, size.Y), null, scale, 0);
        }
    }

    private void Walk(SceneObject o, Rect parentRect, Rect? clip, float scale, float rotation)
    {
        if (!o.ActiveSelf) return;
        var rt = o.GetComponent<RectTransform>();
        var rect = o.GetComponent<Canvas>() != null || rt == null ? parentRect : rt.Layout(parentRect);
        var ownRotation = rotation + (rt == null ? 0 : MathEx.DeltaAngle(0, o.Transform.LocalEulerAngles.Z));
        var screen = new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsAlive && g.Enabled) elements.Add(new UiElement(g, screen, clip, scale, ownRotation));
        if (o.GetComponent<ScrollRect>() is { Enabled: true }) clip = Intersect(clip, screen);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].SceneObject, rect, clip, scale, ownRotation);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var min = Vector2.Max(r.Position, b.Position);
        var max = Vector2.Min(r.Position + r.Size, b.Position + b.Size);
        return Rect.MinMax(min.X, min.Y, MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    /// <summary>
    /// Whether a shown plain opaque rectangle covers the whole <paramref name="width"/> ×
    /// <paramref name="height"/> screen (a full-screen card, the backing of a film): nothing drawn
    /// under the interface would show.
    /// </summary>
    public bool CoversScreen(float width, float height)
    {
        var list = Elements;
        // By index: the list is read-only, and its enumerator would be garbage every frame.
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Graphic is not Image { Sprite: null } image || e.Clip != null || e.RotationDegrees != 0) continue;
            if (image.DrawColor.A < 1 || (image.Type == ImageType.Filled && image.FillAmount < 1)) continue;
            var r = e.ScreenRect;
            if (r.X <= 0 && r.Y <= 0 && r.XMax >= width && r.YMax >= height) return true;
        }
        return false;
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (y up), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = Elements;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (!e.Graphic.RaycastTarget) continue;
            if (e.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (e.ScreenRect.Contains(screenPoint)) return e.Graphic;
        }
        return null;
    }
}

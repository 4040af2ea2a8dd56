namespace Pyramid.Engine;

/// <summary>
/// Lays its shown children out from its top down, each as tall as it was built times the
/// player's text size, and makes itself as tall as they are together: the rows of a list whose
/// texts grow, and a scrolling list's content. A child's own parts stretch with it if they are
/// anchored to its height.
/// </summary>
public sealed class RowStack : Behaviour
{
    /// <summary>Canvas units above the first row and below the last.</summary>
    public float Padding;

    /// <summary>Canvas units between two rows.</summary>
    public float Spacing;

    private readonly Dictionary<RectTransform, float> built = new();
    private float laidAt = float.NaN;
    private int shown = -1;

    protected override void OnEnable() => Layout();

    protected override void Update()
    {
        if (Text.SizeScale != laidAt || Shown() != shown) Layout();
    }

    public void Layout()
    {
        laidAt = Text.SizeScale;
        shown = Shown();
        var y = -Padding;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rt) continue;
            if (!built.TryGetValue(rt, out var height)) built[rt] = height = rt.SizeDelta.Y;
            var h = height * laidAt;
            rt.AnchorMin = rt.AnchorMin with { Y = 1 };
            rt.AnchorMax = rt.AnchorMax with { Y = 1 };
            rt.SizeDelta = rt.SizeDelta with { Y = h };
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = y - h * (1 - rt.Pivot.Y) };
            y -= h + Spacing;
        }
        if (GetComponent<RectTransform>() is { } own) own.SizeDelta = own.SizeDelta with { Y = -y - Spacing + Padding };
    }

    private int Shown()
    {
        // Every frame: an index loop makes no garbage.
        var children = Transform.Children;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) n++;
        return n;
    }
}

using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>Small helpers that make the hub's widgets read like its layout.</summary>
public static class Ui
{
    public static readonly Color Ink = new(0.96f, 0.9f, 0.74f);
    public static readonly Color Gold = new(0.93f, 0.74f, 0.3f);
    public static readonly Color Panel = new(0.12f, 0.08f, 0.05f, 0.92f);
    public static readonly Color PanelEdge = new(0.55f, 0.4f, 0.2f, 1f);
    public static readonly Color Shade = new(0, 0, 0, 0.55f);
    public static readonly Color ButtonFace = new(0.35f, 0.24f, 0.12f, 0.95f);
    public static readonly Color Focus = new(1f, 0.84f, 0.4f);

    /// <summary>The pointer over a button lights it up; pressing darkens it; selected it glows a little (its focus frame says the rest).</summary>
    public static readonly ColorBlock ButtonColors = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(1.7f, 1.55f, 1.3f),
        PressedColor = new Color(0.7f, 0.7f, 0.7f),
        SelectedColor = new Color(1.35f, 1.28f, 1.15f),
        DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
    };

    public static SceneObject Node(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>An element anchored at a point of its parent (fractions), offset in canvas units.</summary>
    public static SceneObject At(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = Node(name, parent);
        o.GetComponent<RectTransform>()!.Set(anchor, anchor, new Vector2(0.5f, 0.5f), offset, size);
        return o;
    }

    public static SceneObject Fill(string name, Transform parent, float inset = 0)
    {
        var o = Node(name, parent);
        o.GetComponent<RectTransform>()!.Stretch(inset, inset, inset, inset);
        return o;
    }

    public static Image AddImage(SceneObject o, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text AddText(SceneObject o, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        AddText(At(name, parent, anchor, offset, size), value, fontSize, color, alignment);

    /// <summary>A framed panel: a border image with the face inset by 3.</summary>
    public static SceneObject Framed(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color face)
    {
        var o = At(name, parent, anchor, offset, size);
        AddImage(o, PanelEdge, null, raycast: true);
        AddImage(Fill("Face", o.Transform, 3), face);
        return o;
    }

    /// <summary>
    /// A menu button with a caption: <paramref name="onClick"/> runs on release over it or on
    /// "Submit" while it is selected; a gold frame marks it while selected.
    /// </summary>
    public static Button PushButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, int fontSize, Action onClick)
    {
        var button = Pressable(name, parent, anchor, offset, size, caption, fontSize, onClick);
        var frame = Fill("Focus", button.SceneObject.Transform, -6);
        var marker = AddImage(frame, Focus, Art.FocusFrame(size + new Vector2(12, 12)));
        marker.Enabled = false;
        button.FocusMarker = marker;
        return button;
    }

    /// <summary>An on-screen game button: played by touch or mouse only, it never takes the selection.</summary>
    public static Button TouchButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, int fontSize, Action onClick)
    {
        var button = Pressable(name, parent, anchor, offset, size, caption, fontSize, onClick);
        button.TakesFocus = false;
        return button;
    }

    private static Button Pressable(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, int fontSize, Action onClick)
    {
        var o = At(name, parent, anchor, offset, size);
        AddImage(o, ButtonFace, Art.Plate(size), raycast: true);
        var button = o.AddComponent<Button>();
        button.Colors = ButtonColors;
        button.OnClick.AddListener(onClick);
        var label = Fill("Text", o.Transform);
        AddText(label, caption, fontSize, Ink);
        return button;
    }
}

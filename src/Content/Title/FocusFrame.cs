using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// Keeps a glowing frame around whatever control is selected, drawn over the canvas, so the
/// keyboard's and the pad's place in a menu is always plain to see.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    /// <summary>How far the glow reaches beyond the control, in canvas units.</summary>
    public float Margin = TitleArt.FocusMargin;

    private Image image = null!;
    private RectTransform rect = null!;

    protected override void Awake()
    {
        image = GetComponent<Image>()!;
        rect = GetComponent<RectTransform>()!;
    }

    protected override void LateUpdate()
    {
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        var target = selected?.GetComponent<RectTransform>();
        if (selected == null || target == null || !selected.ActiveInHierarchy || selected.GetComponent<Selectable>() is not { } s || !s.IsInteractable())
        {
            image.Enabled = false;
            return;
        }
        var r = target.GetWorldRect();
        var size = new System.Numerics.Vector2(r.Width + 2 * Margin, r.Height + 2 * Margin);
        rect.Set(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new(r.X - Margin, r.Y - Margin), size);
        image.Sprite = TitleArt.Focus((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        image.Enabled = true;
        // Over everything, an open list included (it is added to the canvas after this frame).
        if (Transform.GetSiblingIndex() != Transform.Parent!.ChildCount - 1) Transform.SetAsLastSibling();
    }
}

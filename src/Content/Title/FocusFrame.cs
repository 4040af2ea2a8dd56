using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// Keeps a glowing frame around whatever control is selected, drawn over the canvas, so the
/// keyboard's and the pad's place in a menu is always plain to see.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    /// <summary>How far the glow reaches beyond the control, in canvas units.</summary>
    public float Margin = 12;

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
        rect.Set(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new(r.X - Margin, r.Y - Margin), new(r.Width + 2 * Margin, r.Height + 2 * Margin));
        image.Enabled = true;
    }
}

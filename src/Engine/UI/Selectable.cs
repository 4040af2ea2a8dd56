using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// An interface control the pointer and pad navigation can reach: it tints its target graphic by
/// state, shows its focus marker while selected and, unless explicit neighbours are set,
/// navigation picks the nearest control in the direction moved, within the same
/// <see cref="NavigationGroup"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool interactable = true;
    private bool hovered, pressed, selected;

    private ColorBlock colors = ColorBlock.Default;

    /// <summary>The tints by state; a new block shows at once, not at the next state change.</summary>
    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Shown only while the control is selected: a focus look that does not depend on the tint.</summary>
    public Graphic? FocusMarker;

    /// <summary>
    /// False for controls played by touch (on-screen game buttons): pressing one never selects it
    /// and navigation passes it by, so keys meant for the game never reach a hidden selection.
    /// </summary>
    public bool TakesFocus = true;

    public Selectable? SelectOnUp, SelectOnDown, SelectOnLeft, SelectOnRight;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value && EventSystem.Current?.CurrentSelectedGameObject == SceneObject) EventSystem.Current.SetSelectedGameObject(null);
            ApplyTint();
        }
    }

    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled
        : pressed ? SelectableState.Pressed
        : selected ? SelectableState.Selected
        : hovered ? SelectableState.Highlighted
        : SelectableState.Normal;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    public void Select() => EventSystem.Current?.SetSelectedGameObject(SceneObject);

    protected override void OnEnable()
    {
        World.Current.GetSystem<UiSystem>()?.AddSelectable(this);
        // A control hidden while selected may have missed its deselect; the event system knows.
        selected = EventSystem.Current?.CurrentSelectedGameObject == SceneObject;
        ApplyTint();
    }

    protected override void OnDisable()
    {
        World.Current.GetSystem<UiSystem>()?.RemoveSelectable(this);
        hovered = pressed = selected = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        pressed = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        selected = true;
        ApplyTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        selected = false;
        ApplyTint();
    }

    /// <summary>Pad or keyboard navigation: move the selection to the neighbour in that direction.</summary>
    public virtual void OnMove(AxisEventData eventData)
    {
        var next = FindSelectable(eventData.MoveDirection);
        if (next != null) EventSystem.Current?.SetSelectedGameObject(next.SceneObject, eventData);
    }

    /// <summary>The explicit neighbour, else the nearest interactable control whose centre lies that way.</summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        var explicitNext = direction switch
        {
            MoveDirection.Up => SelectOnUp,
            MoveDirection.Down => SelectOnDown,
            MoveDirection.Left => SelectOnLeft,
            MoveDirection.Right => SelectOnRight,
            _ => null,
        };
        if (explicitNext != null) return explicitNext.IsInteractable() && explicitNext.TakesFocus ? explicitNext : null;
        var dir = direction switch
        {
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero) return null;
        var from = RectTransform.GetScreenRect().Center;
        var group = NavigationGroup.Of(SceneObject);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var s in World.Current.GetSystem<UiSystem>()?.Selectables ?? [])
        {
            if (s == this || !s.IsInteractable() || !s.TakesFocus) continue;
            if (NavigationGroup.Of(s.SceneObject) != group) continue;
            var d = s.RectTransform.GetScreenRect().Center - from;
            var along = Vector2.Dot(dir, d);
            if (along <= 0) continue;
            // Favour controls straight ahead and near: the usual engine's score.
            var score = along / d.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private void ApplyTint()
    {
        if (!IsAttached) return;
        if (FocusMarker != null) FocusMarker.Enabled = selected && IsInteractable();
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target == null) return;
        target.Tint = State switch
        {
            SelectableState.Highlighted => Colors.HighlightedColor,
            SelectableState.Pressed => Colors.PressedColor,
            SelectableState.Selected => Colors.SelectedColor,
            SelectableState.Disabled => Colors.DisabledColor,
            _ => Colors.NormalColor,
        };
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        hovered = pressed = selected = false;
    }
}

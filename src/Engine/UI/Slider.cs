/*
 * Turns pointer presses, drags and left or right moves into a number between two bounds. These
 * inputs all end in Set, which constrains the number, stores it, moves the fill and handle, and
 * then raises the change event unless told not to. The bounds are plain fields, so changing them
 * redraws nothing until the next changed value or enable.
 */
using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// A value in a range, left to right: dragging or clicking sets it from the pointer across the
/// slider's rectangle, left and right navigation step it. <see cref="FillRect"/> stretches to the
/// value and <see cref="HandleRect"/> sits at it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float value;

    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    public GameEvent<float> OnValueChanged = new();

    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    /// <summary>Always within the current range (a range set or moved after the value reads as clamped).</summary>
    public float Value
    {
        get => Constrain(value);
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        var step = WholeNumbers ? 1 : (MaxValue - MinValue) * 0.1f;
        switch (eventData.MoveDirection)
        {
            // An explicit left neighbour wins over stepping: the move then falls to the default
            // case, which tries to move the selection.
            case MoveDirection.Left when SelectOnLeft == null:
                Value -= step;
                break;
            case MoveDirection.Right when SelectOnRight == null:
                Value += step;
                break;
            default:
                base.OnMove(eventData);
                break;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Rectangle and pointer are both in screen pixels: x 150 over a rectangle starting at 100
        // and 200 wide gives 0.25.
        var r = RectTransform.GetScreenRect();
        if (r.Width <= 0) return;
        NormalizedValue = (screen.X - r.X) / r.Width;
    }

    private float Constrain(float v)
    {
        // Math.Clamp throws when min exceeds max, so the bounds are sorted first and a reversed
        // range such as 10 to 0 still works.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Constrain(v);
        if (v == Value) return;
        // Stored and drawn before the event, so listeners already read the new value.
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            // Only anchors change: at 0.25 the fill spans the left quarter of its parent, plus its
            // own SizeDelta.
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0);
            HandleRect.AnchorMax = new Vector2(t, 1);
        }
    }
}

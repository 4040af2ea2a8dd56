using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// The on-screen joystick's widget: while dragged, its knob follows the pointer within
/// <see cref="Radius"/>; let go, it springs back to the centre. The joystick handler on the same
/// object reads the knob afterwards, so this component must come first on the object.
/// </summary>
public class VirtualJoystick : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform knob = null!;

    /// <summary>How far the knob may leave the centre, in canvas units.</summary>
    public float Radius = 70;

    /// <summary>Seconds the knob takes to settle back once released.</summary>
    public float ReturnTime = 0.08f;

    private bool held;

    public bool IsHeld => held;

    /// <summary>Held or let go by something other than the pointer (the keyboard).</summary>
    public void Hold(bool value) => held = value;

    public void OnBeginDrag(PointerEventData eventData)
    {
        held = true;
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnEndDrag(PointerEventData eventData) => held = false;

    /// <summary>Puts the knob at <paramref name="offset"/> from the centre, kept inside the radius.</summary>
    public void PlaceKnob(Vector2 offset)
    {
        if (offset.Length() > Radius) offset = Vector2.Normalize(offset) * Radius;
        knob.AnchoredPosition = offset;
    }

    private void Follow(PointerEventData eventData)
    {
        var rect = GetComponent<RectTransform>()!;
        var canvas = rect.Canvas;
        var scale = canvas?.ScaleFactor ?? 1;
        var centre = rect.GetScreenRect().Center;
        PlaceKnob((eventData.Position - centre) / scale);
    }

    protected override void Update()
    {
        if (held) return;
        var p = knob.AnchoredPosition;
        if (p == Vector2.Zero) return;
        // Back to the centre in ReturnTime from the rim, however far out it was let go.
        var step = Radius / ReturnTime * Time.DeltaTime;
        knob.AnchoredPosition = p.Length() <= step ? Vector2.Zero : p - Vector2.Normalize(p) * step;
    }
}

using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Reports the on-screen joystick's drag: begin, the knob's direction, end. The joystick widget
/// on the same object moves the knob; this reads where it ended up.
/// </summary>
public class FixedJoystickHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The event type of <see cref="controlling"/>: one direction vector.</summary>
    public sealed class VirtualJoystickEvent
    {
        private readonly GameEvent<Vector3> inner = new();

        public void AddListener(Action<Vector3> listener) => inner.AddListener(listener);

        public void RemoveListener(Action<Vector3> listener) => inner.RemoveListener(listener);

        public void Invoke(Vector3 direction) => inner.Invoke(direction);
    }

    /// <summary>The knob.</summary>
    public RectTransform? content;

    public GameEvent beginControl = new();
    public VirtualJoystickEvent controlling = new();
    public GameEvent endControl = new();

    public void OnBeginDrag(PointerEventData eventData) => beginControl.Invoke();

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null) return;
        var p = content.AnchoredPosition;
        var v = new Vector3(p.X, p.Y, 0);
        // Only the direction matters: a small and a full deflection steer alike.
        controlling.Invoke(v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero);
    }

    public void OnEndDrag(PointerEventData eventData) => endControl.Invoke();
}

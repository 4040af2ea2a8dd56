using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// The keyboard's way into the on-screen joystick: the movement keys begin a drag, steer it and
/// end it exactly as a pointer would, so touch mode's rules stay as they are.
/// </summary>
public class KeyboardJoystick : Behaviour
{
    public VirtualJoystick joystick = null!;

    private bool dragging;

    protected override void Update()
    {
        var dir = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        var stick = joystick.SceneObject;
        var data = new PointerEventData();
        if (dir != Vector2.Zero)
        {
            if (!dragging)
            {
                dragging = true;
                joystick.Hold(true);
                EventSystem.Execute<IBeginDragHandler>(stick, h => Unless(h, x => x.OnBeginDrag(data)));
            }
            // The knob goes to the rim in the keys' direction, as a finger pushing fully would put it.
            joystick.PlaceKnob(Vector2.Normalize(dir) * joystick.Radius);
            EventSystem.Execute<IDragHandler>(stick, h => Unless(h, x => x.OnDrag(data)));
        }
        else if (dragging)
        {
            dragging = false;
            joystick.Hold(false);
            EventSystem.Execute<IEndDragHandler>(stick, h => Unless(h, x => x.OnEndDrag(data)));
        }
    }

    /// <summary>Passes the event on to every handler but the widget, which the keys move directly.</summary>
    private static void Unless<T>(T handler, Action<T> call)
    {
        if (handler is not VirtualJoystick) call(handler);
    }
}

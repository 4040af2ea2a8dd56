using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// The keyboard's way into the on-screen joystick: the movement keys begin a drag, steer it and
/// end it exactly as a pointer would, so touch mode's rules stay as they are. It lives outside the
/// touch controls and calls the stick's handler itself, because the controls hide while the keys drive.
/// </summary>
public class KeyboardJoystick : Behaviour
{
    public VirtualJoystick joystick = null!;
    public FixedJoystickHandler handler = null!;

    private bool dragging;

    // The keys' drag has no pointer behind it: one empty event serves every frame.
    private readonly PointerEventData data = new();

    protected override void Update()
    {
        var dir = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        // A drag the pointer had going when the controls hid gets no end from the pointer: end it here,
        // or the character would walk on by itself.
        if (!dragging && joystick.IsHeld && !joystick.SceneObject.ActiveInHierarchy)
        {
            joystick.Hold(false);
            handler.OnEndDrag(data);
        }
        if (dir != Vector2.Zero)
        {
            if (!dragging)
            {
                dragging = true;
                joystick.Hold(true);
                handler.OnBeginDrag(data);
            }
            // The knob goes to the rim in the keys' direction, as a finger pushing fully would put it.
            joystick.PlaceKnob(Vector2.Normalize(dir) * joystick.Radius);
            handler.OnDrag(data);
        }
        else if (dragging)
        {
            dragging = false;
            joystick.Hold(false);
            handler.OnEndDrag(data);
            // A hidden widget cannot spring back: it shows centred when the controls come back.
            if (!joystick.SceneObject.ActiveInHierarchy) joystick.PlaceKnob(Vector2.Zero);
        }
    }
}

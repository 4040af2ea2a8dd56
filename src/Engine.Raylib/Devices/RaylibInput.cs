using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>Keyboard, mouse and the first game pad through raylib. Held states only: the engine works out the edges per frame tick.</summary>
public sealed class RaylibInput : IInputBackend, IWindowService
{
    private const int Pad = 0;
    private float scroll;

    public void Opened() => Input.Backend = this;

    public void Closing()
    {
        if (Input.Backend == this) Input.Backend = new NoInput();
    }

    // The wheel is read once per presented frame and handed to the next frame tick.
    public void AfterTicks() => scroll += GetMouseWheelMove();

    public bool IsKeyHeld(Key key) => ToRaylib(key) is var k && k != KeyboardKey.Null && IsKeyDown(k);

    public bool IsPadButtonHeld(PadButton button) => IsGamepadAvailable(Pad) && IsGamepadButtonDown(Pad, ToRaylib(button));

    public float GetPadAxis(PadAxis axis)
    {
        if (!IsGamepadAvailable(Pad)) return 0;
        return axis switch
        {
            PadAxis.LeftX => GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            // Pads report down as positive; the game reads up as positive.
            PadAxis.LeftY => -GetGamepadAxisMovement(Pad, GamepadAxis.LeftY),
            PadAxis.RightX => GetGamepadAxisMovement(Pad, GamepadAxis.RightX),
            PadAxis.RightY => -GetGamepadAxisMovement(Pad, GamepadAxis.RightY),
            PadAxis.LeftTrigger => (GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1) / 2,
            PadAxis.RightTrigger => (GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1) / 2,
            _ => 0,
        };
    }

    public bool IsMouseHeld(int button) => button switch
    {
        0 => IsMouseButtonDown(MouseButton.Left),
        1 => IsMouseButtonDown(MouseButton.Right),
        2 => IsMouseButtonDown(MouseButton.Middle),
        _ => false,
    };

    public Vector2 PointerPosition
    {
        get
        {
            var p = GetMousePosition();
            return new Vector2(p.X, GetRenderHeight() - p.Y);
        }
    }

    public float TakeScroll()
    {
        var s = scroll;
        scroll = 0;
        return s;
    }

    private static GamepadButton ToRaylib(PadButton b) => b switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LB => GamepadButton.LeftTrigger1,
        PadButton.RB => GamepadButton.RightTrigger1,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };

    private static KeyboardKey ToRaylib(Key k) => k switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (k - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Quote => KeyboardKey.Apostrophe,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Backslash => KeyboardKey.Backslash,
        Key.BackQuote => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };
}

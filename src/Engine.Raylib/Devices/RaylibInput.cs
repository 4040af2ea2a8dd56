/*
 * Bridges raylib's input, which refreshes once per presented frame, to an engine that may tick
 * zero, one or several times in that frame. Opened installs the object as Input.Backend; from then
 * on BeforeTick has to run ahead of each tick, and AfterTicks once per presented frame, before the
 * window is polled again. Between them they collect key presses, mouse presses, typed text and
 * wheel movement in fields, and the Take methods hand these over once and clear them. Held keys,
 * buttons, axes and the pointer are not stored but read from raylib on each call.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Keyboard, mouse and the first game pad through raylib. The engine works out the edges per
/// frame tick from held states; presses that a tick would miss are kept for the next one: raylib
/// queues every key press of a presented frame (even one released within it), and a mouse press
/// seen in a presented frame that ran no tick is remembered.
/// </summary>
public sealed class RaylibInput : IInputBackend, IWindowService
{
    private const int Pad = 0;
    private const int MouseButtons = 3;
    /// <summary>
    /// Inverse of ToRaylib(Key), needed because the press queue reports raylib's own key codes; a
    /// code without an entry here is dropped.
    /// </summary>
    [KeptAcrossProgramStart("a constant key map")]
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = BuildReverseMap();
    /// <summary>
    /// Indexed by the key's numeric value and sized by the number of keys, so Key must run from 0
    /// without gaps or repeated values.
    /// </summary>
    private readonly bool[] keyPresses = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] mousePresses = new bool[MouseButtons];
    private readonly System.Text.StringBuilder typed = new();
    private int ticksThisFrame;
    private float scroll;

    public void Opened() => Input.Backend = this;

    public void Closing()
    {
        // A backend that replaced this one since Opened is left in place.
        if (Input.Backend == this) Input.Backend = new NoInput();
    }

    public void BeforeTick()
    {
        ticksThisFrame++;
        // Draining before the tick lets it see a key that went down and up again since the last
        // drain, which its held state no longer shows.
        DrainKeyQueue();
    }

    // The wheel is read once per presented frame and handed to the next frame tick. The key
    // queue and the mouse's went-down state last only until the next presented frame polls the
    // window, so a frame that ran no tick hands them on.
    public void AfterTicks()
    {
        // Added up rather than assigned, so frames without a tick lose nothing: movements of 1 and
        // then 2 give 3 at the next TakeScroll.
        scroll += GetMouseWheelMove();
        DrainKeyQueue();
        // A tick that ran could already see the button through IsMouseHeld; only a press in a
        // frame without ticks needs remembering.
        if (ticksThisFrame == 0)
            for (var i = 0; i < MouseButtons; i++)
                if (IsMouseButtonPressed(ToRaylibMouse(i))) mousePresses[i] = true;
        ticksThisFrame = 0;
    }

    private void DrainKeyQueue()
    {
        // raylib returns 0 once the queue is empty. Repeated presses of one key merge into a
        // single flag until it is taken.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (FromRaylib.TryGetValue((KeyboardKey)k, out var key)) keyPresses[(int)key] = true;
        // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, hence the range
        // test. A code point above 0xFFFF appends two chars.
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
    }

    /// <summary>
    /// Returns the text typed since the last call, in order, or an empty string when there was
    /// none.
    /// </summary>
    public string TakeText()
    {
        var t = typed.ToString();
        typed.Clear();
        return t;
    }

    /// <summary>
    /// Reading clears the flag, so a second call for the same key returns false until a new press
    /// is drained.
    /// </summary>
    public bool TakeKeyPress(Key key)
    {
        var pressed = keyPresses[(int)key];
        keyPresses[(int)key] = false;
        return pressed;
    }

    public bool TakeMousePress(int button)
    {
        // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
        // comparison guards both ends of the array.
        if ((uint)button >= MouseButtons) return false;
        var pressed = mousePresses[button];
        mousePresses[button] = false;
        return pressed;
    }

    /// <summary>
    /// A key without a raylib counterpart maps to Null and so reads as not held.
    /// </summary>
    public bool IsKeyHeld(Key key) => ToRaylib(key) is var k && k != KeyboardKey.Null && IsKeyDown(k);

    public bool IsPadButtonHeld(PadButton button) => IsGamepadAvailable(Pad) && IsGamepadButtonDown(Pad, ToRaylib(button));

    /// <summary>
    /// Without a pad each axis reads 0. Triggers arrive as -1 (released) to 1 (fully pressed) and
    /// are moved to 0 to 1, so a raw 0 becomes 0.5. No dead zone is applied here.
    /// </summary>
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

    public bool IsMouseHeld(int button) => (uint)button < MouseButtons && IsMouseButtonDown(ToRaylibMouse(button));

    /// <summary>
    /// Any number but 1 and 2 falls to the left button, so callers check the range first.
    /// </summary>
    private static MouseButton ToRaylibMouse(int button) => button switch
    {
        1 => MouseButton.Right,
        2 => MouseButton.Middle,
        _ => MouseButton.Left,
    };

    public Vector2 PointerPosition
    {
        get
        {
            var p = GetMousePosition();
            // raylib measures down from the top edge, the engine up from the bottom: at a height
            // of 720, a raw Y of 700 becomes 20.
            return new Vector2(p.X, GetRenderHeight() - p.Y);
        }
    }

    public float TakeScroll()
    {
        var s = scroll;
        scroll = 0;
        return s;
    }

    /// <summary>
    /// Face buttons are matched by position (A is the lower one). LB and RB are the digital
    /// shoulder buttons; the analogue triggers go through GetPadAxis.
    /// </summary>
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

    private static Dictionary<KeyboardKey, Key> BuildReverseMap()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Unmapped keys are skipped, so Null never becomes an entry; if two keys shared a raylib
        // key, the first enumerated would keep it.
        foreach (var k in Enum.GetValues<Key>())
            if (ToRaylib(k) is var r && r != KeyboardKey.Null) map.TryAdd(r, k);
        return map;
    }

    /// <summary>
    /// The three ranges rely on both enums listing letters, digits and function keys consecutively:
    /// Key.C is KeyboardKey.A + 2. Keys not listed give Null, which callers take as no key.
    /// </summary>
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

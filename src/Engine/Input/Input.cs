using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// The game's view of input: named axes and buttons (set up by the game in <see cref="Settings"/>),
/// keys, and the mouse acting as the touch pointer. States change only at the start of a frame tick.
/// </summary>
public static class Input
{
    /// <summary>The game's named axes and buttons; the game installs them at program start.</summary>
    public static InputSettings Settings { get; set; } = InputSettings.None;

    [ResetOnProgramStart]
    internal static void Reset() => Settings = InputSettings.None;

    /// <summary>Where input comes from; the window installs its devices, tests a scripted one.</summary>
    [KeptAcrossProgramStart("the host installs its devices before the program starts")]
    public static IInputBackend Backend { get; set; } = new NoInput();

    private static InputSystem System => World.Current.GetSystem<InputSystem>() ?? throw new InvalidOperationException("the world has no input system");

    public static float GetAxis(string name) => System.GetAxis(name);

    public static float GetAxisRaw(string name) => System.GetAxisRaw(name);

    public static bool GetButton(string name) => System.GetButton(name);

    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    public static bool GetButtonUp(string name) => System.GetButtonUp(name);

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    public static bool AnyKey => System.AnyKey;

    public static bool AnyKeyDown => System.AnyKeyDown;

    public static bool AnyKeyboardKeyDown => System.AnyKeyboardKeyDown;

    /// <summary>The pointer in screen pixels from the bottom-left corner (y up).</summary>
    public static Vector2 MousePosition => System.PointerPosition;

    public static float MouseScrollDelta => System.ScrollDelta;

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>The mouse is the one touch: one touch while its left button is held.</summary>
    public static int TouchCount => System.GetMouseButton(0) ? 1 : 0;
}

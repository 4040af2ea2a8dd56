using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Decides the input mode: moving the pad's stick switches to pad mode, the keyboard (its axes or
/// any key) to keyboard mode, and the mouse (a click, or moving it) to touch mode, where the
/// on-screen controls show. Interface navigation follows the mode.
/// </summary>
public class XboxController : Behaviour
{
    /// <summary>Pad mode.</summary>
    public static bool XboxMode;

    /// <summary>Keyboard mode: the keys drive and the on-screen controls may stay hidden.</summary>
    public static bool PCMode;

    /// <summary>Touch mode, set by the mouse; a program starts in it, as no mode flag is set yet.</summary>
    public static bool MoblieMode;

    /// <summary>How far the pointer must move in one frame to count as the mouse being used.</summary>
    public const float PointerMovePixels = 3;

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        XboxMode = false;
        PCMode = false;
        MoblieMode = false;
    }

    /// <summary>Neither pad nor keyboard: the on-screen controls are how the player plays.</summary>
    public static bool TouchMode => !XboxMode && !PCMode;

    public static void SetPadMode() => (XboxMode, PCMode, MoblieMode) = (true, false, false);

    public static void SetKeyboardMode() => (XboxMode, PCMode, MoblieMode) = (false, true, false);

    public static void SetTouchMode() => (XboxMode, PCMode, MoblieMode) = (false, false, true);

    public InputModule? SLM;

    private Vector2? lastPointer;

    protected override void Start() => SLM = GetComponent<InputModule>();

    protected override void Update()
    {
        if (Input.GetAxis("JHorizontal") != 0 || Input.GetAxis("JVertical") != 0) SetPadMode();
        if (Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0 || Input.AnyKeyboardKeyDown) SetKeyboardMode();
        // The mouse is the touch pointer: using it brings the on-screen controls back.
        var pointer = Input.MousePosition;
        var moved = lastPointer is { } last && Vector2.Distance(last, pointer) >= PointerMovePixels;
        lastPointer = pointer;
        if (moved || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) SetTouchMode();
        if (SLM == null) return;
        SLM.HorizontalAxis = XboxMode ? "JHorizontal" : "Horizontal";
        SLM.VerticalAxis = XboxMode ? "JVertical" : "Vertical";
    }
}

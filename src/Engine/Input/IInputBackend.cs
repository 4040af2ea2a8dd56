using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Where input comes from: the window's devices, or a script in tests. The engine reads held
/// states once per frame tick and works out the went-down and went-up edges itself; a press that
/// came and went between two frame ticks is reported separately so it still counts.
/// </summary>
public interface IInputBackend
{
    bool IsKeyHeld(Key key);

    bool IsPadButtonHeld(PadButton button);

    /// <summary>Raw axis value: sticks -1..1 with up and right positive, triggers 0..1.</summary>
    float GetPadAxis(PadAxis axis);

    /// <summary>Mouse buttons (0 left, 1 right, 2 middle).</summary>
    bool IsMouseHeld(int button);

    /// <summary>Pointer position in window pixels from the bottom-left corner (y up), like <see cref="Input.MousePosition"/>.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Wheel movement since the previous frame tick (positive away from the user).</summary>
    float TakeScroll();

    /// <summary>True once for each key that went down since the last frame tick asked, even if it is up again by now.</summary>
    bool TakeKeyPress(Key key) => false;

    /// <summary>True once for each mouse button that went down since the last frame tick asked, even if it is up again by now.</summary>
    bool TakeMousePress(int button) => false;

    /// <summary>The characters typed since the last frame tick asked, in order (text fields read them).</summary>
    string TakeText() => "";

    /// <summary>A scripted back end may hold a named button directly; null defers to the bindings.</summary>
    bool? ButtonOverride(string name) => null;

    /// <summary>A scripted back end may set a named axis directly; null defers to the bindings.</summary>
    float? AxisOverride(string name) => null;
}

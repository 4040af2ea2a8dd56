using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Input for tests and replays: keys, pad buttons, axes and the pointer are set by the script and
/// stay as set until changed. Named buttons and axes can be driven directly or through their
/// bindings; either way the engine sees the same went-down and went-up edges as with a device.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<PadButton> padButtons = new();
    private readonly Dictionary<PadAxis, float> padAxes = new();
    private readonly HashSet<int> mouse = new();
    private readonly HashSet<Key> keyTaps = new();
    private readonly HashSet<int> mouseTaps = new();
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private float scroll;
    private string typed = "";

    public Vector2 PointerPosition { get; set; }

    public void Hold(Key key) => keys.Add(key);

    public void Release(Key key) => keys.Remove(key);

    /// <summary>A press and release of <paramref name="key"/> that both happen before the next frame tick.</summary>
    public void Tap(Key key) => keyTaps.Add(key);

    public void Hold(PadButton button) => padButtons.Add(button);

    public void Release(PadButton button) => padButtons.Remove(button);

    public void SetPadAxis(PadAxis axis, float value) => padAxes[axis] = value;

    /// <summary>Holds a named button (such as "Submit") regardless of its bindings.</summary>
    public void Press(string button) => buttons[button] = true;

    /// <summary>Lets go of a named button held by <see cref="Press"/>.</summary>
    public void Release(string button) => buttons.Remove(button);

    /// <summary>Sets a named axis (such as "JHorizontal") to exactly this value until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string axis, float value) => axes[axis] = value;

    public void ClearAxis(string axis) => axes.Remove(axis);

    public void MoveMouse(Vector2 position) => PointerPosition = position;

    public void HoldMouse(int button = 0) => mouse.Add(button);

    public void ReleaseMouse(int button = 0) => mouse.Remove(button);

    /// <summary>A click of <paramref name="button"/> that goes down and up before the next frame tick.</summary>
    public void TapMouse(int button = 0) => mouseTaps.Add(button);

    public void Scroll(float amount) => scroll += amount;

    /// <summary>Types <paramref name="text"/>: its characters reach the next frame tick (the keys themselves are not pressed).</summary>
    public void Type(string text) => typed += text;

    public string TakeText()
    {
        var t = typed;
        typed = "";
        return t;
    }

    /// <summary>Lets go of everything.</summary>
    public void ReleaseAll()
    {
        keys.Clear();
        padButtons.Clear();
        padAxes.Clear();
        mouse.Clear();
        buttons.Clear();
        axes.Clear();
        keyTaps.Clear();
        mouseTaps.Clear();
        typed = "";
    }

    public bool IsKeyHeld(Key key) => keys.Contains(key);

    public bool IsPadButtonHeld(PadButton button) => padButtons.Contains(button);

    public float GetPadAxis(PadAxis axis) => padAxes.GetValueOrDefault(axis);

    public bool IsMouseHeld(int button) => mouse.Contains(button);

    public bool TakeKeyPress(Key key) => keyTaps.Remove(key);

    public bool TakeMousePress(int button) => mouseTaps.Remove(button);

    public float TakeScroll()
    {
        var s = scroll;
        scroll = 0;
        return s;
    }

    public bool? ButtonOverride(string name) => buttons.TryGetValue(name, out var held) ? held : null;

    public float? AxisOverride(string name) => axes.TryGetValue(name, out var v) ? v : null;
}

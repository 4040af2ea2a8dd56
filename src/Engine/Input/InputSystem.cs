using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Samples the input back end once at the start of every frame tick and keeps this tick's and
/// the previous tick's states, so "went down" and "went up" hold for exactly one frame tick. A
/// press the back end saw come and go between two ticks still goes down in the next one (and up
/// in the one after): a quick tap is never lost.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private const int MouseButtons = 3;

    private InputSettings settings = InputSettings.None;
    private readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private bool[] keys = new bool[KeyCount], previousKeys = new bool[KeyCount];
    private bool[] pad = new bool[PadButtonCount], previousPad = new bool[PadButtonCount];
    private bool[] mouse = new bool[MouseButtons], previousMouse = new bool[MouseButtons];
    private readonly bool[] tappedKeys = new bool[KeyCount];
    private readonly bool[] tappedMouse = new bool[MouseButtons];

    // The keyboard as it is, for a text field that has it; the game's view above leaves out
    // what the field takes. A key held when typing ends stays out of the game's view until let go,
    // so the Enter that ends a line is no jump.
    private bool[] rawKeys = new bool[KeyCount], previousRawKeys = new bool[KeyCount];
    private readonly bool[] rawTapped = new bool[KeyCount];
    private readonly bool[] masked = new bool[KeyCount];
    private InputField? typingField;

    /// <summary>The text field that has the keyboard while it is being edited, if any.</summary>
    internal InputField? TextCapture { get; set; }

    /// <summary>Characters typed since the previous tick; only a text field that had the keyboard at this tick's start gets them.</summary>
    internal string TypedText { get; private set; } = "";

    public InputSystem() => SetUp(Input.Settings);

    // Settings installed after the world was made take effect at the next sample.
    private void SetUp(InputSettings s)
    {
        settings = s;
        axes.Clear();
        buttons.Clear();
        foreach (var a in s.Axes) axes[a.Name] = new AxisState(a);
        foreach (var b in s.Buttons) buttons[b.Name] = new ButtonState(b);
    }

    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    void IEngineSystem.FrameStart() => Sample(Input.Backend, Time.FrameDeltaTime);

    internal void Sample(IInputBackend backend, float dt)
    {
        if (settings != Input.Settings) SetUp(Input.Settings);
        (keys, previousKeys) = (previousKeys, keys);
        (pad, previousPad) = (previousPad, pad);
        (mouse, previousMouse) = (previousMouse, mouse);
        (rawKeys, previousRawKeys) = (previousRawKeys, rawKeys);
        typingField = TextCapture is { IsActiveAndEnabled: true, IsFocused: true } ? TextCapture : null;
        var typed = backend.TakeText();
        TypedText = typingField != null ? typed : "";
        for (var i = 1; i < KeyCount; i++)
        {
            // A tap counts as held for this one tick, so the named buttons bound to it see it too.
            rawTapped[i] = backend.TakeKeyPress((Key)i);
            rawKeys[i] = backend.IsKeyHeld((Key)i) || rawTapped[i];
            masked[i] = (typingField != null || masked[i]) && rawKeys[i];
            tappedKeys[i] = rawTapped[i] && !masked[i];
            keys[i] = rawKeys[i] && !masked[i];
        }
        for (var i = 0; i < PadButtonCount; i++) pad[i] = backend.IsPadButtonHeld((PadButton)i);
        for (var i = 0; i < MouseButtons; i++)
        {
            tappedMouse[i] = backend.TakeMousePress(i);
            mouse[i] = backend.IsMouseHeld(i) || tappedMouse[i];
        }
        PointerPosition = backend.PointerPosition;
        ScrollDelta = backend.TakeScroll();

        foreach (var b in buttons.Values)
        {
            b.Previous = b.Held;
            var forced = backend.ButtonOverride(b.Binding.Name);
            b.Held = forced ?? AnyHeld(b.Binding);
            b.Tapped = forced == null && AnyTapped(b.Binding);
        }
        foreach (var a in axes.Values) a.Update(backend, this, dt);
    }

    private bool AnyHeld(ButtonBinding b)
    {
        foreach (var k in b.Keys)
            if (keys[(int)k]) return true;
        foreach (var p in b.PadButtons)
            if (pad[(int)p]) return true;
        return false;
    }

    private bool AnyTapped(ButtonBinding b)
    {
        foreach (var k in b.Keys)
            if (tappedKeys[(int)k]) return true;
        return false;
    }

    public float GetAxis(string name) => Axis(name).Value;

    public float GetAxisRaw(string name) => Axis(name).Raw;

    public bool GetButton(string name) => Button(name).Held;

    public bool GetButtonDown(string name)
    {
        var b = Button(name);
        // Released and pressed again between two ticks: still a new press.
        return (b.Held && !b.Previous) || b.Tapped;
    }

    public bool GetButtonUp(string name)
    {
        var b = Button(name);
        return !b.Held && b.Previous;
    }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => (keys[(int)key] && !previousKeys[(int)key]) || tappedKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>The text field that had the keyboard when this tick began.</summary>
    internal InputField? TypingField => typingField;

    /// <summary>The key went down this tick, whoever has the keyboard: for the text field that has it.</summary>
    internal bool RawKeyDown(Key key) => (rawKeys[(int)key] && !previousRawKeys[(int)key]) || rawTapped[(int)key];

    public bool GetPadButton(PadButton button) => pad[(int)button];

    public bool GetPadButtonDown(PadButton button) => pad[(int)button] && !previousPad[(int)button];

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && mouse[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && ((mouse[button] && !previousMouse[button]) || tappedMouse[button]);

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !mouse[button] && previousMouse[button];

    public bool AnyKey => keys.Any(k => k) || pad.Any(p => p) || mouse.Any(m => m) || buttons.Values.Any(b => b.Held);

    /// <summary>A keyboard key went down this frame tick (pad and mouse not counted).</summary>
    public bool AnyKeyboardKeyDown
    {
        get
        {
            for (var i = 0; i < keys.Length; i++)
                if ((keys[i] && !previousKeys[i]) || tappedKeys[i]) return true;
            return false;
        }
    }

    /// <summary>Any key, pad button, mouse button or named button went down this frame tick.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < keys.Length; i++)
                if ((keys[i] && !previousKeys[i]) || tappedKeys[i]) return true;
            for (var i = 0; i < pad.Length; i++)
                if (pad[i] && !previousPad[i]) return true;
            for (var i = 0; i < mouse.Length; i++)
                if ((mouse[i] && !previousMouse[i]) || tappedMouse[i]) return true;
            foreach (var b in buttons.Values)
                if ((b.Held && !b.Previous) || b.Tapped) return true;
            return false;
        }
    }

    /// <summary>The keys and pad buttons a named button answers to now.</summary>
    public ButtonBinding GetButtonBinding(string name) => Button(name).Binding;

    /// <summary>The keys and pad axis a named axis answers to now.</summary>
    public AxisBinding GetAxisBinding(string name) => Axis(name).Binding;

    /// <summary>Gives a named button other keys (the player's own bindings); its pad buttons stay.</summary>
    public void SetButtonKeys(string name, IReadOnlyList<Key> keys)
    {
        var b = Button(name);
        b.Binding = b.Binding with { Keys = keys.ToArray() };
    }

    /// <summary>Gives a named axis other keys for each direction; its pad axis stays.</summary>
    public void SetAxisKeys(string name, IReadOnlyList<Key> negative, IReadOnlyList<Key> positive)
    {
        var a = Axis(name);
        a.Binding = a.Binding with { Negative = negative.ToArray(), Positive = positive.ToArray() };
    }

    private AxisState Axis(string name) =>
        axes.TryGetValue(name, out var a) ? a : throw new ArgumentException($"Input axis {name} is not set up", nameof(name));

    private ButtonState Button(string name) =>
        buttons.TryGetValue(name, out var b) ? b : throw new ArgumentException($"Input button {name} is not set up", nameof(name));

    private sealed class ButtonState(ButtonBinding binding)
    {
        public ButtonBinding Binding { get; set; } = binding;
        public bool Held;
        public bool Previous;
        public bool Tapped;
    }

    private sealed class AxisState(AxisBinding binding)
    {
        private float keyValue;

        public AxisBinding Binding { get; set; } = binding;

        public float Value { get; private set; }

        public float Raw { get; private set; }

        public void Update(IInputBackend backend, InputSystem input, float dt)
        {
            if (backend.AxisOverride(Binding.Name) is { } forced)
            {
                Value = Raw = forced;
                keyValue = 0;
                return;
            }
            float target = 0;
            foreach (var k in Binding.Positive)
                if (input.keys[(int)k]) { target += 1; break; }
            foreach (var k in Binding.Negative)
                if (input.keys[(int)k]) { target -= 1; break; }

            if (target != 0)
            {
                if (Binding.Snap && keyValue != 0 && MathF.Sign(keyValue) != MathF.Sign(target)) keyValue = 0;
                keyValue = MathEx.MoveTowards(keyValue, target, Binding.Sensitivity * dt);
            }
            else
            {
                keyValue = MathEx.MoveTowards(keyValue, 0, Binding.Gravity * dt);
            }
            if (MathF.Abs(keyValue) < Binding.DeadZone && target == 0) keyValue = 0;

            float padValue = 0;
            if (Binding.Pad is { } axis)
            {
                padValue = backend.GetPadAxis(axis);
                if (Binding.InvertPad) padValue = -padValue;
                if (MathF.Abs(padValue) < Binding.DeadZone) padValue = 0;
            }
            Value = MathF.Abs(padValue) > MathF.Abs(keyValue) ? padValue : keyValue;
            Raw = MathF.Abs(padValue) > MathF.Abs(target) ? padValue : target;
        }
    }
}

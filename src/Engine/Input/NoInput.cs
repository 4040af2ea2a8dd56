using System.Numerics;

namespace Pyramid.Engine;

/// <summary>The back end before a device is attached: nothing is ever held.</summary>
public sealed class NoInput : IInputBackend
{
    public bool IsKeyHeld(Key key) => false;

    public bool IsPadButtonHeld(PadButton button) => false;

    public float GetPadAxis(PadAxis axis) => 0;

    public bool IsMouseHeld(int button) => false;

    public Vector2 PointerPosition => Vector2.Zero;

    public float TakeScroll() => 0;
}

namespace Pyramid.Engine;

/// <summary>Buttons of a standard game pad, named by the face-button letters of the common layout.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LB,
    RB,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}

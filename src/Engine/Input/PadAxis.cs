namespace Pyramid.Engine;

/// <summary>Analogue axes of a game pad; sticks read -1..1 with up and right positive, triggers 0..1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

namespace Pyramid.Routes.Jumps;

/// <summary>
/// The take-off window of one obstacle at a run: how long, in seconds, the jump key can go down
/// and still clear it, and the first and last place (the character's x) where it may go down.
/// </summary>
public readonly record struct TakeoffWindow(float Seconds, float FirstX, float LastX);

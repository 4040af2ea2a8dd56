namespace Pyramid.Engine;

/// <summary>Yielded from a routine: resume once this many real seconds have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

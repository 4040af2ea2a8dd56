namespace Pyramid.Engine;

/// <summary>
/// A named axis: keys push it towards -1 or 1 over time like the usual engine input settings
/// (sensitivity: units per second towards the target; gravity: back to rest; snap: jump to 0 on
/// reversal), while a pad axis is read raw with a dead zone. The larger magnitude wins.
/// </summary>
public sealed record AxisBinding(string Name)
{
    public Key[] Negative { get; init; } = [];

    public Key[] Positive { get; init; } = [];

    public PadAxis? Pad { get; init; }

    public bool InvertPad { get; init; }

    public float Gravity { get; init; } = 3f;

    public float Sensitivity { get; init; } = 3f;

    public float DeadZone { get; init; } = 0.19f;

    public bool Snap { get; init; } = true;
}

namespace Pyramid.Engine;

/// <summary>
/// Marks a mutable static that program start leaves alone on purpose: a cache of what never
/// changes while the program runs (reflection, painted art), or a setting the host makes before
/// the program starts (the input device, the data directory). The reason is required.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class KeptAcrossProgramStartAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}

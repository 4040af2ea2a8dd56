namespace Pyramid.Engine;

/// <summary>A named button: held while any of its keys or pad buttons is held.</summary>
public sealed record ButtonBinding(string Name)
{
    public Key[] Keys { get; init; } = [];

    public PadButton[] PadButtons { get; init; } = [];
}

namespace Pyramid.Engine;

/// <summary>A colour (alpha included) at <see cref="Time"/> 0..1 along a <see cref="ColorGradient"/>.</summary>
public readonly record struct ColorKey(float Time, Color Color);

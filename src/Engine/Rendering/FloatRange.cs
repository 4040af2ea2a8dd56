namespace Pyramid.Engine;

/// <summary>A value drawn anew for each particle, anywhere from <see cref="Min"/> to <see cref="Max"/>; a single number means always that.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>One draw from the engine's random source (none is used when both ends are equal, so fixed values leave the sequence alone).</summary>
    public float Sample() => Min == Max ? Min : Rng.Range(Min, Max);
}

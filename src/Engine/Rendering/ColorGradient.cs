namespace Pyramid.Engine;

/// <summary>
/// Colour and alpha blended linearly between keys over 0..1 (a particle's life). Before the first
/// key and after the last the nearest key holds. Immutable, so emitters and their spawned copies
/// can share one.
/// </summary>
public sealed class ColorGradient
{
    private readonly ColorKey[] keys;

    public ColorGradient(params ColorKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public ColorGradient(Color start, Color end) : this(new ColorKey(0, start), new ColorKey(1, end)) { }

    public static ColorGradient Constant(Color color) => new(new ColorKey(0, color));

    public IReadOnlyList<ColorKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}

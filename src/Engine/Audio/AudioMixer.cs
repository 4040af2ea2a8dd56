namespace Pyramid.Engine;

/// <summary>
/// A group sources play through (music, effects) with one exposed float parameter, "volume".
/// <see cref="Curve"/> turns that value into the gain applied (scene data; linear 0..1 unless set).
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "volume";

    private float volume = 1f;

    public AudioMixer(string name) => Name = name;

    public string Name { get; }

    public Func<float, float> Curve { get; set; } = v => Math.Clamp(v, 0f, 1f);

    public float Gain => Curve(volume);

    /// <summary>Sets an exposed parameter; false for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name != VolumeParameter) return false;
        volume = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = name == VolumeParameter ? volume : 0f;
        return name == VolumeParameter;
    }

    public override string ToString() => Name;
}

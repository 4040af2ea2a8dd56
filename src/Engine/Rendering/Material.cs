namespace Pyramid.Engine;

/// <summary>
/// How a surface looks: colour (the "_Color" property, alpha included), an optional texture,
/// an emission colour and a shader. Renderers share materials unless one asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private Color color = Color.White;
    private Color emission = Color.Black;
    private Texture? texture;
    private Shader shader;

    public Material(Shader? shader = null, string name = "Material")
    {
        this.shader = shader ?? Shader.Lit;
        Name = name;
    }

    public Material(Color color, Shader? shader = null, string name = "Material")
        : this(shader, name) => this.color = color;

    public string Name { get; set; }

    /// <summary>Bumped on every change, so batched geometry knows to rebuild.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Light the surface gives off itself (flames, glowing gems); unaffected by fog and lights.</summary>
    public Color EmissionColor
    {
        get => emission;
        set => Set(ref emission, value);
    }

    public Texture? MainTexture
    {
        get => texture;
        set
        {
            if (texture == value) return;
            texture = value;
            Version++;
        }
    }

    public Shader Shader
    {
        get => shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (shader == value) return;
            shader = value;
            Version++;
        }
    }

    public bool IsTransparent => shader.IsTransparent;

    public bool HasProperty(string name) => name is ColorProperty or EmissionProperty || colors.ContainsKey(name) || floats.ContainsKey(name);

    public Color GetColor(string name) => name switch
    {
        ColorProperty => color,
        EmissionProperty => emission,
        _ => colors.GetValueOrDefault(name, Color.Black),
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionProperty:
                EmissionColor = value;
                break;
            default:
                colors[name] = value;
                Version++;
                break;
        }
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>A copy with the same properties (a renderer's own instance).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(shader, name ?? Name + " (Instance)") { color = color, emission = emission, texture = texture };
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in floats) m.floats[k] = v;
        return m;
    }

    /// <summary>
    /// Takes every property of <paramref name="source"/>, as a fresh <see cref="Clone"/> of it would
    /// have them; for an instance used again, so that taking it back makes nothing new.
    /// </summary>
    public void CopyFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source == this) return;
        (shader, color, emission, texture) = (source.shader, source.color, source.emission, source.texture);
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        Version++;
    }

    private void Set(ref Color field, Color value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }

    public override string ToString() => Name;
}

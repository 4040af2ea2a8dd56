namespace Pyramid.Engine;

/// <summary>
/// A named way of drawing a material. The renderer knows three: "Lit" (opaque, lit by ambient,
/// directional and point lights, fogged), "Transparent" (the same lighting, blended, drawn back
/// to front) and "Unlit" (colour and texture only, for flames and glows). Other names are
/// aliases content registers, such as the see-through shader the camera switches walls to.
/// </summary>
public sealed class Shader
{
    public const string LitName = "Lit";
    public const string TransparentName = "Transparent";
    public const string UnlitName = "Unlit";

    [KeptAcrossProgramStart("content, not game state: aliases registered once at composition")]
    private static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);

    public static readonly Shader Lit = Define(LitName, ShaderKind.Lit);
    public static readonly Shader Transparent = Define(TransparentName, ShaderKind.Transparent);
    public static readonly Shader Unlit = Define(UnlitName, ShaderKind.Unlit);

    private Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ShaderKind Kind { get; }

    public bool IsTransparent => Kind == ShaderKind.Transparent;

    /// <summary>Registers a shader name drawn as one of the built-in kinds (an asset name of the game's content).</summary>
    public static Shader Define(string name, ShaderKind kind)
    {
        lock (byName)
        {
            if (byName.TryGetValue(name, out var existing)) return existing.Kind == kind ? existing : throw new InvalidOperationException($"shader {name} is already a {existing.Kind} shader");
            var s = new Shader(name, kind);
            byName[name] = s;
            return s;
        }
    }

    /// <summary>The shader with this name, or null (logged) when none is defined.</summary>
    public static Shader? Find(string name)
    {
        lock (byName)
            if (byName.TryGetValue(name, out var s)) return s;
        Log.Error($"Shader not found: {name}");
        return null;
    }

    public override string ToString() => Name;
}

namespace Pyramid.Content.Wiring;

/// <summary>
/// The objects a scene's builders publish for its components to reach, under the field names the
/// components declare. A name published twice is a build fault: two objects would claim one field.
/// </summary>
public sealed class SceneNames
{
    private readonly Dictionary<string, (object Value, string Source)> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public void Publish(string name, object value, string source)
    {
        if (string.IsNullOrEmpty(name)) throw new SceneBuildException($"{source} published an object with no name");
        if (entries.TryGetValue(name, out var first))
            throw new SceneBuildException($"\"{name}\" is published twice: by {first.Source} and by {source}");
        entries[name] = (value, source);
    }

    public bool TryGet(string name, out object value)
    {
        if (entries.TryGetValue(name, out var e))
        {
            used.Add(name);
            value = e.Value;
            return true;
        }
        value = null!;
        return false;
    }

    public IEnumerable<string> Names => entries.Keys;

    /// <summary>Names no field took: a typo on one side or a piece nothing needs.</summary>
    public IEnumerable<string> Unused => entries.Keys.Where(n => !used.Contains(n));

    public string SourceOf(string name) => entries[name].Source;
}

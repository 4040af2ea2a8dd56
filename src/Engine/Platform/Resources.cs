namespace Pyramid.Engine;

/// <summary>
/// Assets looked up by resource path (such as "Image/xxx"). Content registers what it makes in
/// code at program composition; registrations survive program-start resets because they are
/// content, not game state.
/// </summary>
public static class Resources
{
    [KeptAcrossProgramStart("content, not game state: registered once at composition")]
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (gate) assets[Normalize(path)] = asset;
    }

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; null (and a log line) otherwise.</summary>
    public static T? Load<T>(string path) where T : class
    {
        lock (gate)
        {
            if (assets.TryGetValue(Normalize(path), out var a) && a is T t) return t;
        }
        Log.Error($"Resource not found: {path} ({typeof(T).Name})");
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> registered under the folder <paramref name="folder"/>, ordered by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        lock (gate)
        {
            return assets.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal) && kv.Value is T)
                .OrderBy(kv => kv.Key, StringComparer.Ordinal)
                .Select(kv => (T)kv.Value)
                .ToArray();
        }
    }

    public static bool Contains(string path)
    {
        lock (gate) return assets.ContainsKey(Normalize(path));
    }

    // Paths are written with or without an extension or leading slash in different places.
    private static string Normalize(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        var dot = p.LastIndexOf('.');
        if (dot > p.LastIndexOf('/')) p = p[..dot];
        return p;
    }
}

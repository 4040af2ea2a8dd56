namespace Pyramid.Engine;

/// <summary>
/// Facts about the running program: where saves live, the version, quitting, links, and the
/// display settings the game may change. The window backend reads the display values.
/// </summary>
public static class Application
{
    public const string DataDirEnvironmentVariable = "PYRAMID_DATA_DIR";

    private static string? persistentDataPath;

    /// <summary>
    /// The per-user data directory, without a trailing slash. Chosen once: an explicit
    /// <see cref="SetPersistentDataPath"/> (the --data-dir option) wins, then PYRAMID_DATA_DIR,
    /// then $XDG_DATA_HOME/pyramid, then ~/.local/share/pyramid.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (persistentDataPath == null)
            {
                persistentDataPath = DefaultDataPath();
                Directory.CreateDirectory(persistentDataPath);
            }
            return persistentDataPath;
        }
    }

    public static void SetPersistentDataPath(string? path)
    {
        persistentDataPath = path == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (persistentDataPath != null) Directory.CreateDirectory(persistentDataPath);
    }

    public static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.TrimEndingDirectorySeparator(Path.GetFullPath(env));
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, "pyramid");
    }
}

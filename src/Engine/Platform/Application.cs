using System.Diagnostics;
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>
/// Facts about the running program: where saves live, the version, quitting, links, and the
/// display settings the game may change. The window backend reads the display values.
/// </summary>
public static class Application
{
    /// <summary>
    /// The program's name: the folder its data lives in under the user's data directory, and the
    /// stem of the environment variable that moves it. The program names itself before it reads a path.
    /// </summary>
    [KeptAcrossProgramStart("the program names itself before it starts")]
    public static string Name { get; private set; } = "game";

    /// <summary>The environment variable that chooses the data directory: NAME_DATA_DIR.</summary>
    public static string DataDirEnvironmentVariable => Name.ToUpperInvariant() + "_DATA_DIR";

    public static void SetName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
            throw new ArgumentException($"\"{name}\" cannot name a data folder", nameof(name));
        Name = name;
    }

    [KeptAcrossProgramStart("the command line sets the data directory before the program starts")]
    private static string? persistentDataPath;

    /// <summary>
    /// The per-user data directory, without a trailing slash. Chosen once: an explicit
    /// <see cref="SetPersistentDataPath"/> (the --data-dir option) wins, then NAME_DATA_DIR,
    /// then $XDG_DATA_HOME/NAME, then ~/.local/share/NAME (<see cref="Name"/>).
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
        return Path.Combine(xdg, Name);
    }

    /// <summary>The program's version, from the entry assembly (the build's Version property).</summary>
    public static string Version { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    /// <summary>Set by <see cref="Quit"/>; the main loop ends the program after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    /// <summary>The quality level the settings chose (0 lowest); the renderer reads it.</summary>
    public static int QualityLevel { get; set; } = 2;

    public static bool FullScreen { get; set; }

    /// <summary>0 presents as fast as the frame-rate cap lets; 1 waits for each vertical blank; 2 for every second one (half the rate).</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>Where <see cref="OpenUrl"/> hands links; tests record them instead.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>
    /// Opens an https link in the user's browser. Anything else is refused and logged: a link
    /// from a scene or a save must not become a local program or file to run.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Refused to open link (only https links open): {url}");
            return false;
        }
        UrlOpener(uri.AbsoluteUri);
        return true;
    }

    private static void OpenWithSystem(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The link is one argument to the opener, never a command line for a shell.
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
        }
        catch (Exception e)
        {
            Log.Error($"Could not open link {url}: {e.Message}");
        }
    }

    [ResetOnProgramStart]
    internal static void ResetForProgramStart()
    {
        QuitRequested = false;
        QualityLevel = 2;
        FullScreen = false;
        VSyncCount = 1;
        UrlOpener = OpenWithSystem;
    }
}

using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Runtime.InteropServices;
using Pyramid.Content;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.App;

/// <summary>The default action: play the game in a window.</summary>
public static class GameCommand
{
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Directory for save files and the log", Recursive = true };

    public static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Quit after this many frame ticks (automation)",
        HelpName = "N",
        CustomParser = r => ParseWhole(r, "a whole number of frame ticks, 1 or more", 1),
    };

    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to this file", HelpName = "FILE" };

    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers",
        HelpName = "N",
        CustomParser = r => ParseWhole(r, $"a whole number from {int.MinValue} to {int.MaxValue}", int.MinValue),
    };

    /// <summary>
    /// Has no description here because the text lists the scene names, which are known only after
    /// Configure has registered them.
    /// </summary>
    public static readonly Option<string?> SceneOption = new("--scene") { HelpName = "NAME" };

    public static readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        Description = "Window size in pixels (default 1280x720)",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseSize,
    };

    /// <summary>The screen the headless hint gives the virtual display: the window's default size.</summary>
    public const string VirtualScreen = "-screen 0 1280x720x24";

    public static void Configure(RootCommand root)
    {
        ContentScenes.RegisterAll();
        SceneOption.Description = $"Scene to open: {string.Join(", ", SceneManager.Names)} (default: {ContentScenes.DefaultScene})";
        // The options are shared by every command tree built in this process: check the scene once.
        if (!SceneOption.Validators.Contains(CheckScene)) SceneOption.Validators.Add(CheckScene);
        root.Options.Add(DataDir);
        root.Options.Add(Frames);
        root.Options.Add(Screenshot);
        root.Options.Add(Seed);
        root.Options.Add(SceneOption);
        root.Options.Add(Size);
        root.Validators.Add(result =>
        {
            // The picture is of the frame the run stops on; without --frames there is none.
            if (result.GetValue(Screenshot) != null && result.GetValue(Frames) == null)
                result.AddError("--screenshot FILE needs --frames N: the picture is taken at the frame the run stops on");
        });
        root.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            if (!ApplyDataDir(parse, error)) return 1;
            if (DataDirectory(error) is not { } dataDir) return 1;
            // Before the log: a second copy must not push the running copy's log aside.
            using var held = DataDirectoryLock.Take(dataDir);
            if (held == null)
            {
                error.WriteLine($"The game is already running on the data folder {dataDir}: close that copy first, or give this one another --data-dir.");
                return 1;
            }
            Log.OpenFile(Path.Combine(dataDir, LogFileName));
            using var signals = TerminationSignals.Register();
            try
            {
                Log.Info($"start: pyramid {Application.Version}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, "
                    + $".NET {Environment.Version}, data in {dataDir}, arguments: {string.Join(' ', parse.Tokens.Select(t => t.Value))}");
                if (held.Note != null) Log.Info(held.Note);
                Pyramid.Game.Save.SaveSystem.RemoveLeftovers(dataDir);
                if (DisplayCheck.Problem() is { } problem)
                {
                    Log.Error($"Cannot open the game window: {problem}");
                    error.WriteLine($"The game needs a display for its window, and {problem}.");
                    error.WriteLine("To run it without a screen, give it a virtual one:");
                    error.WriteLine($"  xvfb-run -a -s \"{VirtualScreen}\" {ThisCommand()}");
                    return 1;
                }
                // The OpenGL question takes a while (a throw-away context): it is answered while the game gets ready.
                DisplayCheck.StartGlProbe();
                var size = parse.GetValue(Size) ?? (1280, 720);
                return Run(new GameWindowOptions
                {
                    Width = size.Width,
                    Height = size.Height,
                    Frames = parse.GetValue(Frames),
                    ScreenshotPath = parse.GetValue(Screenshot),
                    Icon = Pyramid.Content.Title.AppIcon.Draw(64),
                }, parse.GetValue(Seed), parse.GetValue(SceneOption), error: error, configure: window =>
                    // How long a player waits for the first picture: the start-up figure, also for a published build.
                    window.FirstFramePresented = () => Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"first frame {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started")));
            }
            catch (Exception ex) when (Log.Crash(ex))
            {
                throw;
            }
            finally
            {
                // Saves still being written reach the disk (and the log) before the program ends.
                Pyramid.Game.Save.SaveSystem.Flush();
                Log.CloseFile();
            }
        });
    }

    public const string LogFileName = "pyramid.log";

    /// <summary>The data directory, made if need be; null after saying why it cannot be.</summary>
    private static string? DataDirectory(TextWriter error)
    {
        try
        {
            return Application.PersistentDataPath;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The data folder {Application.DefaultDataPath()} cannot be made ({ex.Message}); give the game one it can use with --data-dir DIR.");
            return null;
        }
    }

    /// <summary>Uses --data-dir when given, creating it; says so plainly when that cannot be done.</summary>
    public static bool ApplyDataDir(ParseResult parse, TextWriter error)
    {
        var dir = parse.GetValue(DataDir);
        // Without the option, or with an empty value, the data path stays as it was.
        if (string.IsNullOrEmpty(dir)) return true;
        // Checked first so that a path naming a file gets its own plain message instead of the
        // text of an exception.
        if (File.Exists(dir))
        {
            error.WriteLine($"--data-dir {dir} is a file, not a directory");
            return false;
        }
        try
        {
            Application.SetPersistentDataPath(dir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--data-dir {dir} cannot be used: {ex.Message}");
            return false;
        }
    }

    /// <summary>Builds the program (world, content, window parts) and runs the window; benchmarks call this too.</summary>
    /// <param name="error">Where to say, in one line, that the display's OpenGL will not do (the command line's standard error).</param>
    public static int Run(GameWindowOptions options, int? seed, string? scene, Action<GameWindow>? configure = null, TextWriter? error = null)
    {
        // The pictures take long to paint and are needed part-way through the build: they paint meanwhile.
        ContentScenes.PrepareArt();
        var world = ProgramStart.Reset(seed ?? Rng.DefaultSeed);
        ContentScenes.RegisterAll();
        var name = scene ?? ContentScenes.DefaultScene;
        if (!SceneManager.IsRegistered(name))
        {
            Console.Error.WriteLine(NoSuchScene(name));
            return 2;
        }
        var window = Compose(options);
        configure?.Invoke(window);
        // The first scene is built while the window opens (nothing else uses the world
        // meanwhile) and goes live once the window is ready, so its creation calls find the
        // devices in place.
        var building = Task.Run(() => SceneManager.Prepare(name));
        if (error != null && DisplayCheck.GlProblem() is { } gl)
        {
            Log.Error($"Cannot open the game window: {gl}");
            error.WriteLine($"The game cannot open its window: {gl}.");
            return 1;
        }
        window.Opening = () => SceneManager.Activate(building.GetAwaiter().GetResult());
        return window.Run(world);
    }

    /// <summary>
    /// Puts together the parts every game window gets. The font service is kept in a variable
    /// because the interface renderer needs that same instance.
    /// </summary>
    public static GameWindow Compose(GameWindowOptions options)
    {
        var window = new GameWindow(options);
        window.Add(new SceneRenderer());
        var fonts = window.Add(new FontService(GameFont.Bytes));
        window.Add(new InterfaceRenderer(fonts));
        window.Add(new RaylibInput());
        window.Add(new RaylibAudio());
        return window;
    }

    /// <summary>
    /// Kept in a field so that Configure can find it among the validators and add it only once. A
    /// null name passes, because Run then opens the default scene.
    /// </summary>
    private static readonly Action<System.CommandLine.Parsing.OptionResult> CheckScene = r =>
    {
        var name = r.GetValueOrDefault<string?>();
        if (name != null && !SceneManager.IsRegistered(name)) r.AddError(NoSuchScene(name));
    };

    private static string NoSuchScene(string name) =>
        $"There is no scene named \"{name}\"; --scene takes one of {string.Join(", ", SceneManager.Names)}";

    /// <summary>
    /// Accepts an optional leading sign and digits, with no spaces, separators or decimals, and
    /// then applies the minimum. For --frames the minimum is 1, so "0" parses but is refused, while
    /// --seed takes "-5". After AddError the null is only a placeholder, as the parse has failed.
    /// </summary>
    private static int? ParseWhole(ArgumentResult r, string accepts, int min)
    {
        // The cast holds because this parser is attached to options only, so the parent of the
        // argument is an option's result.
        var option = ((OptionResult)r.Parent!).Option.Name;
        if (r.Tokens.Count == 0)
        {
            r.AddError($"{option} needs {accepts}");
            return null;
        }
        var text = r.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min) return v;
        r.AddError($"{option} takes {accepts}, not \"{text}\"");
        return null;
    }

    /// <summary>
    /// Splits at x or X and needs exactly two parts, so "800x600" gives (800, 600) while "800" and
    /// "800x600x2" are refused. NumberStyles.None lets through digits alone, which rules out signs
    /// and spaces. Width must be 320 to 16384 and height 240 to 16384, both ends included.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult r)
    {
        const string accepts = "WIDTHxHEIGHT in pixels, from 320x240 up (for example 800x600)";
        var text = r.Tokens.Count == 0 ? "" : r.Tokens[0].Value;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        r.AddError($"--size takes {accepts}, not \"{text}\"");
        return null;
    }

    /// <summary>This process's command line, to repeat in advice: the program and what it was given.</summary>
    private static string ThisCommand()
    {
        var argv = Environment.GetCommandLineArgs();
        // Under `dotnet pyramid.dll` the host is dotnet and the first argument is the program.
        var host = Environment.ProcessPath ?? argv[0];
        var program = Path.GetFileNameWithoutExtension(host) == "dotnet" ? "dotnet " + Quote(argv[0]) : Quote(host);
        // The first argument is skipped because the program part already stands for it, whether
        // the host is dotnet or the game's own executable.
        return string.Join(' ', [program, .. argv.Skip(1).Select(Quote)]);
    }

    /// <summary>
    /// Leaves an argument bare when it holds only characters a POSIX shell takes literally.
    /// Anything else, the empty string included, goes in single quotes, and a quote inside closes
    /// the string, adds an escaped quote and opens it again: it's becomes 'it'\''s'.
    /// </summary>
    private static string Quote(string arg) =>
        arg.Length > 0 && arg.All(c => char.IsAsciiLetterOrDigit(c) || "-_./=:,+@%".Contains(c)) ? arg : "'" + arg.Replace("'", "'\\''") + "'";
}

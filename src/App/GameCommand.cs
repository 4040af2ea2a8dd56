using System.CommandLine;
using Pyramid.Content;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.App;

/// <summary>The default action: play the game in a window.</summary>
public static class GameCommand
{
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Directory for save files and the log", Recursive = true };

    public static readonly Option<int?> Frames = new("--frames") { Description = "Quit after this many frame ticks (automation)" };

    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to this file" };

    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the game's random numbers" };

    public static readonly Option<string?> SceneOption = new("--scene") { Description = "Scene to open instead of the title scene" };

    public static void Configure(RootCommand root)
    {
        root.Options.Add(DataDir);
        root.Options.Add(Frames);
        root.Options.Add(Screenshot);
        root.Options.Add(Seed);
        root.Options.Add(SceneOption);
        root.SetAction(parse =>
        {
            ApplyDataDir(parse);
            Log.OpenFile(Path.Combine(Application.PersistentDataPath, "pyramid.log"));
            try
            {
                return Run(new GameWindowOptions
                {
                    Frames = parse.GetValue(Frames),
                    ScreenshotPath = parse.GetValue(Screenshot),
                }, parse.GetValue(Seed), parse.GetValue(SceneOption));
            }
            finally
            {
                Log.CloseFile();
            }
        });
    }

    public static void ApplyDataDir(ParseResult parse)
    {
        var dir = parse.GetValue(DataDir);
        if (!string.IsNullOrEmpty(dir)) Application.SetPersistentDataPath(dir);
    }

    /// <summary>Builds the program (world, content, window parts) and runs the window; benchmarks call this too.</summary>
    public static int Run(GameWindowOptions options, int? seed, string? scene, Action<GameWindow>? configure = null)
    {
        // The pictures take long to paint and are needed part-way through the build: they paint meanwhile.
        ContentScenes.PrepareArt();
        var world = ProgramStart.Reset(seed ?? Rng.DefaultSeed);
        ContentScenes.RegisterAll();
        var name = scene ?? ContentScenes.DefaultScene;
        if (!SceneManager.IsRegistered(name))
        {
            Console.Error.WriteLine($"There is no scene named \"{name}\".");
            return 2;
        }
        var window = Compose(options);
        configure?.Invoke(window);
        SceneManager.LoadScene(name);
        return window.Run(world);
    }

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
}

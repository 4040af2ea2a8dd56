using System.CommandLine;

namespace Pyramid.App;

public static class Program
{
    /// <summary>The game's data folder and its environment variable (PYRAMID_DATA_DIR) are named after it.</summary>
    public const string Name = "pyramid";

    // Every way into the game (this program, the tools and benchmarks that run it) loads this
    // assembly first: it names the game before anything reads a path.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void NameTheGame() => Engine.Application.SetName(Name);

    public static int Main(string[] args)
    {
        // An exception that ends the process is in the log before it does.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Engine.Log.Crash(e.ExceptionObject);
        var root = new RootCommand("Pyramid: a 3D puzzle platformer inside a pyramid.");
        GameCommand.Configure(root);
        // Sub-commands (tools that share the game's data directory) register here.
        root.Subcommands.Add(Saves.SavesCommand.Create());
        var parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            // Each message names the argument and what it takes; the whole help would bury it.
            foreach (var e in parse.Errors) Console.Error.WriteLine(e.Message);
            return 2;
        }
        return parse.Invoke();
    }
}

using System.CommandLine;
using Pyramid.Engine;

namespace Pyramid.App;

/// <summary>The default action: play the game.</summary>
public static class GameCommand
{
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Directory for save files and the log", Recursive = true };

    public static void Configure(RootCommand root)
    {
        root.Options.Add(DataDir);
        root.SetAction(parse =>
        {
            ApplyDataDir(parse);
            Log.OpenFile(Path.Combine(Application.PersistentDataPath, "pyramid.log"));
            Console.WriteLine("The game window is not built yet; saves go to " + Application.PersistentDataPath);
            return 0;
        });
    }

    public static void ApplyDataDir(ParseResult parse)
    {
        var dir = parse.GetValue(DataDir);
        if (!string.IsNullOrEmpty(dir)) Application.SetPersistentDataPath(dir);
    }
}

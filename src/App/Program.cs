using System.CommandLine;

namespace Pyramid.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Pyramid: a 3D puzzle platformer inside a pyramid.");
        GameCommand.Configure(root);
        // Sub-commands (tools that share the game's data directory) register here.
        root.Subcommands.Add(Saves.SavesCommand.Create());
        return root.Parse(args).Invoke();
    }
}

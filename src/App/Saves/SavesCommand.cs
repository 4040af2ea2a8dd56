/*
 * Builds the `saves` command, whose two actions run only when the parsed command line selects
 * them. Each action settles on a data directory, refuses a path that is a file, and hands over to
 * SaveExport.Run or SaveImport.Run. The number an action returns is the exit code, 1 for a refused
 * path.
 */
using System.CommandLine;
using Pyramid.Engine;

namespace Pyramid.App.Saves;

/// <summary>`pyramid saves export|import`: the save files as one JSON document, for backups and repairs.</summary>
public static class SavesCommand
{
    public static Command Create()
    {
        var export = new Command("export", "Print every save file in the data directory as one JSON document");
        export.SetAction(parse =>
        {
            // Reading only: a mistyped directory is reported, never created.
            var config = parse.InvocationConfiguration;
            var given = parse.GetValue(GameCommand.DataDir);
            // A missing or empty option means the default path; a relative one is resolved against
            // the working directory, so the messages below show it in full.
            var dir = string.IsNullOrEmpty(given) ? Application.DefaultDataPath() : Path.GetFullPath(given);
            if (File.Exists(dir))
            {
                config.Error.WriteLine($"{dir} is a file, not a data directory");
                return 1;
            }
            if (!Directory.Exists(dir))
            {
                config.Error.WriteLine($"{dir} does not exist: there are no save files to export");
                return 1;
            }
            // Trimming turns /tmp/saves/ into /tmp/saves but leaves a root such as / whole.
            return SaveExport.Run(Path.TrimEndingDirectorySeparator(dir), config.Output);
        });

        var file = new Argument<string>("FILE") { Description = "A JSON document as export prints it, or - for standard input" };
        var import = new Command("import", "Check a JSON document of save files, then write each record to its file") { file };
        import.SetAction(parse =>
        {
            // The directory is made only once the document has passed every check.
            var config = parse.InvocationConfiguration;
            var given = parse.GetValue(GameCommand.DataDir);
            var dir = string.IsNullOrEmpty(given) ? Application.DefaultDataPath() : Path.GetFullPath(given);
            // Unlike export, a directory that does not exist passes here.
            if (File.Exists(dir))
            {
                config.Error.WriteLine($"--data-dir {dir} is a file, not a directory");
                return 1;
            }
            // FILE is a required argument, so parsing fails before this action when it is absent;
            // "-" is handed on unchanged.
            return SaveImport.Run(parse.GetValue(file)!, Path.TrimEndingDirectorySeparator(dir), config.Output, config.Error);
        });

        return new Command("saves", "Export the save files as JSON, or import them from it") { export, import };
    }
}

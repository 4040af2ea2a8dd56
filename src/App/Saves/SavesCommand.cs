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
            GameCommand.ApplyDataDir(parse);
            return SaveExport.Run(Application.PersistentDataPath, parse.InvocationConfiguration.Output);
        });

        var file = new Argument<string>("FILE") { Description = "A JSON document as export prints it, or - for standard input" };
        var import = new Command("import", "Check a JSON document of save files, then write each record to its file") { file };
        import.SetAction(parse =>
        {
            GameCommand.ApplyDataDir(parse);
            var config = parse.InvocationConfiguration;
            return SaveImport.Run(parse.GetValue(file)!, Application.PersistentDataPath, config.Output, config.Error);
        });

        return new Command("saves", "Export the save files as JSON, or import them from it") { export, import };
    }
}

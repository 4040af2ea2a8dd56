/*
 * Calls Program.Main with the console writers, and standard input if text is given, swapped for
 * in-memory ones. They belong to the whole process, so the finally block restores them even when
 * Main throws, and runs must not overlap.
 */
using System.Text;
using Pyramid.App.Saves;
using Pyramid.Engine;

namespace Pyramid.App.Tests.Saves;

/// <summary>Runs the `pyramid` command line in-process and captures what it prints.</summary>
public static class Cli
{
    public static (int Code, string Out, string Err) Run(string? stdin, params string[] args)
    {
        Log.EchoToConsole = false;
        var (oldOut, oldErr, oldIn) = (Console.Out, Console.Error, SaveImport.OpenStandardInput);
        var output = new StringWriter();
        var error = new StringWriter();
        try
        {
            Console.SetOut(output);
            Console.SetError(error);
            // With null the input opener stays as it is; an empty string gives an empty stream.
            if (stdin != null) SaveImport.OpenStandardInput = () => new MemoryStream(Encoding.UTF8.GetBytes(stdin));
            var code = Program.Main(args);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            SaveImport.OpenStandardInput = oldIn;
            Application.SetPersistentDataPath(null);
        }
    }
}

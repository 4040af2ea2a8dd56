/*
 * Picks a benchmark by its exact name from the registry and runs it with the remaining arguments;
 * the exit code is 2 when the name is unknown.
 */
namespace Pyramid.Bench;

/// <summary>Runs one named benchmark; `list` names them all.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = BenchmarkRegistry.All;
        if (args.Length == 0 || args[0] == "list")
        {
            foreach (var b in all) Console.WriteLine($"{b.Name}\t{b.Description}");
            return 0;
        }
        var found = all.FirstOrDefault(b => b.Name == args[0]);
        if (found == null)
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'; try 'list'");
            return 2;
        }
        var report = new Report(found.Name);
        // Drops the name, so `saves` alone passes an empty array.
        found.Run(args[1..], report);
        return 0;
    }
}

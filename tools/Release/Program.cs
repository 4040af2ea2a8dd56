namespace Pyramid.Release;

/// <summary>
/// Makes the players' builds: one archive per platform in the output folder.
///
///   dotnet run --project tools/Release -- [--out DIR] [RID ...]
///
/// RIDs: linux-x64, win-x64, osx-arm64, osx-x64 (all of them when none is named). The default
/// output folder is artifacts/release in the checkout.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var repository = ReleaseBuild.FindRepository(AppContext.BaseDirectory);
        var outDir = Path.Combine(repository, "artifacts", "release");
        var targets = new List<Target>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = Path.GetFullPath(args[++i]);
            else if (Target.Find(args[i]) is { } t) targets.Add(t);
            else
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\"; usage: release [--out DIR] [{string.Join(" | ", Target.All.Select(x => x.Rid))} ...]");
                return 2;
            }
        }
        if (targets.Count == 0) targets.AddRange(Target.All);
        Directory.CreateDirectory(outDir);
        try
        {
            foreach (var t in targets) ReleaseBuild.Build(t, repository, outDir, Console.Out);
            return 0;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
    }
}

namespace Pyramid.Bench;

public static class BenchmarkRegistry
{
    /// <summary>Every benchmark, found by reflection so adding one is adding its file.</summary>
    public static IReadOnlyList<IBenchmark> All { get; } = typeof(BenchmarkRegistry).Assembly.GetTypes()
        .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
        .OrderBy(b => b.Name, StringComparer.Ordinal)
        .ToArray();
}

/*
 * Contract for a benchmark, which the registry creates through a parameterless constructor.
 */
namespace Pyramid.Bench;

public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args, Report report);
}

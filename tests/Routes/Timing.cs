using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// When the route's hands act. Exact presses on the frame a leg begins and taps of two frames;
/// human timing reacts late and unevenly (120–250 ms, ±80 ms) and taps briefly (60–150 ms), drawn
/// from its own seed so a failing run can be replayed.
/// </summary>
public sealed class Timing
{
    private readonly Random? rng;

    private Timing(Random? rng, int seed)
    {
        this.rng = rng;
        Seed = seed;
    }

    public static Timing Exact { get; } = new(null, 0);

    public static Timing Human(int seed) => new(new Random(seed), seed);

    public bool IsHuman => rng != null;

    public int Seed { get; }

    /// <summary>Frames between seeing a reason to act and the key moving.</summary>
    public int ReactionFrames()
    {
        if (rng == null) return 0;
        var ms = 120 + 130 * rng.NextDouble() + 160 * (rng.NextDouble() - 0.5);
        return Frames(Math.Max(30, ms));
    }

    /// <summary>Frames a tapped key stays down.</summary>
    public int TapFrames() => rng == null ? 2 : Math.Max(1, Frames(60 + 90 * rng.NextDouble()));

    private static int Frames(double ms) => (int)Math.Round(ms / 1000 * Time.TickRate);

    public override string ToString() => rng == null ? "exact" : $"human (seed {Seed})";
}

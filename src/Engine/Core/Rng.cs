using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// The engine's one random source, seedable so runs replay exactly. Whole-number ranges include
/// the first bound and exclude the second (running downwards when a &gt; b); real ranges include both.
/// </summary>
public static class Rng
{
    public const int DefaultSeed = 20261223;

    private static System.Random source = new(DefaultSeed);

    public static int Seed { get; private set; } = DefaultSeed;

    // Program start seeds again with the seed it was given.
    [ResetOnProgramStart]
    internal static void Reset() => SetSeed(DefaultSeed);

    public static void SetSeed(int seed)
    {
        Seed = seed;
        source = new System.Random(seed);
    }

    /// <summary>a, a+1, ... up to but not including b; from a down towards b when a &gt; b; a when equal.</summary>
    public static int Range(int a, int b)
    {
        if (a == b) return a;
        if (a < b) return a + (int)NextBelow((long)b - a);
        return a - (int)NextBelow((long)a - b);
    }

    /// <summary>Anything from a to b, both included, whatever their order.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public static float Value => source.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>A point inside (or on) the unit circle, uniformly spread.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * MathF.Tau;
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    private static long NextBelow(long n) => source.NextInt64(n);
}

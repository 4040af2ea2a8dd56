using System.Reflection;
using JitterWorld = Jitter2.World;

namespace Pyramid.Engine;

/// <summary>
/// The physics library numbers every body and shape from one counter for the whole process, and
/// its contact bookkeeping hashes those numbers: a second game in the same process would solve
/// its contacts in another order and drift from the first by a frame here and there. Program
/// start begins the count again, so a run is the same whatever ran before it.
/// </summary>
internal static class JitterIds
{
    private static readonly FieldInfo? Counter = typeof(JitterWorld).GetField("_idCounter", BindingFlags.Static | BindingFlags.NonPublic);

    [ResetOnProgramStart]
    internal static void Reset() => Counter?.SetValue(null, 0UL);
}

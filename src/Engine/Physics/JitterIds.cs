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
    internal static void Reset()
    {
        // A private field of the library's: an upgrade that renames it must say so, not drift quietly.
        if (Counter == null) Log.Error("physics: the library's body numbering was not found; a run may not repeat exactly after another");
        else Counter.SetValue(null, 0UL);
    }
}

/*
 * Works out by reflection which of four frame callbacks a type overrides and caches the answer per
 * type as a set of flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum Overrides
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGUI = 8,
}

internal static class OverrideCache
{
    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<Type, Overrides> cache = new();

    public static Overrides Of(Type type) => cache.GetOrAdd(type, Compute);

    private static Overrides Compute(Type type)
    {
        var o = Overrides.None;
        if (Overridden(type, "Update")) o |= Overrides.Update;
        if (Overridden(type, "FixedUpdate")) o |= Overrides.FixedUpdate;
        if (Overridden(type, "LateUpdate")) o |= Overrides.LateUpdate;
        if (Overridden(type, "OnGUI")) o |= Overrides.OnGUI;
        return o;
    }

    private static bool Overridden(Type type, string name)
    {
        // The empty parameter list selects the parameterless overload, so a method such as
        // Update(int) does not count.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own: a method that merely hides it with the same
        // name starts a new slot and gives false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

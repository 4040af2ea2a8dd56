/*
 * Works out by reflection which contact and trigger callbacks a behaviour type overrides, and
 * caches the answer per type as a bit mask. PhysicsWorld asks Listens before it builds contact
 * points and Of before it sends a callback.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>Which contact and trigger callbacks a behaviour type overrides, so the engine only builds notifications someone reads.</summary>
internal static class PhysicsCallbacks
{
    /// <summary>
    /// These are bits, so a type that overrides both kinds has the mask 3.
    /// </summary>
    public const int Collision = 1;
    public const int Trigger = 2;

    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<Type, int> cache = new();

    public static int Of(Type type) => cache.GetOrAdd(type, Compute);

    /// <summary>Whether any behaviour on <paramref name="o"/> (live and shown) listens for <paramref name="kind"/>.</summary>
    public static bool Listens(SceneObject? o, int kind)
    {
        // Null is accepted because a pair's body object is optional.
        if (o == null || !o.IsAlive || !o.ActiveInHierarchy) return false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.IsAlive && (Of(b.GetType()) & kind) != 0) return true;
        return false;
    }

    private static int Compute(Type type)
    {
        var k = 0;
        if (Overridden(type, "OnCollisionEnter", typeof(Collision)) || Overridden(type, "OnCollisionStay", typeof(Collision)) || Overridden(type, "OnCollisionExit", typeof(Collision)))
            k |= Collision;
        if (Overridden(type, "OnTriggerEnter", typeof(Collider)) || Overridden(type, "OnTriggerStay", typeof(Collider)) || Overridden(type, "OnTriggerExit", typeof(Collider)))
            k |= Trigger;
        return k;
    }

    private static bool Overridden(Type type, string name, Type argument)
    {
        // The lookup finds the most derived public method of that signature. If Behaviour itself
        // still declares it, no subclass has overridden it.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, new[] { argument });
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

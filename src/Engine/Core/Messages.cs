using System.Collections.Concurrent;
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>By-name messages: a method found by its name on each component, cached per type.</summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static void Send(SceneObject target, string name, object? argument)
    {
        // Copy: a receiver may add or remove components.
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsAlive) continue;
            var m = cache.GetOrAdd((c.GetType(), name), static key => Lookup(key.Item1, key.Item2));
            if (m == null) continue;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new[] { Coerce(argument, ps[0].ParameterType) };
            Call(c, m, args);
        }
    }

    private static void Call(Component c, MethodInfo m, object?[]? args)
    {
        if (World.Current.RethrowExceptions)
        {
            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
            return;
        }
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            Log.Error($"{c}: message {m.Name} failed: {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
        }
    }

    private static object? Coerce(object? argument, Type type)
    {
        if (argument == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        return type.IsInstanceOfType(argument) ? argument : Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                if (m.GetParameters().Length <= 1) return m;
            }
        }
        return null;
    }
}

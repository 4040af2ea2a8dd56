namespace Pyramid.Engine;

/// <summary>Re-targets a listener at the copy of its component when a template is spawned.</summary>
internal static class DelegateRemap
{
    public static T Remap<T>(T listener, Func<object?, object?> remap) where T : Delegate
    {
        var target = listener.Target;
        var mapped = remap(target);
        if (ReferenceEquals(mapped, target) || mapped == null) return listener;
        // Only listeners bound directly to a component's method can follow it; lambdas stay as they are.
        if (listener.Method.DeclaringType?.IsInstanceOfType(mapped) != true) return listener;
        return (T)Delegate.CreateDelegate(typeof(T), mapped, listener.Method);
    }

    /// <summary>As <see cref="Remap{T}"/> for a delegate of any type, each of its listeners in turn.</summary>
    public static Delegate RemapAll(Delegate listeners, Func<object?, object?> remap)
    {
        var list = listeners.GetInvocationList();
        var changed = false;
        for (var i = 0; i < list.Length; i++)
        {
            var l = list[i];
            var mapped = remap(l.Target);
            if (ReferenceEquals(mapped, l.Target) || mapped == null || l.Method.DeclaringType?.IsInstanceOfType(mapped) != true) continue;
            list[i] = Delegate.CreateDelegate(l.GetType(), mapped, l.Method);
            changed = true;
        }
        return changed ? Delegate.Combine(list)! : listeners;
    }
}

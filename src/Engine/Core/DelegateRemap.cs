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
}

using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>
/// By-name messages: the method named by the message on each component. Each (component type,
/// message, argument type) is resolved once to a delegate, so a message sent every physics step
/// allocates nothing.
/// </summary>
internal static class Messages
{
    // Key for "an argument was given and it is null": any method with one parameter takes it.
    private sealed class NullArgument;

    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), Action<Component, object?>?> cache = new();

    private static readonly MethodInfo bindAction0 = Helper(nameof(BindAction0));
    private static readonly MethodInfo bindFunc0 = Helper(nameof(BindFunc0));
    private static readonly MethodInfo bindAction1 = Helper(nameof(BindAction1));
    private static readonly MethodInfo bindFunc1 = Helper(nameof(BindFunc1));

    /// <param name="hasArgument">Whether the sender gave an argument (it may be null); it picks between <c>M()</c> and <c>M(x)</c>.</param>
    public static void Send(SceneObject target, string name, bool hasArgument, object? argument)
    {
        var components = target.Components;
        var count = components.Count;
        // A receiver may add or remove components: call the ones there when the message left.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i] = components[i];
            var argumentType = hasArgument ? argument?.GetType() ?? typeof(NullArgument) : null;
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.IsAlive) continue;
                var key = (c.GetType(), name, argumentType);
                if (!cache.TryGetValue(key, out var call)) call = cache.GetOrAdd(key, Resolve(key.Item1, name, argumentType));
                if (call != null) World.Current.Guard(c, call, argument);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
    }

    /// <summary>
    /// The method a message reaches. Without an argument: <c>M()</c>, else <c>M(x)</c> given its
    /// default. With one: the <c>M(x)</c> that takes it as it is, then one it converts to, then
    /// <c>M()</c>, then any <c>M(x)</c> (whose failed conversion is then the receiver's fault).
    /// </summary>
    private static Action<Component, object?>? Resolve(Type type, string name, Type? argumentType)
    {
        var candidates = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType.IsByRef || m.ReturnType.IsByRefLike) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsByRefLike || ps[0].ParameterType.IsPointer))) continue;
                candidates.Add(m);
            }
        }
        static Type Parameter(MethodInfo m) => m.GetParameters()[0].ParameterType;
        var none = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        var ones = candidates.Where(m => m.GetParameters().Length == 1).ToList();
        MethodInfo? chosen;
        if (argumentType == null)
        {
            chosen = none ?? ones.FirstOrDefault();
        }
        else if (argumentType == typeof(NullArgument))
        {
            chosen = ones.FirstOrDefault(m => !Parameter(m).IsValueType || Nullable.GetUnderlyingType(Parameter(m)) != null)
                ?? none ?? ones.FirstOrDefault();
        }
        else
        {
            chosen = ones.FirstOrDefault(m => Parameter(m) == argumentType)
                ?? ones.FirstOrDefault(m => Parameter(m).IsAssignableFrom(argumentType))
                ?? ones.FirstOrDefault(m => Convertible(argumentType, Parameter(m)))
                ?? none ?? ones.FirstOrDefault();
        }
        if (chosen == null) return null;
        var declaring = chosen.DeclaringType!;
        var ret = chosen.ReturnType;
        var helper = chosen.GetParameters().Length == 0
            ? ret == typeof(void) ? bindAction0.MakeGenericMethod(declaring) : bindFunc0.MakeGenericMethod(declaring, ret)
            : ret == typeof(void) ? bindAction1.MakeGenericMethod(declaring, Parameter(chosen)) : bindFunc1.MakeGenericMethod(declaring, Parameter(chosen), ret);
        return (Action<Component, object?>)helper.Invoke(null, [chosen])!;
    }

    private static bool Convertible(Type from, Type to)
    {
        var target = Nullable.GetUnderlyingType(to) ?? to;
        return typeof(IConvertible).IsAssignableFrom(from) && typeof(IConvertible).IsAssignableFrom(target) && !target.IsEnum;
    }

    private static T Coerce<T>(object? argument, string message)
    {
        if (argument is T t) return t;
        if (argument == null) return default!;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            return (T)Convert.ChangeType(argument, target, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new InvalidCastException($"message {message} cannot take {argument.GetType().Name} \"{argument}\" as {target.Name}", e);
        }
    }

    private static MethodInfo Helper(string name) => typeof(Messages).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<Component, object?> BindAction0<TC>(MethodInfo m) where TC : Component
    {
        var call = m.CreateDelegate<Action<TC>>();
        return (c, _) => call((TC)c);
    }

    private static Action<Component, object?> BindFunc0<TC, TR>(MethodInfo m) where TC : Component
    {
        var call = m.CreateDelegate<Func<TC, TR>>();
        return (c, _) => call((TC)c);
    }

    private static Action<Component, object?> BindAction1<TC, TA>(MethodInfo m) where TC : Component
    {
        var call = m.CreateDelegate<Action<TC, TA>>();
        var name = m.Name;
        return (c, a) => call((TC)c, Coerce<TA>(a, name));
    }

    private static Action<Component, object?> BindFunc1<TC, TA, TR>(MethodInfo m) where TC : Component
    {
        var call = m.CreateDelegate<Func<TC, TA, TR>>();
        var name = m.Name;
        return (c, a) => call((TC)c, Coerce<TA>(a, name));
    }
}

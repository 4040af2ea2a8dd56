/*
 * Keeps one-argument callbacks in the order they were added and passes the same value to each,
 * with a copy operation for cloned components.
 */
namespace Pyramid.Engine;

/// <summary>A scene-configured event carrying one value (a toggle's state, a slider's value).</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }

    internal GameEvent<T> CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new GameEvent<T>();
        // A listener that Remap cannot re-target is added unchanged, so both events then call the
        // same delegate.
        foreach (var l in listeners) copy.listeners.Add(DelegateRemap.Remap(l, remap));
        return copy;
    }
}

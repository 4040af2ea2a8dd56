namespace Pyramid.Engine;

/// <summary>A scene-configured event carrying one value (a toggle's state, a slider's value).</summary>
public sealed class GameEvent<T>
{
    // Replaced, never changed in place: a raise walks the listeners there when it began without copying them.
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var rest = new List<Action<T>>(listeners);
        rest.RemoveAt(i);
        listeners = rest.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in listeners) l(value);
    }

    internal GameEvent<T> CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new GameEvent<T>();
        copy.listeners = Array.ConvertAll(listeners, l => DelegateRemap.Remap(l, remap));
        return copy;
    }
}

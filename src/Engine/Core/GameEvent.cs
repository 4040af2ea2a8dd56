namespace Pyramid.Engine;

/// <summary>A scene-configured event: listeners added by the scene (or code), raised together in order.</summary>
public sealed class GameEvent
{
    // Replaced, never changed in place: a raise walks the listeners there when it began without copying them.
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var rest = new List<Action>(listeners);
        rest.RemoveAt(i);
        listeners = rest.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var l in listeners) l();
    }

    internal GameEvent CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new GameEvent();
        copy.listeners = Array.ConvertAll(listeners, l => DelegateRemap.Remap(l, remap));
        return copy;
    }
}

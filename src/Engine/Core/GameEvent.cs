/*
 * Keeps parameterless callbacks in the order they were added, duplicates included, and can copy
 * itself with listeners re-targeted at cloned components.
 */
namespace Pyramid.Engine;

/// <summary>A scene-configured event: listeners added by the scene (or code), raised together in order.</summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Loops over a copy, so a listener may add or remove listeners without breaking the loop.
        foreach (var l in listeners.ToArray()) l();
    }

    internal GameEvent CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new GameEvent();
        foreach (var l in listeners) copy.listeners.Add(DelegateRemap.Remap(l, remap));
        return copy;
    }
}

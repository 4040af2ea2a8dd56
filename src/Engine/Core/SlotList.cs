using System.Collections;

namespace Pyramid.Engine;

/// <summary>
/// An unordered list whose members remember their own index, so adding and removing are O(1)
/// even with a hundred thousand members churning (removal moves the last member into the hole).
/// </summary>
internal sealed class SlotList<T>(Func<T, int> getSlot, Action<T, int> setSlot) : IReadOnlyList<T> where T : class
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>False when <paramref name="item"/> was already a member.</summary>
    public bool Add(T item)
    {
        if (getSlot(item) >= 0) return false;
        setSlot(item, items.Count);
        items.Add(item);
        return true;
    }

    /// <summary>False when <paramref name="item"/> was not a member.</summary>
    public bool Remove(T item)
    {
        var slot = getSlot(item);
        if (slot < 0) return false;
        var last = items[^1];
        items[slot] = last;
        setSlot(last, slot);
        items.RemoveAt(items.Count - 1);
        setSlot(item, -1);
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}

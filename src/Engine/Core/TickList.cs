namespace Pyramid.Engine;

/// <summary>
/// Behaviours that receive one kind of tick. Removal leaves a hole (safe while the loop runs);
/// holes are squeezed out after the loop.
/// </summary>
internal sealed class TickList
{
    private readonly List<Behaviour?> items = new();
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private int holes;

    public TickList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count - holes;

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0) return;
        setSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(b, -1);
        holes++;
    }

    /// <summary>Calls <paramref name="call"/> on every member present when the loop began.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var b = items[i];
            if (b != null) call(b);
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            items[w] = b;
            setSlot(b, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}

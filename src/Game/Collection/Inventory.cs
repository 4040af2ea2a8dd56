using Pyramid.Engine;

namespace Pyramid.Game.Collection;

/// <summary>The bag. The hub reads which page shows and closes it; the slots come with the items.</summary>
public class Inventory : Behaviour
{
    public int page = 1;

    public GameEvent Page3Close = new();

    /// <summary>Closing the bag hides its third page.</summary>
    public void Close() => Page3Close.Invoke();
}

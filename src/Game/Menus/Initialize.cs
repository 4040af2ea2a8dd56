using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>Raises <see cref="onStart"/> when the scene starts; the scene decides what listens.</summary>
public class Initialize : Behaviour
{
    public GameEvent onStart = new();

    protected override void Start() => onStart.Invoke();
}

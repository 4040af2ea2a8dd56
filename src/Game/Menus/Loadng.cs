using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>Marks the loading canvas; it has no behaviour of its own.</summary>
public class Loadng : Behaviour
{
}

using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>The cart of level 9. While its lid is closed the character can neither lie down nor get up.</summary>
public class Obj_Car : Behaviour
{
    public bool CoverClose;
}

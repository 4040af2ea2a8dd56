using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>A wall lever that belongs to a door. <see cref="Switch"/> says it is on.</summary>
public class Obj_Switch : Behaviour
{
    public bool Switch;
}

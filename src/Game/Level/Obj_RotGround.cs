using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>A turning floor; <see cref="cheak"/> is set while it turns, and the rider carries the character along then.</summary>
public class Obj_RotGround : Behaviour
{
    public bool cheak;
}

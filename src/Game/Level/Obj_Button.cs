using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>A coloured floor button of level 7. <see cref="ButtonCheak"/> says it is pressed.</summary>
public class Obj_Button : Behaviour
{
    public bool ButtonCheak;
}

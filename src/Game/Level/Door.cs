using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>A door of the pyramid. <see cref="DoorSwitch"/> says it is open (or opening).</summary>
public class Door : Behaviour
{
    public bool DoorSwitch;
}

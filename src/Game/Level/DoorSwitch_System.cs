using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>The door and switch controller on "GameSystem". The respawn asks it whether the first door is open.</summary>
public class DoorSwitch_System : Behaviour
{
    public Door Lv1_door = null!;
}

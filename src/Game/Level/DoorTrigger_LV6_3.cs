using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>The volume over room 3 of level 6: a lever use there, or the statue reaching its plate, works the room's doors.</summary>
public class DoorTrigger_LV6_3 : Behaviour
{
    public DoorSwitch_System DoorSW = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        DoorSW.DoorNumber_lv6 = 3;
    }
}

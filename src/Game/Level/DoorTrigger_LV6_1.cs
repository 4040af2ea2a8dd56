using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>The volume at lever 1 of level 6: a lever use there works lever 1.</summary>
public class DoorTrigger_LV6_1 : Behaviour
{
    public DoorSwitch_System DoorSW = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        DoorSW.DoorNumber_lv6 = 1;
    }
}

using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>The volume at lever 2 of level 4: a lever use there works lever 2.</summary>
public class lv4_Door2 : Behaviour
{
    public DoorSwitch_System DoorSW = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        DoorSW.DoorNumber_lv4 = 2;
    }
}

using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>The volume at lever 2 of level 5: a lever use there works lever 2.</summary>
public class DoorCheak1 : Behaviour
{
    public DoorSwitch_System DoorSW = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        DoorSW.DoorNumber_lv5 = 2;
    }
}

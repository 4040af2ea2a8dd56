using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>The volume before the picture door of level 4: it points the controller there and asks it to look at the door.</summary>
public class Lv4_door1 : Behaviour
{
    public DoorSwitch_System DoorSW = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        DoorSW.DoorNumber_lv4 = 1;
        SceneObject.Find(ObjectNames.GameSystem)?.SendMessage("openlv4_1");
    }
}

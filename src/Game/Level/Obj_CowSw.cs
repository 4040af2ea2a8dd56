using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// The plate in room 3 of level 6. When the statue reaches it, it asks the door controller to
/// open the room's doors and lights <see cref="Press"/>, as the character stepping on it does. The hint
/// picture <see cref="Show"/> stands while <see cref="ShowCheak"/> is set.
/// </summary>
public class Obj_CowSw : Behaviour
{
    /// <summary>The statue that must reach the plate, known by its name.</summary>
    public SceneObject? Cow;

    /// <summary>The statue has reached the plate; never cleared.</summary>
    public bool cheak;

    public SceneObject? Show;
    public SceneObject? Press;

    /// <summary>The hint picture is up; the use action on the hint toggles it.</summary>
    public static bool ShowCheak;

    public DoorSwitch_System DoorSw = null!;

    [ResetOnProgramStart]
    private static void ResetStatics() => ShowCheak = false;

    protected override void Update()
    {
        if (Show != null && Show.ActiveSelf != ShowCheak) Show.SetActive(ShowCheak);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        // The statue's body, not the reach around it in which the character leans on it.
        if (Cow != null && o.Name == Cow.Name && !other.IsTrigger)
        {
            cheak = true;
            // The plate lights under the statue too: the player sees it has arrived.
            Press?.SetActive(true);
            if (DoorSw.Lv6_3_door is not { DoorSwitch: true }) SceneObject.Find(ObjectNames.GameSystem)?.SendMessage("OpenDoorMoblie");
        }
        if (o.CompareTag(Tags.Player)) Press?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player)) ShowCheak = false;
    }
}

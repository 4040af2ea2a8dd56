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

    /// <summary>How near the plate's middle the statue's middle must come (scene); 0: any touch will do.</summary>
    public float Reach;

    public override void OnTriggerEnter(Collider other)
    {
        Arrives(other);
        if (other.SceneObject.CompareTag(Tags.Player)) Press?.SetActive(true);
    }

    // A statue that touched the plate's edge arrives once it has been pushed on far enough.
    public override void OnTriggerStay(Collider other) => Arrives(other);

    private void Arrives(Collider other)
    {
        var o = other.SceneObject;
        // The statue's body, not the reach around it in which the character leans on it.
        if (cheak || Cow == null || o.Name != Cow.Name || other.IsTrigger) return;
        if (Reach > 0 && MathF.Abs(o.Transform.Position.X - Transform.Position.X) > Reach) return;
        cheak = true;
        // The plate lights under the statue too: the player sees it has arrived.
        Press?.SetActive(true);
        if (DoorSw.Lv6_3_door is not { DoorSwitch: true }) SceneObject.Find(ObjectNames.GameSystem)?.SendMessage("OpenDoorMoblie");
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player)) ShowCheak = false;
    }
}

using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>The volume that lets the boulder go: it waits frozen and weightless until the character passes, then rolls.</summary>
public class Trap_Bigball : Behaviour
{
    public Rigidbody Stone = null!;

    protected override void Start()
    {
        Stone.UseGravity = false;
        Stone.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        Stone.SceneObject.SetActive(true);
        Stone.IsKinematic = false;
        Stone.Constraints = RigidbodyConstraints.None;
        Stone.UseGravity = true;
        if (Stone.GetComponent<AudioSource>() is { } rumble) rumble.Mute = EffectsMute.Mute2;
    }
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Further down the boulder's way: the boulder falling in is caught (back to its start, frozen
/// and hidden, with a thud); the character passing shuts the door <see cref="close"/>. That door's
/// lever, when it has one, is put off with it, so the next pull opens the door again.
/// </summary>
public class Trap_Bigball_Return : Behaviour
{
    public Rigidbody Stone = null!;
    public Vector3 orgPos;
    public Door close = null!;

    /// <summary>The lever that works <see cref="close"/>, if any.</summary>
    public Obj_Switch? closeLever;

    protected override void Start() => orgPos = Stone.Transform.Position;

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == Stone.SceneObject.Name)
        {
            if (GetComponent<AudioSource>() is { } thud)
            {
                thud.Mute = EffectsMute.Mute2;
                thud.Play();
            }
            // Still, so the next release starts from rest.
            Stone.Velocity = Vector3.Zero;
            Stone.AngularVelocity = Vector3.Zero;
            Stone.IsKinematic = true;
            Stone.UseGravity = false;
            Stone.Constraints = RigidbodyConstraints.FreezeRotation;
            Stone.Transform.Position = orgPos;
            Stone.SceneObject.SetActive(false);
            if (Stone.GetComponent<AudioSource>() is { } rumble) rumble.Mute = true;
        }
        if (o.Name == ObjectNames.Player)
        {
            close.DoorSwitch = false;
            if (closeLever != null) closeLever.Switch = false;
        }
    }
}

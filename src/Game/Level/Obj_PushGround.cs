using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Level;

/// <summary>
/// The box volume of the block that must reach the stone spear: when the spear's head comes into
/// it the block locks onto the spear (rides it, no longer pushed about), switches the spear on and
/// its box volume turns solid, a platform the spear lifts. Riding the spear, the block never
/// parts from it again, so the volume stays solid (turning it solid ends its overlap, which must
/// not read as the spear leaving and undo the lock).
/// </summary>
public class Obj_PushGround : Behaviour
{
    public SceneObject Spear = null!;
    public Trap_StoneSpear Stone = null!;

    private BoxCollider? volume;

    protected override void Awake()
    {
        foreach (var box in GetComponents<BoxCollider>())
            if (box.IsTrigger) volume = box;
    }

    public override void OnTriggerEnter(Collider other) => TryLock(other);

    public override void OnTriggerStay(Collider other) => TryLock(other);

    // The block's other volume (the one the character pushes from) reports the spear too, from
    // further off: the lock waits until the spear's head is under the box itself.
    private void TryLock(Collider other)
    {
        if (other.SceneObject.Name != Spear.Name || Transform.Parent == Spear.Transform || volume == null) return;
        var at = Transform.InverseTransformPoint(other.Transform.Position) - volume.Center;
        if (MathF.Abs(at.X) > volume.Size.X / 2 || MathF.Abs(at.Z) > volume.Size.Z / 2) return;
        Transform.SetParent(Spear.Transform, true);
        Stone.StoneOn = true;
        // Locked on, it moves only with the spear: a body the character could still shove would
        // slide off the spear's head as it rises.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = default;
            body.IsKinematic = true;
        }
        volume.IsTrigger = false;
    }
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// The top of a moving floor (a lift, a pedestal) that carries the character standing on it as
/// its child. Pushed by the floor's body alone, the character would trail it by a step going up,
/// be left behind going down and be thrown into the air when it stops; carried, it moves with it.
/// </summary>
public class Carrier : Behaviour
{
    /// <summary>A rider this far from the floor has been taken elsewhere (a respawn) and no longer rides it.</summary>
    public const float Reach = 8;

    private Transform? rider;

    public override void OnCollisionStay(Collision collision)
    {
        var body = collision.SceneObject.Transform;
        if (body.Name != ObjectNames.Player || body.Parent == Transform) return;
        body.SetParent(Transform, true);
        rider = body;
    }

    public override void OnCollisionExit(Collision collision) => LetGo(collision.SceneObject.Transform);

    protected override void Update()
    {
        if (rider != null && Vector3.Distance(rider.Position, Transform.Position) > Reach) LetGo(rider);
    }

    protected override void OnDisable()
    {
        if (rider != null) LetGo(rider);
    }

    private void LetGo(Transform body)
    {
        if (body.Parent == Transform) body.SetParent(null, true);
        if (body == rider) rider = null;
    }
}

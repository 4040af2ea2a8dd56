using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>The sensor on one tile of a nine-tile field: a character standing on a tile of the falling set sets the field off.</summary>
public class Trap_OnGround : Behaviour
{
    public Trap_DisGround_9 dis = null!;
    public bool numCheak;

    public override void OnCollisionStay(Collision collision)
    {
        if (numCheak && collision.SceneObject.Name == ObjectNames.Player) dis.OnDisGround = true;
    }
}

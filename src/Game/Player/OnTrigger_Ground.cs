using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;

namespace Pyramid.Game.Player;

/// <summary>
/// On a turning floor's volume: carries the character along while either floor turns, and keeps
/// it facing world +X throughout so the controls keep their meaning.
/// </summary>
public class OnTrigger_Ground : Behaviour
{
    public Obj_RotGround cheak1 = null!;
    public Obj_RotGround cheak2 = null!;
    public Player_cr Pi = null!;

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject != Pi.SceneObject) return;
        if (cheak1.cheak || cheak2.cheak) Pi.Transform.SetParent(Transform, true);
        Pi.Transform.Rotation = MathEx.Euler(0, 90, 0);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject != Pi.SceneObject) return;
        Pi.Transform.SetParent(null, true);
        Pi.Transform.Rotation = MathEx.Euler(0, 90, 0);
    }
}

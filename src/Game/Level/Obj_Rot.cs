using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>The winch of a lift, a volume tagged "Elev": standing in it shows the prompt and lets the lift move.</summary>
public class Obj_Rot : Behaviour
{
    public Obj_Elevator Elev = null!;

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Elev.touchText?.SetActive(true);
        Elev.Aboard();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Elev.touchText?.SetActive(false);
        Elev.Left();
    }
}

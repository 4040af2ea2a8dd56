using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A gas valve, a volume tagged "GasBool": the use action turns the gas off (its emitter hidden,
/// the cover it holds shut let open) or on again. Its hiss follows the gas and the effects mute.
/// </summary>
public class Trap_Gas : Behaviour
{
    public SceneObject GasShot = null!;
    public SceneObject touchText = null!;
    public Obj_Cover Cover = null!;
    public bool GasOn;
    public AudioSource? GasSound;

    protected override void Update()
    {
        if (GasSound != null) GasSound.Mute = EffectsMute.Mute2 || !GasOn;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        Player_cr.OBJCheak = true;
        touchText?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        Player_cr.OBJCheak = false;
        touchText?.SetActive(false);
    }

    /// <summary>The use action at the valve.</summary>
    public void GasBool()
    {
        if (GasOn)
        {
            GasOn = false;
            GasShot.SetActive(false);
            Cover.Cheak = true;
        }
        else
        {
            GasOn = true;
            GasShot.SetActive(true);
            Cover.Cheak = false;
        }
    }
}

using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Save;

/// <summary>A checkpoint: whatever leaves its trigger volume saves the game, every time.</summary>
public class OnTriggerSave : Behaviour
{
    /// <summary>Where the character stands when it comes back here (the checkpoint-return assist); null for none.</summary>
    public System.Numerics.Vector3? ReturnPoint;

    public override void OnTriggerExit(Collider other)
    {
        var player = SceneObject.Find(ObjectNames.Player);
        if (ReturnPoint is { } at && player != null && other.GetComponentInParent<Core.Player_cr>() is { } passer && passer.SceneObject == player)
            passer.PassedCheckpoint(at);
        player?.SendMessage("SavePlayer");
    }
}

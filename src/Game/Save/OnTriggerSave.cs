using Pyramid.Engine;

namespace Pyramid.Game.Save;

/// <summary>A checkpoint: whatever leaves its trigger volume saves the game, every time.</summary>
public class OnTriggerSave : Behaviour
{
    /// <summary>Where the character stands when it comes back here (the checkpoint-return assist); null for none.</summary>
    public System.Numerics.Vector3? ReturnPoint;

    public override void OnTriggerExit(Collider other)
    {
        var player = SceneObject.Find("Player");
        if (ReturnPoint is { } at && player != null && other.GetComponentInParent<Core.Player_cr>() is { } passer && passer.SceneObject == player)
            passer.PassedCheckpoint(at);
        player?.SendMessage("SavePlayer");
    }
}

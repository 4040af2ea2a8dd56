using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Save;

/// <summary>A checkpoint: whatever leaves its trigger volume saves the game, every time.</summary>
public class OnTriggerSave : Behaviour
{
    public override void OnTriggerExit(Collider other) => SceneObject.Find(ObjectNames.Player)?.SendMessage("SavePlayer");
}

using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>A trigger volume under a pit: falling into it is a hit and a respawn, never an endless fall.</summary>
public class KillVolume : Behaviour
{
    /// <summary>How many falls it has caught, so a test can tell that a level leaked.</summary>
    public int Catches;

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name != ObjectNames.Player) return;
        Catches++;
        Log.Info($"fell into {SceneObject.Name} at {o.Transform.Position}");
        o.SendMessage("GetHurt", "hurt");
    }
}

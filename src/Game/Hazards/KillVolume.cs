using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>A trigger volume under a pit: falling into it is a hit and a respawn, never an endless fall.</summary>
public class KillVolume : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == "Player") o.SendMessage("GetHurt", "hurt");
    }
}

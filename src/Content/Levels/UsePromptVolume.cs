using Pyramid.Engine;
using Pyramid.Game.Level;

namespace Pyramid.Content.Levels;

/// <summary>Shows the use prompt while the character stands in this object's volume, for things the use action works that show no prompt of their own.</summary>
public sealed class UsePromptVolume : Behaviour
{
    private SceneObject? prompt;

    // The prompt is hidden most of the time, so it is reached through the controller that shows it.
    protected override void Start() => prompt = SceneObject.Find("GameSystem")?.GetComponent<DoorSwitch_System>()?.touchText;

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == "Player") prompt?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == "Player") prompt?.SetActive(false);
    }
}

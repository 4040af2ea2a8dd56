using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>Shows the use prompt while the character stands in this object's volume, for things the use action works that show no prompt of their own.</summary>
public sealed class UsePromptVolume : Behaviour
{
    private SceneObject? prompt;

    protected override void Start() => prompt = SceneObject.Find(UsePrompt.ObjectName);

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == "Player") prompt?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == "Player") prompt?.SetActive(false);
    }
}

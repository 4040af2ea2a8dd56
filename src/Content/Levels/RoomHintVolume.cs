using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>Shows its room's rule on the hint plate while the character is inside, and takes it away as it leaves.</summary>
public sealed class RoomHintVolume : Behaviour
{
    public string Line = "";

    /// <summary>The plate and its text, shared by every room's hint.</summary>
    public SceneObject Plate = null!;
    public Text Text = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player") return;
        Text.Value = Line;
        Plate.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != "Player" || Text.Value != Line) return;
        Plate.SetActive(false);
    }
}

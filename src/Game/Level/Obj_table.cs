using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>A table the character can use: its prompt shows while the character stands at it.</summary>
public class Obj_table : Behaviour
{
    public SceneObject touchText = null!;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) touchText?.SetActive(true);
    }

    // The prompt is shared: leaving any other volume while still at the table hides it, so it is
    // shown again for as long as the character stays.
    public override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Player) && touchText is { ActiveSelf: false }) touchText.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) touchText?.SetActive(false);
    }
}

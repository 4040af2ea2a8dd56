using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>A table the character can use: its prompt shows while the character stands at it.</summary>
public class Obj_table : Behaviour
{
    public SceneObject? touchText;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) touchText?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) touchText?.SetActive(false);
    }
}

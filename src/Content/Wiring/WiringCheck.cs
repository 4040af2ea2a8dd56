using Pyramid.Engine;

namespace Pyramid.Content.Wiring;

/// <summary>
/// Built last into a scene: once every component has been created (and found what it looks up
/// for itself), any required field still empty fails the scene's start, naming field and object.
/// </summary>
public sealed class WiringCheck : Behaviour
{
    public IReadOnlyList<SceneObject> Objects = [];

    /// <summary>What the scene's builders published, kept for the scene lint.</summary>
    public SceneNames Names = new();

    protected override void Start()
    {
        var missing = SceneWiring.Unfilled(Objects);
        if (missing.Count > 0) throw new SceneBuildException("The scene is missing what the game needs:\n  " + string.Join("\n  ", missing));
    }
}

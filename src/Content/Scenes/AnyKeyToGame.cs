using Pyramid.Engine;

namespace Pyramid.Content.Scenes;

/// <summary>On the title card: the first key (or click) loads the game scene.</summary>
public sealed class AnyKeyToGame : Behaviour
{
    protected override void Update()
    {
        if (Input.AnyKeyDown || Input.GetMouseButtonDown(0)) SceneManager.LoadScene(GameScene.BuildIndex);
    }
}

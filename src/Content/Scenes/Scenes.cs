namespace Pyramid.Content.Scenes;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class Scenes
{
    public static void RegisterAll()
    {
        StartScene.Register();
        GameScene.Register();
    }
}

using Pyramid.Content.Demo;
using Pyramid.Content.Scenes;

namespace Pyramid.Content;

/// <summary>Registers every scene content builds, so the app can load them by name.</summary>
public static class ContentScenes
{
    /// <summary>The scene the app opens when none is named: the title.</summary>
    public static string DefaultScene => StartScene.Name;

    public static void RegisterAll()
    {
        DemoCorridor.Register();
        StartScene.Register();
        GameScene.Register();
    }
}

using Pyramid.Content.Demo;

namespace Pyramid.Content;

/// <summary>Registers every scene content builds, so the app can load them by name.</summary>
public static class ContentScenes
{
    /// <summary>The scene the app opens when none is named: the title scene once it exists, else the corridor demo.</summary>
    public static string DefaultScene => Engine.SceneManager.IsRegistered("Start") ? "Start" : DemoCorridor.SceneName;

    public static void RegisterAll()
    {
        DemoCorridor.Register();
    }
}

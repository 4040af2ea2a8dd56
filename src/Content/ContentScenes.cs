using Pyramid.Content.Demo;
using Pyramid.Content.Scenes;

namespace Pyramid.Content;

/// <summary>Registers every scene content builds, so the app can load them by name.</summary>
public static class ContentScenes
{
    /// <summary>The scene the app opens when none is named: the title.</summary>
    public static string DefaultScene => StartScene.Name;

    /// <summary>
    /// Starts painting the pictures that every build of the game scene uses, in the background:
    /// they take long to paint and are needed only part-way through the build.
    /// </summary>
    public static void PrepareArt()
    {
        Levels.StoneAtlas.Prepare();
        Hub.Art.Prepare();
        Hub.ProgressArt.Prepare();
    }

    public static void RegisterAll()
    {
        DemoCorridor.Register();
        StartScene.Register();
        GameScene.Register();
    }
}

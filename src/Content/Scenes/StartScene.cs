using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Scenes;

/// <summary>A plain title card named "Start": any key goes back into the pyramid.</summary>
public static class StartScene
{
    public const string Name = "Start";
    public const int BuildIndex = 0;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.07f, 0.04f);
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();
        Ui.Label("Title", canvasObject.Transform, new(0.5f, 0.5f), new(0, 60), new(1000, 120), "金字塔", 96, Ui.Gold);
        Ui.Label("Hint", canvasObject.Transform, new(0.5f, 0.5f), new(0, -60), new(1000, 60), "按任意鍵進入金字塔", 32, Ui.Ink);
        canvasObject.AddComponent<AnyKeyToGame>();
    }
}

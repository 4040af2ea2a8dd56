/*
 * Builds the title scene in one pass, when the scene manager calls the registered delegate. The
 * hall, camera and audio sources come first, then the canvas and its screens, since later builders
 * take the earlier objects as arguments or have them assigned to their fields. The camera's path
 * is the main link between the two halves: it gets its door from the hall and its menu objects
 * once the menu exists. Steps that act on the finished canvas, such as adding click sounds, come
 * near the end and depend on that order.
 */
using Pyramid.Content.Hub;
using Pyramid.Content.Title;
using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;

namespace Pyramid.Content.Scenes;

/// <summary>
/// The title scene "Start": the curtain, the main menu, the settings, the loading screen, and
/// behind them a view travelling through a torch-lit hall.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const int BuildIndex = 0;

    /// <summary>The view's speed along its path, in units a second.</summary>
    public const float PathSpeed = 3f;

    /// <summary>
    /// Static, so one mixer instance outlives each build of the scene; the audio sources and the
    /// settings screen must share the same instance for a change to reach the sound.
    /// </summary>
    public static readonly AudioMixer MusicMixer = new("Music");
    public static readonly AudioMixer EffectsMixer = new("Effects");

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        RenderSettings.AmbientColor = new Color(0.1f, 0.085f, 0.07f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.022f, 0.016f);
        RenderSettings.FogStart = 25;
        RenderSettings.FogEnd = 85;

        var (door, _) = TitleHall.Build();

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = Game.Menus.Path.Home;
        // Facing down the hall, the way the view will travel: behind the curtain it already looks
        // where it goes, rather than at the entrance wall it would turn away from.
        cam.Transform.LookAt(TitleHall.Waypoints[0]);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60;
        // Fog ends at 85, well inside this clip distance of 200, so distant stone fades out before
        // it is cut off.
        camera.FarClip = 200;
        cam.AddComponent<AudioListener>();
        var path = cam.AddComponent<Game.Menus.Path>();
        path.moveSpeed = PathSpeed;
        path.pathTag = "Path";
        path.Doorsw = door;
        // Starts disabled so the view holds at its home position; the curtain receives this
        // component below.
        path.Enabled = false;

        new SceneObject("GlobalControl").AddComponent<GlobalControl>();

        var audio = new SceneObject("TitleAudio");
        var music = audio.AddComponent<AudioSource>();
        music.Clip = Sounds.TitleTheme;
        music.Loop = true;
        music.OutputMixer = MusicMixer;
        // Playback waits for the start event hooked up at the end of the build.
        music.PlayOnAwake = false;
        var effects = audio.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        effects.OutputMixer = EffectsMixer;

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();
        var es = canvasObject.AddComponent<EventSystem>();
        var module = canvasObject.AddComponent<InputModule>();
        canvasObject.AddComponent<XboxController>().SLM = module;
        var root = canvasObject.Transform;

        var menu = TitleMenuBuilder.Build(root);
        var main = menu.Menu;
        main.ES = es;
        es.FirstSelectedGameObject = menu.NewGame.SceneObject;

        var settings = SettingsBuilder.Build(root, main.TitleMenu, music, effects, MusicMixer, EffectsMixer, es);
        main.Setting = settings;
        // A saved game on disk sets the continue flag in the settings.
        main.onLoad.AddListener(settings.HaveSaveGame);

        var book = BookBuilder.Build(root, main.TitleMenu);
        main.illSc = book;
        main.IllMenu = book.SceneObject;

        var success = AchievementsBuilder.Build(root, main.TitleMenu);
        menu.Achievements.OnClick.AddListener(success.OpenAchievement);
        ServiceBuilder.Build(root, menu);

        // Assigned only now because these objects come from the menu, which is built after the
        // camera.
        path.TitleMenu = main.TitleMenu;
        path.MoblieClose = main.MoblieClose;
        path.ListClose = main.PlayerList;
        path.NewClose = main.NewStartCanvus;

        var curtain = canvasObject.AddComponent<OpenGame>();
        curtain.Setting = settings;
        curtain.main = menu.Object;
        curtain.go = path;
        CurtainBuilder.Build(root, curtain);
        LoadingBuilder.Build(root, main);

        var click = Sounds.Click;
        // Reaches only buttons that exist at this point, so build new screens with buttons above
        // it. Inactive ones are included, or screens that start hidden would have silent buttons.
        foreach (var b in canvasObject.GetComponentsInChildren<Button>(includeInactive: true)) b.OnClick.AddListener(() => effects.PlayOneShot(click));

        var focus = Ui.Node("FocusFrame", root);
        var glow = Ui.AddImage(focus, Color.White);
        glow.Enabled = false;
        focus.AddComponent<FocusFrame>();
        SetAsideBuilder.Build(root);

        var start = canvasObject.AddComponent<Initialize>();
        start.onStart.AddListener(music.Play);
    }
}

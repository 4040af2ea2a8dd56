using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;

namespace Pyramid.Content.Hub;

/// <summary>
/// The ending: a camera that shows the ending film, then the ending screen over everything,
/// fading in from black on the picture of the finished tablet, and at last the credits and a
/// button back to the title.
/// </summary>
public static class EndingScreen
{
    /// <summary>The overlay starts opaque: alpha × 256.</summary>
    public const float StartShadow = 256;

    public static void Build(Transform root, GameSystem gs, Transfer transfer)
    {
        var cam = new SceneObject("EndCam");
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 10;
        camera.BackgroundColor = Color.Black;
        var video = cam.AddComponent<VideoPlayer>();
        video.Clip = EndingVideo.Clip();
        video.TargetCamera = camera;
        var theme = cam.AddComponent<AudioSource>();
        theme.Clip = Sounds.Ending;
        theme.Volume = 0.6f;
        // The film has the whole screen: the play prompts go while it shows.
        cam.AddComponent<HideWhileShown>().Hidden = gs.GameUI;
        cam.SetActive(false);
        gs.EndCam = cam;
        gs.EndCamPlay = cam;
        transfer.End_Cam = cam;
        transfer.END_VIDEO = video;

        var canvas = Ui.Fill("End_canvas", root);
        Ui.AddImage(canvas, Color.Black, null, raycast: true);

        var picture = Ui.At("END_CG", canvas.Transform, new(0.5f, 0.5f), new(0, 30), new(960, 540));
        var cg = Ui.AddImage(picture, Color.White, ProgressArt.EndPicture);
        cg.PreserveAspect = true;
        Ui.Label("Title", picture.Transform, new(0.5f, 0), new(0, -40), new(900, 60), "十片石板終於拼齊，金字塔的秘密重見天日。", 34, Ui.Gold);

        var credits = Ui.At("member", canvas.Transform, new(0.5f, 0.5f), new(-220, 30), new(420, 480));
        Ui.Label("Heading", credits.Transform, new(1, 1), new(10, 34), new(600, 68), "製作群", 44, Ui.Gold);
        Ui.AddText(credits,
            "金字塔\n\n企劃．程式．美術\n本作小組\n\n物理\nJitter2\n\n視窗與繪圖\nraylib",
            26, Ui.Ink, TextAnchor.UpperCenter);
        var credits2 = Ui.At("member2", canvas.Transform, new(0.5f, 0.5f), new(220, 30), new(420, 480));
        Ui.AddText(credits2,
            "字型\nNoto Sans CJK TC\n（SIL 開放字型授權）\n\n音樂與音效\n以程式合成\n\n謝謝你的遊玩！",
            26, Ui.Ink, TextAnchor.UpperCenter);
        var back = Ui.PushButton("Button", canvas.Transform, new(0.5f, 0), new(0, 90), new(300, 72), "返回標題", 32, gs.Back);
        credits.SetActive(false);
        credits2.SetActive(false);
        back.SceneObject.SetActive(false);

        // Last, so it lies over the picture while it fades; it never takes the pointer.
        var shadow = Ui.Fill("Shadow", canvas.Transform);
        var shade = Ui.AddImage(shadow, Color.White, ProgressArt.Black);
        canvas.SetActive(false);

        transfer.End_canvas = canvas;
        transfer.Shadow = shade;
        transfer.END_CG = cg;
        transfer.member = credits;
        transfer.member2 = credits2;
        transfer.Button = back.SceneObject;
        transfer.nocolor = StartShadow;
        // Raised every frame of the last phase: focusing the button again changes nothing.
        transfer.EndingStart.AddListener(() => EventSystem.Current?.SetSelectedGameObject(back.SceneObject));
    }
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;

namespace Pyramid.Content.Hub;

/// <summary>
/// The screens of a new game's opening, over everything else on the hub's canvas: the instruction
/// screen, the film with its captions, and the skip prompt with its button.
/// </summary>
public static class OpeningScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameSystem gs, ActorController actor)
    {
        var root = gs.GameUI.Transform.Parent!;
        actor.All_UI = gs.GameUI;
        actor.ReadMe = BuildReadMe(root);

        var film = Ui.Fill("OpeningVideo", root);
        Ui.AddImage(film, Color.Black, null, raycast: true);
        // The film's 16:9 at the canvas's full height; a narrower window loses a little of its sides.
        var picture = Ui.At("Picture", film.Transform, Centre, Vector2.Zero, new(1280, 720));
        var image = picture.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var video = film.AddComponent<VideoPlayer>();
        video.Clip = OpeningVideo.Clip();
        video.TargetImage = image;
        var caption = Ui.At("Caption", film.Transform, new(0.5f, 0), new(0, 70), new(900, 56));
        Ui.AddImage(caption, new Color(0, 0, 0, 0.55f), Art.Plate(new(900, 56)));
        var captions = film.AddComponent<OpeningCaptions>();
        captions.Video = video;
        var captionText = Ui.Node("Text", caption.Transform);
        captionText.GetComponent<RectTransform>()!.Stretch(6, 2, 6, 2);
        captions.Caption = Ui.AddText(captionText, "", 30, Ui.Ink);
        film.SetActive(false);
        actor.Start = video;

        actor.Skip_UI = BuildSkipPrompt(root, actor);
    }

    private static SceneObject BuildReadMe(Transform root)
    {
        var readMe = Ui.Fill("ReadMe", root);
        Ui.AddImage(readMe, new Color(0.05f, 0.035f, 0.02f, 1), null, raycast: true);
        Ui.Label("Title", readMe.Transform, new(0.5f, 1), new(0, -110), new(900, 100), "金字塔", 64, Ui.Gold);
        Ui.Label("Lead", readMe.Transform, new(0.5f, 1), new(0, -180), new(900, 40), "操作方式（遊戲中按 Esc ／ 手把 B 暫停可再次查看）", 26, Ui.Ink);
        Column(readMe.Transform, "鍵盤", HubBuilder.KeyboardBindings, -240);
        Column(readMe.Transform, "手把", HubBuilder.PadBindings, 240);
        // It stays until the player has read it and presses on; the film starts from there.
        Ui.Label("Next", readMe.Transform, Centre, new(0, -250), new(900, 46), "按任意鍵、手把按鈕或點一下滑鼠開始", 28, Ui.Gold);
        readMe.SetActive(false);
        return readMe;
    }

    private static void Column(Transform parent, string heading, (string Action, string Keys)[] rows, float x)
    {
        const float rowHeight = 40;
        Ui.Label(heading, parent, Centre, new(x, 110), new(400, 48), heading, 30, Ui.Gold);
        // The keys take the wider part: a pair of them still fits one line at the largest text.
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 60 - i * rowHeight;
            Ui.Label("Action" + i, parent, Centre, new(x - 130, y), new(170, rowHeight), rows[i].Action, 24, Ui.Ink, TextAnchor.MiddleRight);
            Ui.Label("Keys" + i, parent, Centre, new(x + 90, y), new(250, rowHeight), rows[i].Keys, 24, Color.White, TextAnchor.MiddleLeft);
        }
    }

    // Bottom right over the film: the button in a gold frame, the only thing there to press, and
    // how to press it from the keys or the pad.
    private static SceneObject BuildSkipPrompt(Transform root, ActorController actor)
    {
        var prompt = Ui.At("Skip_UI", root, new(1, 0), new(-200, 150), new(340, 150));
        var size = new Vector2(220, 64);
        var button = Ui.TouchButton("SkipButton", prompt.Transform, new(0.5f, 1), new(0, -40), size, "", 30, actor.SkipMoblie);
        var frame = Ui.Fill("Focus", button.SceneObject.Transform, -6);
        Ui.AddImage(frame, Ui.Focus, Art.FocusFrame(size + new Vector2(12, 12)));
        actor.SkipText = button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        button.Interactable = false;
        actor.SkipButton = button;
        Ui.Label("Hint", prompt.Transform, new(0.5f, 0), new(0, 38), new(340, 76), "再按一次 Enter／" + KeyWords.Of("jump") + "／A 鍵跳過", 22, Ui.Ink);
        prompt.SetActive(false);
        return prompt;
    }
}

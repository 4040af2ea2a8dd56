/*
 * Builds the curtain that covers the title and hands its parts to OpenGame. Two drapes hang from
 * the left and right edges, with the name and the prompt grouped above them under one object, so
 * the texts can be hidden together while the drapes stay.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Title;

/// <summary>The curtain over the title: two velvet halves, the game's name and the key prompt.</summary>
public static class CurtainBuilder
{
    public static void Build(Transform parent, OpenGame curtain)
    {
        var m = Ui.Fill("Curtain", parent);
        curtain.imageM = m;
        // Each half is half the reference width; the canvas may be wider, so they overlap at the seam.
        const float half = 680;
        // Each drape is pinned to its own edge at full height and a fixed width of 680, so the
        // pair covers a canvas up to 1360 units wide.
        var left = Ui.Node("Left", m.Transform);
        left.GetComponent<RectTransform>()!.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(half, 0));
        curtain.imageL = Drape(left);
        var right = Ui.Node("Right", m.Transform);
        right.GetComponent<RectTransform>()!.Set(new(1, 0), new(1, 1), new(1, 0.5f), Vector2.Zero, new(half, 0));
        curtain.imageR = Drape(right);
        var slide = right.AddComponent<CurtainSlide>();
        slide.Half = curtain.imageR;
        slide.Width = half;

        var press = Ui.Fill("Press", m.Transform);
        Ui.Label("Name", press.Transform, TitleUi.Centre, new(0, 90), new(900, 200), "金字塔", 128, Ui.Gold);
        Ui.Label("Latin", press.Transform, TitleUi.Centre, new(0, -40), new(900, 48), "P Y R A M I D", 30, new Color(0.95f, 0.82f, 0.55f));
        var prompt = Ui.Label("Prompt", press.Transform, TitleUi.Centre, new(0, -190), new(900, 50), "按任意鍵開始", 34, Ui.Ink);
        // Blink sits on the group itself, so it runs only while the texts are active.
        press.AddComponent<Blink>().Label = prompt;
        curtain.press = press;
        curtain.VER = Ui.Label("VER", m.Transform, new(1, 0), new(-120, 24), new(220, 30), "", 20, new Color(0.9f, 0.75f, 0.5f), TextAnchor.MiddleRight);
    }

    private static Image Drape(SceneObject o)
    {
        var image = Ui.AddImage(o, Color.White, TitleArt.Drape, raycast: true);
        // Horizontal filling lets the drape be drawn back by lowering FillAmount from 1, without
        // moving or squeezing its rectangle.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1;
        return image;
    }
}

/*
 * Builds the loading canvas in one call and hands its root, panel, bar and caption to the given
 * menu's fields, leaving the canvas hidden.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Title;

/// <summary>The loading canvas: a dark screen, a hint, and the bar with its caption.</summary>
public static class LoadingBuilder
{
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] Hints =
    [
        "每次受傷都會回到關卡起點，教學關卡以外還會失去一點生命。",
        "傳送門需要足夠的拼圖碎片才會開啟。",
        "拉下拉桿時，留意遠方緩緩升起的石門。",
    ];

    public static void Build(Transform parent, MainScirpt menu)
    {
        var canvus = Ui.Fill("Canvus", parent);
        canvus.AddComponent<Loadng>();
        Ui.AddImage(canvus, new Color(0.02f, 0.015f, 0.01f, 1), null, raycast: true);
        var panel = Ui.Fill("loadPanel", canvus.Transform);
        Ui.Label("Name", panel.Transform, TitleUi.Centre, new(0, 90), new(900, 130), "金字塔", 96, Ui.Gold);
        // Drawn once per build, so the hint stays the same however often this canvas is shown.
        Ui.Label("Hint", panel.Transform, TitleUi.Centre, new(0, -20), new(1000, 40), Hints[Rng.Range(0, Hints.Length)], 24, new Color(0.85f, 0.75f, 0.55f));
        var frame = Ui.At("Frame", panel.Transform, new(0.5f, 0), new(0, 150), new(760, 34));
        Ui.AddImage(frame, new Color(0.3f, 0.22f, 0.12f), TitleArt.Bar);
        var fill = Ui.Fill("Bar", frame.Transform, 4);
        var bar = Ui.AddImage(fill, Ui.Gold, TitleArt.Bar);
        // Only a filled image is cut by its fill amount; 0 shows no gold, 0.5 the half of the bar,
        // and the start agrees with the caption's 0%.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        menu.progressImg = bar;
        menu.proText = Ui.Label("proText", panel.Transform, new(0.5f, 0), new(0, 205), new(400, 40), "Loading 0%", 28, Ui.Ink);
        menu.loadPanel = panel;
        menu.Canvus = canvus;
        // Two switches: turning on the canvas alone shows just the dark screen, and the panel with
        // hint and bar needs its own activation.
        panel.SetActive(false);
        canvus.SetActive(false);
    }
}

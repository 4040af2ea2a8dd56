/*
 * Builds the achievement panel once and hands back the SuccessMod that runs it. Build makes the
 * dialog and its scrolling list, then fills SuccessMod's arrays row by row, so index k means the
 * same achievement in the icon, name and text arrays. Each row starts out as locked, and the real
 * icon waits in AchievementIcon2.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Title;

/// <summary>The achievement panel: a scrolling list of the 22 with their icons, names and how to earn them.</summary>
public static class AchievementsBuilder
{
    public const float RowHeight = 84;

    // The rows are faint plates; the chosen one lights up under the focus glow.
    private static readonly ColorBlock RowTints = TitleUi.Tints with { NormalColor = Color.White, HighlightedColor = new Color(2, 2, 2), SelectedColor = new Color(3, 3, 3) };

    /// <summary>
    /// Read by row index, so the order must match AchievementArt.Icon and there must be at least
    /// SuccessMod.numAchievement lines, or Build throws.
    /// </summary>
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] HowTo =
    [
        "第一次在陷阱前倒下。", "倒在尖刺上超過 9 次。", "被長矛刺中超過 19 次。", "被齒輪捲入超過 29 次。", "倒下超過 99 次。",
        "找到第 3 塊拼圖。", "找到第 6 塊拼圖。", "找到第 10 塊拼圖。", "通過第 1 層。", "通過第 3 層。", "通過第 6 層。", "通過第 8 層。",
        "打倒金字塔最深處的守護者。", "通過第 5 層。", "通過第 3 層。", "通過第 6 層。", "通過第 5 層。", "通過第 8 層。",
        "到達最後一層。", "解開圖鑑的最後一篇。", "不喝治療之水抵達結局。", "達成其他全部成就。",
    ];

    public static SuccessMod Build(Transform parent, SceneObject titleMenu)
    {
        // The component sits on a holder beside the dialog, so hiding the dialog does not
        // deactivate the component with it.
        var holder = Ui.Fill("SuccessMod", parent);
        var s = holder.AddComponent<SuccessMod>();
        s.TitleMenu = titleMenu;
        var menu = TitleUi.Dialog("AchievementMenu", parent, "成就", new(900, 640));
        s.AchievementMenu = menu;
        var panel = TitleUi.PanelOf(menu);

        var view = Ui.At("View", panel, TitleUi.Centre, new(0, -6), new(800, 440));
        Ui.AddImage(view, new Color(0, 0, 0, 0.25f), null, raycast: true);
        var scroll = view.AddComponent<ScrollRect>();
        var content = Ui.Node("Range", view.Transform);
        var crt = content.GetComponent<RectTransform>()!;
        // Rows step by 84 but are 76 high, which leaves gaps of 8; the extra 8 here gives the last
        // row the same margin below. With 22 rows the content is 1856 high.
        crt.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, RowHeight * SuccessMod.numAchievement + 8));
        scroll.Content = crt;
        s.Range = crt;
        Button? first = null;
        for (var k = 0; k < SuccessMod.numAchievement; k++)
        {
            var row = Ui.At("Row" + k, content.Transform, new(0.5f, 1), new(0, -46 - k * RowHeight), new(780, RowHeight - 8));
            var face = Ui.AddImage(row, new Color(1, 1, 1, 0.06f), TitleArt.ButtonFace(780, (int)RowHeight - 8, 1), raycast: true);
            // Each row takes the focus, so arrows and the stick walk the list and the view follows.
            var step = row.AddComponent<Button>();
            step.Colors = RowTints;
            step.TargetGraphic = face;
            // Only row 0 is kept, as the place where PanelFocus starts.
            first ??= step;
            var icon = Ui.At("Icon", row.Transform, new(0, 0.5f), new(44, 0), new(64, 64));
            s.AchievementIcon[k] = Ui.AddImage(icon, Color.White, TitleArt.Lock);
            s.AchievementIcon2[k] = AchievementArt.Icon(k);
            s.AchievementName[k] = Ui.Label("Name", row.Transform, new(0, 0.5f), new(300, 16), new(420, 40), "？？？", 26, Ui.Gold, TextAnchor.MiddleLeft);
            s.AchievementContent[k] = Ui.Label("Content", row.Transform, new(0, 0.5f), new(360, -20), new(540, 32), HowTo[k], 20, Ui.Ink, TextAnchor.MiddleLeft);
        }
        Ui.Label("Hint", panel, new(0.5f, 0), new(-200, 52), new(400, 30), "方向鍵、滑鼠滾輪或右搖桿捲動", 20, new Color(0.75f, 0.66f, 0.5f));
        TitleUi.Button("Back", panel, new(0.5f, 0), new(200, 52), new(200, 52), "返回", 26, s.OpenAchievement);
        menu.AddComponent<PanelFocus>().First = first;
        return s;
    }
}

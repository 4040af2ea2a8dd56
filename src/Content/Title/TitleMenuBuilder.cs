/*
 * Assembles the title screen's menu as a tree of UI objects under one parent and binds it to a
 * single MainScirpt component. Build creates that component first, because the buttons take its
 * methods as click handlers and its public fields receive the parts as they are made. The title
 * column comes first, then three dialogs that are its siblings under the same root. The caller
 * gets a Result with the root, the component and selected buttons, and has to activate the root
 * itself.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Title;

/// <summary>
/// "MainMenu": the title column with its buttons, the quit panel, the new-game confirmation,
/// the credits and the version label. Hidden until the curtain opens.
/// </summary>
public static class TitleMenuBuilder
{
    /// <summary>
    /// The line breaks set the layout: eight lines, blanks included, which at size 26 need at least
    /// 208 units of the 400-high label that shows them.
    /// </summary>
    public const string Credits = "製作群\n\n企劃、程式、美術與音樂\n金字塔探險小組\n\n字型：Noto Sans CJK（SIL 開放字型授權）\n\n感謝遊玩！";

    /// <summary>
    /// Build assigns each of these fields before returning, so the null! initialisers don't reach
    /// its caller.
    /// </summary>
    public sealed class Result
    {
        public MainScirpt Menu = null!;
        public SceneObject Object = null!;
        public Button NewGame = null!;
        /// <summary>
        /// Service, SignOut, Page and Achievements are built with a null click action, so
        /// TitleUi.Button adds no listener and a handler has to be attached through these
        /// references.
        /// </summary>
        public Button Service = null!;
        public Button SignOut = null!;
        public Button Page = null!;
        public Button Achievements = null!;
    }

    public static Result Build(Transform parent)
    {
        var o = Ui.Fill("MainMenu", parent);
        var menu = o.AddComponent<MainScirpt>();
        var result = new Result { Menu = menu, Object = o };

        // The menu's own rectangle grows by (160, 100) at creation; the panels inside keep to the screen.
        var title = Ui.Node("TitleMenu", o.Transform);
        // Insets of 80 and 50 on opposite sides take back the growth: 2 × 80 = 160 and 2 × 50 =
        // 100.
        title.GetComponent<RectTransform>()!.Stretch(80, 50, 80, 50);
        menu.TitleMenu = title;
        var shade = Ui.Node("Shade", title.Transform);
        shade.GetComponent<RectTransform>()!.Set(Vector2.Zero, new(0, 1), new(0, 0.5f), Vector2.Zero, new(720, 0));
        Ui.AddImage(shade, Color.White, TitleArt.Shade);
        Ui.Label("Logo", title.Transform, new(0, 1), new(250, -96), new(440, 160), "金字塔", 104, Ui.Gold);
        Ui.Label("Subtitle", title.Transform, new(0, 1), new(250, -196), new(440, 40), "P Y R A M I D", 26, new Color(0.85f, 0.72f, 0.48f));

        var range = Ui.Node("MenuRange", title.Transform);
        // Zero width at x 250 makes this a vertical line from 8% to 62% of the title's height, so
        // buttons anchored to its top centre line up under the logo, also at x 250.
        range.GetComponent<RectTransform>()!.Set(new(0, 0.08f), new(0, 0.62f), new(0.5f, 0.5f), new(250, -50), new(0, 0));
        range.GetComponent<RectTransform>()!.AnchorMax = new(0, 0.62f);
        menu.MenuRange = range;
        var column = range.Transform;
        var size = new Vector2(320, 58);
        // Rows are 70 apart and buttons 58 high, leaving 12 between them: row 0 sits at -40, row 5
        // at -390.
        Button Item(string name, int row, string caption, Action? click) =>
            TitleUi.Button(name, column, new(0.5f, 1), new(0, -40 - row * 70), size, caption, 30, click);
        result.NewGame = Item("NewGame", 0, "新遊戲", menu.PlayeGame);
        menu.LoadButton = Item("Continue", 1, "繼續遊戲", menu.LoadGame);
        Item("Settings", 2, "設定", menu.GameSetting);
        Item("Book", 3, "圖鑑", menu.Ill);
        result.Achievements = Item("AchievementsButton", 4, "成就", null);
        Item("Quit", 5, "離開遊戲", menu.MClose);

        // Small buttons along the bottom right: the game service, the maker's page, the credits.
        var corner = new Vector2(1, 0);
        // Offsets in this row are spaced by half of each neighbour's width plus 10, as in 560 -
        // 400 = 100 + 50 + 10, so changing a width means moving the others.
        result.Service = TitleUi.Button("GooglePlay", title.Transform, corner, new(-560, 60), new(200, 46), "Google Play 遊戲", 22, null, 1);
        result.SignOut = TitleUi.Button("SignOut", title.Transform, corner, new(-400, 60), new(100, 46), "登出", 22, null, 1);
        result.Page = TitleUi.Button("FanPage", title.Transform, corner, new(-270, 60), new(140, 46), "粉絲專頁", 22, null, 1);
        TitleUi.Button("CreditsButton", title.Transform, corner, new(-120, 60), new(140, 46), "製作群", 22, menu.ListClose, 1);
        menu.VER = Ui.Label("VER", title.Transform, corner, new(-120, 20), new(220, 30), "", 20, new Color(0.8f, 0.72f, 0.55f), TextAnchor.MiddleRight);

        var quit = Ui.At("QuitButton", title.Transform, new(1, 1), new(-40, -40), new(48, 48));
        menu.QuitButton = quit;

        // The quit panel.
        var close = TitleUi.Dialog("MoblieClose", o.Transform, "離開遊戲", new(560, 300));
        // Contents go into the framed panel, not the full-screen dimmer; PanelOf finds it by the
        // child name "Panel" that Dialog gives it.
        var closePanel = TitleUi.PanelOf(close);
        Ui.Label("Text", closePanel, TitleUi.Centre, new(0, 20), new(480, 50), "確定要離開金字塔嗎？", 28, Ui.Ink);
        var leave = TitleUi.Button("Leave", closePanel, new(0.5f, 0), new(-110, 60), new(180, 56), "離開", 28, menu.ExitGame);
        // Shares menu.MClose with the column's Quit button, so a change to that method affects
        // both.
        var stay = TitleUi.Button("Stay", closePanel, new(0.5f, 0), new(110, 60), new(180, 56), "取消", 28, menu.MClose);
        close.AddComponent<PanelFocus>().First = stay;
        menu.MoblieClose = close;

        // The new-game confirmation over a saved game.
        var confirm = TitleUi.Dialog("NewStartCanvus", o.Transform, "開始新遊戲", new(640, 340));
        var confirmPanel = TitleUi.PanelOf(confirm);
        Ui.Label("Text", confirmPanel, TitleUi.Centre, new(0, 14), new(560, 100), "已經有一場探險的存檔。\n開始新遊戲會從頭開始，確定嗎？", 26, Ui.Ink);
        // NewStart is bound only here; the column's NewGame button calls PlayeGame instead.
        TitleUi.Button("Yes", confirmPanel, new(0.5f, 0), new(-120, 60), new(200, 56), "重新開始", 28, menu.NewStart);
        var no = TitleUi.Button("No", confirmPanel, new(0.5f, 0), new(120, 60), new(200, 56), "取消", 28, menu.NewStartClose);
        // First is the cancelling button, not the one that starts over.
        confirm.AddComponent<PanelFocus>().First = no;
        menu.NewStartCanvus = confirm;

        // The credits.
        var list = TitleUi.Dialog("PlayerList", o.Transform, "", new(620, 560));
        var listPanel = TitleUi.PanelOf(list);
        Ui.Label("Text", listPanel, TitleUi.Centre, new(0, 40), new(540, 400), Credits, 26, Ui.Ink);
        var back = TitleUi.Button("Back", listPanel, new(0.5f, 0), new(0, 56), new(200, 56), "返回", 28, menu.ListClose);
        list.AddComponent<PanelFocus>().First = back;
        menu.PlayerList = list;

        var titleFocus = title.AddComponent<PanelFocus>();
        titleFocus.First = result.NewGame;
        titleFocus.Remember = true;
        // Dialog has already deactivated each dialog separately, so showing one takes its own
        // activation besides this root's.
        o.SetActive(false);
        return result;
    }
}

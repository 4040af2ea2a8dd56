/*
 * Builds the achievement screen with one row per entry of GPGSIds.All, then wires three buttons of
 * the already built title menu to the component it returns, so the menu must exist first.
 */
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Title;

/// <summary>The game service's achievement screen, drawn by us over the title, and its buttons' component.</summary>
public static class ServiceBuilder
{
    public static GooglePlayTest Build(Transform parent, TitleMenuBuilder.Result menu)
    {
        var gp = parent.SceneObject.AddComponent<GooglePlayTest>();
        gp.GooglePlay = menu.Service.GetComponent<Image>()!;
        gp.TitleMenu = menu.Menu.TitleMenu;
        var screen = TitleUi.Dialog("ServiceScreen", parent, "Google Play 遊戲成就", new(700, 420));
        var panel = TitleUi.PanelOf(screen);
        Ui.Label("Profile", panel, new(0.5f, 1), new(0, -96), new(600, 34), "已登入：" + LocalGameService.ProfileName, 22, new(0.8f, 0.72f, 0.55f));
        for (var i = 0; i < GPGSIds.All.Length; i++)
        {
            // Rows step down 60 units from 50 above the centre: 50, -10, -70.
            var y = 50 - i * 60f;
            Ui.Label("Name" + i, panel, TitleUi.Centre, new(-110, y), new(360, 44), GPGSIds.All[i].Name, 26, Ui.Ink, TextAnchor.MiddleLeft);
            // Kept under the same index as GPGSIds.All, so ScreenRows needs a slot for each
            // achievement and both must share one order.
            gp.ScreenRows[i] = Ui.Label("Progress" + i, panel, TitleUi.Centre, new(200, y), new(200, 44), "0%", 26, Ui.Gold, TextAnchor.MiddleRight);
        }
        var back = TitleUi.Button("Back", panel, new(0.5f, 0), new(0, 52), new(200, 52), "返回", 26, gp.CloseScreen);
        // Back is the screen's only control, so it takes the selection when the screen shows.
        screen.AddComponent<PanelFocus>().First = back;
        gp.Screen = screen;
        menu.Service.OnClick.AddListener(gp.GooglePlayAchievements);
        menu.SignOut.OnClick.AddListener(gp.SignOut);
        menu.Page.OnClick.AddListener(gp.OpenFB);
        return gp;
    }
}

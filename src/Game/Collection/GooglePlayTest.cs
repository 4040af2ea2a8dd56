using System.Globalization;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Game.Collection;

/// <summary>
/// The title's game-service buttons: sign in when the title first opens, show the service's
/// achievement screen (an overlay of our own here), sign out, and open the maker's page.
/// </summary>
public class GooglePlayTest : Behaviour
{
    public static readonly Color SignedInColor = Color.White;
    public static readonly Color SignedOutColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>Signed in to the game service, for the whole run.</summary>
    public static bool GoogleSign;

    [ResetOnProgramStart]
    private static void ResetStatics() => GoogleSign = false;

    public Image GooglePlay = null!;

    /// <summary>The maker's page; only an https link opens.</summary>
    public string PageLink = "https://www.facebook.com/";

    /// <summary>The service's achievement screen and its rows' progress labels.</summary>
    public SceneObject Screen = null!;
    public Text[] ScreenRows = new Text[GPGSIds.All.Length];
    public SceneObject TitleMenu = null!;

    protected override void Start()
    {
        GooglePlayManager.Init();
        Paint();
        if (GoogleSign || OpenGame.StartOpen) return;
        GooglePlayManager.Authenticating(AuthenticatingCallBack);
    }

    protected override void Update()
    {
        LocalGameService.Pump();
        Paint();
        if (LocalGameService.ScreenRequested)
        {
            LocalGameService.ScreenRequested = false;
            ShowScreen();
        }
        if (Screen.ActiveSelf && MenuBack.Take()) CloseScreen();
    }

    private static void AuthenticatingCallBack(bool success, string uname) =>
        Log.Info(success ? "Authenticating success : " + uname : "Authenticating failed  ");

    public void GooglePlayAchievements()
    {
        if (GoogleSign) GooglePlayManager.ShowAchievementsUI();
        else GooglePlayManager.Authenticating(AuthenticatingCallBack);
        Paint();
    }

    public void SignOut()
    {
        GooglePlayManager.SignOut();
        Paint();
    }

    public void OpenFB() => Application.OpenUrl(PageLink);

    public void CloseScreen()
    {
        Screen.SetActive(false);
        TitleMenu.SetActive(true);
        SceneObject.Find("MainMenu")?.SendMessage("button");
    }

    private void ShowScreen()
    {
        var progress = LocalGameService.Progress();
        for (var i = 0; i < GPGSIds.All.Length; i++)
        {
            var p = progress.GetValueOrDefault(GPGSIds.All[i].Id);
            ScreenRows[i].Value = p >= 100 ? "已達成" : p.ToString("0", CultureInfo.InvariantCulture) + "%";
        }
        TitleMenu.SetActive(false);
        Screen.SetActive(true);
    }

    private void Paint() => GooglePlay.Color = GoogleSign ? SignedInColor : SignedOutColor;
}

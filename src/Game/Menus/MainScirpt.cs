using System.Collections;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// The title's main menu on "MainMenu": new game (with a confirmation over a saved game),
/// continue, settings, the book, quit; and the loading of the game scene behind a bar that always
/// counts 0 to 100, one step per frame, before the game may appear.
/// </summary>
public class MainScirpt : Behaviour
{
    /// <summary>The game scene's build index.</summary>
    public const int GameSceneIndex = 1;

    /// <summary>Continue's face when there is a game to continue, and when there is none.</summary>
    public static readonly Color LoadReady = new(0.6627451f, 0.6627451f, 0.6627451f, 1);
    public static readonly Color LoadEmpty = new(0.25490198f, 0.25490198f, 0.25490198f, 1);

    public GameEvent onStart = new();
    public GameEvent onLoad = new();
    public GameEvent OnMoblieExit = new();
    public GameEvent OnStartExit = new();
    public bool a = true;
    public SettingsMenu Setting = null!;
    public SceneObject IllMenu = null!;
    public SceneObject TitleMenu = null!;
    public SceneObject Canvus = null!;
    public SceneObject loadPanel = null!;
    public SceneObject MoblieClose = null!;
    public SceneObject NewStartCanvus = null!;
    public Image progressImg = null!;
    public Text proText = null!;
    public Text VER = null!;
    public SceneLoadOperation? async;
    public int LoadValue;
    public Button LoadButton = null!;
    public SceneObject? QuitButton;
    public SceneObject MenuRange = null!;
    public SceneObject PlayerList = null!;
    public IllMenu illSc = null!;
    public EventSystem ES = null!;

    protected override void Awake()
    {
        Setting.LoadSetting();
        Setting.SaveSetting();
        VER.Value = "ver." + Application.Version;
        MenuRange.GetComponent<RectTransform>()!.SizeDelta = new(0, 100);
        (GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>()).SizeDelta = new(160, 100);
        QuitButton?.SetActive(false);
    }

    protected override void Update()
    {
        if (a)
        {
            if (SaveSystem.LoadPlayer() != null)
            {
                onLoad.Invoke();
                LoadButton.Colors = LoadButton.Colors with { NormalColor = LoadReady };
            }
            else
            {
                onStart.Invoke();
                LoadButton.Colors = LoadButton.Colors with { NormalColor = LoadEmpty };
            }
            a = false;
        }

        // Only while the title or the quit panel is what shows: a sub-menu takes its own back press.
        if (!Canvus.ActiveSelf && (TitleMenu.ActiveSelf || MoblieClose.ActiveSelf) && MenuBack.Take()) MClose();

        if (async != null)
        {
            if (LoadValue <= 99) LoadValue++;
            proText.Value = "Loading " + LoadValue + "%";
            progressImg.FillAmount = LoadValue / 100f;
            if (LoadValue == 100)
            {
                async.AllowSceneActivation = true;
                proText.Value = "OK";
            }
        }
    }

    /// <summary>Loads the game scene in the background; a second request while one runs is ignored, so the game can only arrive once.</summary>
    private void StartLoading()
    {
        if (async != null) return;
        StartCoroutine(LoadSence());
    }

    private IEnumerator LoadSence()
    {
        ES.Enabled = false;
        async = SceneManager.LoadSceneAsync(GameSceneIndex);
        async.AllowSceneActivation = false;
        while (!async.IsDone) yield return null;
    }

    public void PlayeGame()
    {
        if (async != null) return;
        var record = SaveSystem.LoadPlayer();
        if (record != null && record.save)
        {
            TitleMenu.SetActive(false);
            NewStartCanvus.SetActive(true);
            OnStartExit.Invoke();
            return;
        }
        if (record != null && Setting.HaveSave)
        {
            // A record that says it holds no game must not be continued by "new game".
            Setting.HaveSave = false;
            Setting.SaveSetting();
        }
        Log.Info("PlayNewGame");
        ShowLoading();
    }

    public void NewStart()
    {
        if (async != null) return;
        TitleMenu.SetActive(true);
        Setting.HaveSave = false;
        Setting.SaveSetting();
        NewStartCanvus.SetActive(false);
        Log.Info("CleanSave");
        ShowLoading();
    }

    public void NewStartClose()
    {
        Toggle(NewStartCanvus);
        Toggle(TitleMenu);
        a = true;
    }

    public void LoadGame()
    {
        if (async != null) return;
        var setting = SaveSystem.LoadSetting();
        if (setting == null) return;
        if (!setting.save)
        {
            Log.Info("no data");
            return;
        }
        // The flag alone is not enough: the game it points at must still be there and readable.
        var record = SaveSystem.LoadPlayer();
        if (record == null || !record.save)
        {
            Log.Info("no data");
            Setting.HaveSave = false;
            Setting.SaveSetting();
            a = true;
            return;
        }
        Log.Info("open load");
        ShowLoading();
    }

    private void ShowLoading()
    {
        loadPanel.SetActive(true);
        Canvus.SetActive(true);
        StartLoading();
    }

    public void GameSetting() => SceneObject.Find("SettingMenu")?.SendMessage("button");

    public void Ill()
    {
        Toggle(TitleMenu);
        Toggle(IllMenu);
        illSc.f = true;
        a = true;
    }

    public void ListClose()
    {
        Toggle(TitleMenu);
        Toggle(PlayerList);
        a = true;
    }

    public void MClose()
    {
        Toggle(TitleMenu);
        Toggle(MoblieClose);
        OnMoblieExit.Invoke();
        a = true;
    }

    public void ExitGame() => Application.Quit();

    /// <summary>Asks for a menu refresh on the next frame (also the by-name message "button").</summary>
    public void button() => a = true;

    private static void Toggle(SceneObject o) => o.SetActive(!o.ActiveSelf);
}

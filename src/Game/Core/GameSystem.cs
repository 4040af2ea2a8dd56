using System.Globalization;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Save;

namespace Pyramid.Game.Core;

/// <summary>
/// The hub of the game scene: the pause screen with its controls page, the bag with its map
/// page, the game-over screen, the touch controls and the shared sound channels. While a
/// screen is open it keeps the player paused.
/// </summary>
public class GameSystem : Behaviour
{
    public static readonly Color PadPromptColor = new(1, 1, 1, 1);
    public static readonly Color TouchPromptColor = new(0.61f, 0.61f, 0.61f, 0.69f);
    public static readonly Color MapDim = new(0.5f, 0.5f, 0.5f, 0.8f);

    /// <summary>How long the game-over screen ignores every key and click, so a press meant for play cannot leave it.</summary>
    public const float OverLockSeconds = 1;

    /// <summary>Raised once in the frame after a screen or bag page opens; the scene adds the listeners.</summary>
    public GameEvent PauseStart = new();
    public GameEvent ControlStart = new();
    public GameEvent Item1Start = new();
    public GameEvent Item2Start = new();

    /// <summary>
    /// a and b are pending requests for PauseStart and ControlStart, used up by Update. Both begin
    /// true, so the first frame raises PauseStart and the second ControlStart, before any screen
    /// has opened.
    /// </summary>
    private bool a = true;
    private bool b = true;
    /// <summary>
    /// Pending request for the event of the bag page showing; inventory.page decides which one when
    /// Update uses it up.
    /// </summary>
    public bool c = true;

    /// <summary>1 playing, 0 paused (a screen is open), 2 game over.</summary>
    public int Gamestatus = 1;

    public Player_cr pi = null!;
    public SceneObject GameUI = null!;
    public SceneObject PauseUI = null!;
    public SceneObject OverUI = null!;
    public SceneObject ControlUI = null!;
    public SceneObject ItemUI = null!;
    public SceneObject MoblieUI = null!;
    public SceneObject HP1 = null!;
    public SceneObject HP2 = null!;
    public SceneObject? PressE;
    public SceneObject? PressR;

    /// <summary>The words under the use and crawl prompts; in keyboard mode they name the keys.</summary>
    public Text? PressEText;
    public Text? PressRText;
    public Image PressEs = null!;
    public Image PressRs = null!;
    public SceneObject BagMap = null!;
    public Image ControllImage = null!;
    public SceneObject ControllImage2 = null!;
    public SceneObject ControllImage3 = null!;
    public SceneObject ControllImage4 = null!;
    public SceneObject MoblieChangeMode = null!;
    public Image[] BagMapSet = new Image[10];
    public AudioSource BackGroundMusic = null!;
    public AudioSource Sound = null!;
    public AudioSource Sound2 = null!;
    public AudioClip? OBS;
    public AudioClip? CBS;
    public AudioClip? UWS;
    public AudioSource GBS = null!;
    public AudioClip? PUS;
    public AudioClip BossS = null!;
    public AudioClip? TraSound;
    public SceneObject? EndCam;
    public SceneObject? EndCamPlay;
    public bool OpenControl;
    /// <summary>
    /// Must change together with ItemUI's active state: CloseBag goes by this flag, OpenBag by
    /// ItemUI.
    /// </summary>
    public bool OpenItem;
    public Inventory inventory = null!;
    public Item? Item1, Item2, Item3, Item4, Item5, Item6, Item7, Item8, Item9, Item10, Item11, Item12;
    public SceneObject?[] GifShow = new SceneObject?[11];

    /// <summary>The game-over screen's button, held back for its first second.</summary>
    public Button? OverBack;

    /// <summary>Seconds since the game-over screen showed.</summary>
    public float OverTime;

    protected override void Awake()
    {
        ScreenButtons.Load();
        // The game-speed assist slows play only; the title and its menus keep their pace.
        Time.Speed = AccessOptions.Current.Speed;
        GooglePlayManager.ReportProgress(GPGSIds.achievement_enter_the_underground_temple, 100, null);
        var setting = SaveSystem.LoadSetting();
        if (setting == null) return;
        BackGroundMusic.Mute = setting.mute;
        BackGroundMusic.Volume = setting.volume1;
        foreach (var channel in new[] { Sound, Sound2, GBS })
        {
            channel.Mute = setting.mute2;
            channel.Volume = setting.volume2;
        }
        var endAudio = EndCam?.GetComponent<AudioSource>();
        if (endAudio != null) endAudio.Mute = setting.mute;
    }

    protected override void OnDestroy() => Time.Speed = 1f;

    protected override void Update()
    {
        PresentInputMode();

        if (a)
        {
            PauseStart.Invoke();
            a = false;
        }
        else if (b)
        {
            ControlStart.Invoke();
            b = false;
        }
        if (c)
        {
            if (inventory.page == 2) Item2Start.Invoke();
            else if (inventory.page == 1) Item1Start.Invoke();
            c = false;
        }

        if (EndCamPlay != null && EndCamPlay.ActiveSelf) MoblieUI.SetActive(false);

        // The opening owns the screen: a pause or bag opened under the film would only show once it ends.
        var opening = pi.Actor.NewGame;
        var back = !opening && (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown("Cancel"));
        var bag = !opening && Input.GetButtonDown("Xbox-Menu");
        switch (Gamestatus)
        {
            case 1:
                if (back) OpenPause();
                if (bag)
                {
                    if (pi.BlackSignal) return;
                    c = true;
                    OpenItem = true;
                    ItemUI.SetActive(true);
                    HP2.SetActive(false);
                    Play(Sound, OBS);
                    Gamestatus = 0;
                    ChangeMap();
                }
                break;
            case 0:
                pi.Pause();
                if (back)
                {
                    if (OpenControl)
                    {
                        a = true;
                        b = false;
                        OpenControl = false;
                        ControlUI.SetActive(false);
                        PauseUI.SetActive(true);
                    }
                    else
                    {
                        a = false;
                        Gamestatus = 1;
                        pi.PlayGame();
                        PauseUI.SetActive(false);
                    }
                    CloseBag();
                }
                if (bag) CloseBag();
                break;
            case 2:
                OverTime += Time.DeltaTime;
                if (OverBack != null && !OverBack.Interactable && OverTime >= OverLockSeconds)
                {
                    OverBack.Interactable = true;
                    // A click on it while it was held back may have dropped the keys' focus.
                    EventSystem.Current?.SetSelectedGameObject(OverBack.SceneObject);
                }
                break;
        }
    }

    /// <summary>Opens the pause screen: Escape, "Cancel", or the on-screen pause button.</summary>
    public void OpenPause()
    {
        if (Gamestatus != 1 || pi.Actor.NewGame) return;
        PauseUI.SetActive(true);
        HP2.SetActive(false);
        a = true;
        b = false;
        Gamestatus = 0;
    }

    private void PresentInputMode()
    {
        if (XboxController.XboxMode)
        {
            PressEs.Sprite = Resources.Load<Sprite>("XboxUI/Xbox-X");
            PressRs.Sprite = Resources.Load<Sprite>("XboxUI/Xbox-Y");
            PressEs.Color = PadPromptColor;
            PressRs.Color = PadPromptColor;
            ControllImage.Sprite = Resources.Load<Sprite>("XboxUI/Xbox操作說明");
            ControllImage2.SetActive(false);
            ControllImage4.SetActive(false);
            ControllImage3.SetActive(true);
            MoblieUI.SetActive(false);
            MoblieChangeMode.SetActive(true);
            PromptWords("使用", "蹲下");
        }
        else
        {
            PressEs.Sprite = Resources.Load<Sprite>("開關QTE");
            PressRs.Sprite = Resources.Load<Sprite>("蹲下QTE");
            PressEs.Color = TouchPromptColor;
            PressRs.Color = TouchPromptColor;
            ControllImage.Sprite = Resources.Load<Sprite>("XboxUI/001");
            ControllImage2.SetActive(true);
            ControllImage4.SetActive(true);
            ControllImage3.SetActive(false);
            // With the bag open they work nothing and would lie over its panel: the mouse that
            // picks an item there is not a hand on the stick.
            MoblieUI.SetActive(ScreenButtons.Visible(false, XboxController.TouchMode) && !ItemUI.ActiveSelf);
            MoblieChangeMode.SetActive(false);
            if (XboxController.PCMode)
                PromptWords(KeyWords.Line("use prompt", static () => "使用 " + KeyWords.Of("use")), KeyWords.Line("crawl prompt", static () => "蹲下 " + KeyWords.Of("crawl")));
            else PromptWords("使用", "蹲下");
        }
    }

    private void PromptWords(string use, string crawl)
    {
        if (PressEText != null && PressEText.Value != use) PressEText.Value = use;
        if (PressRText != null && PressRText.Value != crawl) PressRText.Value = crawl;
    }

    /// <summary>Closes the pause screen, or steps back from the controls page to it.</summary>
    public void Close()
    {
        if (OpenControl)
        {
            // Gamestatus stays 0 here, so the player remains paused; a second call is needed to
            // resume play.
            OpenControl = false;
            ControlUI.SetActive(false);
            PauseUI.SetActive(true);
            return;
        }
        Gamestatus = 1;
        PauseUI.SetActive(false);
        // During a blackout HP1 stays hidden, and Player_cr shows it when the blackout ends.
        if (!pi.BlackSignal) HP1.SetActive(true);
        pi.PlayGame();
    }

    public void OpenControlUI()
    {
        OpenControl = true;
        // Update raises at most one of the two events a frame, PauseStart first; clearing a lets
        // ControlStart come in the very next frame.
        a = false;
        b = true;
        PauseUI.SetActive(false);
        ControlUI.SetActive(true);
    }

    public void CloseBag()
    {
        // Player_cr.GetHurt calls this on every hit. Without the check, each hit would play the
        // closing sound with no bag open.
        if (!OpenItem) return;
        inventory.Close();
        ShutBag();
    }

    /// <summary>The bag button: opens the bag, or closes it when it shows.</summary>
    public void OpenBag()
    {
        if (ItemUI.ActiveSelf)
        {
            ShutBag();
        }
        else
        {
            c = true;
            OpenItem = true;
            ItemUI.SetActive(true);
            pi.Pause();
            Play(Sound, OBS);
            Gamestatus = 0;
        }
        ChangeMap();
    }

    private void ShutBag()
    {
        // Cancels a page event still pending when the bag is shut before the next Update.
        c = false;
        Gamestatus = 1;
        // PlayGame refuses while Actor.NewGame is set, so the player can stay held although
        // Gamestatus is 1.
        pi.PlayGame();
        ItemUI.SetActive(false);
        Play(Sound, CBS);
        CloseGif();
        OpenItem = false;
    }

    public void GameOver()
    {
        if (Gamestatus != 2)
        {
            // A game over is no trap: the game continues from this level's start with full hit points.
            pi.SaveAfterGameOver();
            OverTime = 0;
            if (OverBack != null) OverBack.Interactable = false;
        }
        // The blackout's hit points and warnings would show through the screen.
        HP2.SetActive(false);
        pi.LostDead1.SetActive(false);
        pi.LostDead2.SetActive(false);
        pi.Pause();
        BackGroundMusic.Mute = true;
        GameUI.SetActive(false);
        PauseUI.SetActive(false);
        ControlUI.SetActive(false);
        OverUI.SetActive(true);
        Gamestatus = 2;
    }

    /// <summary>Leaves the game for the title scene.</summary>
    public void Back()
    {
        Gamestatus = 1;
        OpenGame.StartOpen = true;
        SceneManager.LoadScene("Start");
    }

    /// <summary>Puts catalogue item <paramref name="ItemN"/> (1 to 12) in the bag; any other number does nothing.</summary>
    public void AddItem(int ItemN)
    {
        var item = Catalogue(ItemN);
        // A catalogue slot left unassigned in the scene also gives null and is skipped.
        if (item != null) inventory.AddItem(item);
    }

    /// <summary>Catalogue item <paramref name="n"/>, or null outside 1 to 12.</summary>
    public Item? Catalogue(int n) => n switch
    {
        1 => Item1, 2 => Item2, 3 => Item3, 4 => Item4, 5 => Item5, 6 => Item6,
        7 => Item7, 8 => Item8, 9 => Item9, 10 => Item10, 11 => Item11, 12 => Item12,
        _ => null,
    };

    /// <summary>The catalogue item whose id text is exactly <paramref name="id"/> ("1" to "12"), or null.</summary>
    public Item? CatalogueItem(string? id)
    {
        // Compares text and does not parse: "7" finds Item7, while "07" or null finds nothing.
        for (var n = 1; n <= 12; n++)
            if (id == n.ToString(CultureInfo.InvariantCulture)) return Catalogue(n);
        return null;
    }

    public void CloseGif()
    {
        for (var i = 0; i < 10; i++) GifShow[i]?.SetActive(false);
    }

    /// <summary>Refreshes the bag's map page: where the character is, and that level's image lit.</summary>
    public void ChangeMap()
    {
        var label = BagMap.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        label.Value = Player_cr.LV == 0 ? "教學關卡" : "目前所在階層:" + Player_cr.LV.ToString(CultureInfo.InvariantCulture);
        // At level 3 only BagMapSet[2] turns white; at level 0 no k + 1 matches, so all ten are
        // dimmed.
        for (var k = 0; k < 10; k++) BagMapSet[k].Color = Player_cr.LV == k + 1 ? Color.White : MapDim;
    }

    private static void Play(AudioSource channel, AudioClip? clip)
    {
        // The bag's opening and closing sounds share Sound, so the later one takes over the
        // channel's clip.
        channel.Clip = clip;
        channel.Play();
    }
}

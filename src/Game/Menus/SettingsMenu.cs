using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// The settings: music and effect volumes and mutes, quality, full screen and the frame-rate
/// option, loaded from and written to "/setting.fun". It also carries the continue flag
/// <see cref="HaveSave"/> for the main menu and the game scene. Its object stays findable as
/// "SettingMenu"; opening and closing show and hide <see cref="Panel"/>.
/// </summary>
public class SettingsMenu : Behaviour, ISettingSaveSource
{
    public Image Gird = null!;
    public SceneObject TitleMenu = null!;
    public AudioMixer BGMMixer = null!;
    public AudioMixer SoundMixer = null!;
    public SceneObject RESSetting = null!;
    public Dropdown resolutionDropdown = null!;
    public int Resolution;
    public bool IsFull;
    public Toggle Ful = null!;
    public Dropdown FPSDropdown = null!;
    public int FPS;
    public int Quality;
    public float Volume1;
    public float Volume2;
    public bool IsMute;
    public bool IsMute2;
    public Slider BGM = null!;
    public Slider Sou = null!;
    public Dropdown Qua = null!;
    public Toggle BGMM = null!;
    public Toggle SoundM = null!;
    public AudioSource BGMs = null!;
    public AudioSource Sounds = null!;
    public Sprite Sound = null!;
    public Sprite NoSound = null!;
    public Image back_1 = null!;
    public Image back_2 = null!;
    public GameEvent onStart = new();
    public bool a = true;
    public bool HaveSave;

    /// <summary>The visible menu; the object carrying this component stays shown so the title can find it.</summary>
    public SceneObject Panel = null!;

    /// <summary>The controls page, which keeps Escape while it waits for a new key.</summary>
    public ControlsPage? Controls;

    /// <summary>The assists page.</summary>
    public AssistsPage? Assists;

    /// <summary>When the touch controls show in the game: 自動, 顯示 or 隱藏 (kept in a file of its own).</summary>
    public Dropdown? ScreenButtonsDropdown;

    /// <summary>The text size, 100 %, 125 % or 150 % (kept with the assists).</summary>
    public Dropdown? TextSizeDropdown;

    private bool listLastFrame;

    int ISettingSaveSource.Resolution => Resolution;
    bool ISettingSaveSource.IsFull => IsFull;
    int ISettingSaveSource.Quality => Quality;
    float ISettingSaveSource.Volume1 => Volume1;
    float ISettingSaveSource.Volume2 => Volume2;
    bool ISettingSaveSource.HaveSave => HaveSave;
    bool ISettingSaveSource.IsMute => IsMute;
    bool ISettingSaveSource.IsMute2 => IsMute2;
    int ISettingSaveSource.FPS => FPS;

    protected override void Awake()
    {
        // The player's own keys come with the settings, so the game scene plays with them.
        KeyBindings.Load();
        ScreenButtons.Load();
        AccessOptions.Load();
        RESSetting.SetActive(false);
        Gird.RectTransform.SizeDelta = new(350, 300);
        // The option that describes the sync in force: option 1 is a sync count of 1, option 0 of 2.
        if (Application.VSyncCount == 1) FPSDropdown.SetValueWithoutNotify(1);
        else if (Application.VSyncCount == 2) FPSDropdown.SetValueWithoutNotify(0);
    }

    public void LoadSetting()
    {
        Log.Info("Loading");
        var data = SaveSystem.LoadSetting();
        if (data == null) return;
        Resolution = data.resolution;
        resolutionDropdown.Value = Resolution;
        IsFull = data.full;
        FPSDropdown.SetValueWithoutNotify(data.FPS);
        // Keep and apply the stored choice even when the list already showed it: otherwise the
        // next write would store the scene's option instead.
        FPS = data.FPS;
        ApplyFps(FPS);
        Quality = data.quality;
        Volume1 = data.volume1;
        Volume2 = data.volume2;
        HaveSave = data.save;
        IsMute = data.mute;
        IsMute2 = data.mute2;

        Application.QualityLevel = Quality;
        Qua.SetValueWithoutNotify(Quality);

        BGMMixer.SetFloat(AudioMixer.VolumeParameter, Volume1);
        SetVolume(Volume1);
        BGM.SetValueWithoutNotify(Volume1);
        BGMM.SetIsOnWithoutNotify(IsMute);
        BGMs.Mute = IsMute;

        SoundMixer.SetFloat(AudioMixer.VolumeParameter, Volume2);
        SetVolume2(Volume2);
        Sou.SetValueWithoutNotify(Volume2);
        SoundM.SetIsOnWithoutNotify(IsMute2);
        Sounds.Mute = IsMute2;

        Application.FullScreen = IsFull;
        Ful.SetIsOnWithoutNotify(IsFull);
    }

    public void SaveSetting()
    {
        SaveSystem.SaveSetting(this);
        Log.Info("SaveSetting");
    }

    protected override void Update()
    {
        IsMute = BGMM.IsOn;
        BGMs.Mute = IsMute;
        IsMute2 = SoundM.IsOn;
        Sounds.Mute = IsMute2;
        back_2.Sprite = SoundM.IsOn ? NoSound : Sound;
        back_1.Sprite = BGMM.IsOn ? NoSound : Sound;

        // Escape closes an open list or cancels a key being bound before it closes the menu.
        var busy = listLastFrame || ListOpen() || (Controls != null && Controls.HoldsBack);
        if (Panel.ActiveSelf && !busy && MenuBack.Take()) Close();

        if (a)
        {
            onStart.Invoke();
            a = false;
        }
    }

    protected override void LateUpdate() => listLastFrame = ListOpen();

    private bool ListOpen() => Qua.IsExpanded || FPSDropdown.IsExpanded || resolutionDropdown.IsExpanded || ScreenButtonsDropdown is { IsExpanded: true } || TextSizeDropdown is { IsExpanded: true } || Assists is { ListOpen: true };

    /// <summary>The player chose when the touch controls show.</summary>
    public void SetScreenButtons(int option) => ScreenButtons.Set((ScreenButtonMode)Math.Clamp(option, 0, ScreenButtons.Options.Length - 1));

    /// <summary>The player chose a text size: every text is drawn at it from the next frame, and the file keeps it.</summary>
    public void SetTextSize(int option)
    {
        var sizes = AccessOptions.TextSizePercents;
        AccessOptions.Set(AccessOptions.Current with { TextSizePercent = sizes[Math.Clamp(option, 0, sizes.Length - 1)] });
    }

    /// <summary>Opens the menu on the next frame (the by-name message "button").</summary>
    public void button() => a = true;

    public void Close()
    {
        Panel.SetActive(false);
        TitleMenu.SetActive(true);
        SceneObject.Find("MainMenu")?.SendMessage("button");
        SaveSetting();
    }

    public void SoundSetting_1()
    {
        if (BGMM.IsOn)
        {
            back_1.Sprite = NoSound;
            BGMM.IsOn = false;
        }
        else
        {
            back_1.Sprite = Sound;
            BGMM.IsOn = true;
        }
    }

    public void SoundSetting_2()
    {
        if (SoundM.IsOn)
        {
            back_2.Sprite = NoSound;
            SoundM.IsOn = false;
        }
        else
        {
            back_2.Sprite = Sound;
            SoundM.IsOn = true;
        }
    }

    public void SetVolume(float volume)
    {
        BGMMixer.SetFloat(AudioMixer.VolumeParameter, volume);
        Volume1 = volume;
        BGMs.Volume = volume;
    }

    public void SetVolume2(float volume)
    {
        SoundMixer.SetFloat(AudioMixer.VolumeParameter, volume);
        Volume2 = volume;
        Sounds.Volume = volume;
    }

    public void SetQuality(int qualityIndex)
    {
        Application.QualityLevel = qualityIndex;
        Quality = qualityIndex;
    }

    public void SetFullscreen(bool isFullscreen)
    {
        Application.FullScreen = isFullscreen;
        IsFull = isFullscreen;
    }

    public void SetResolution(int resolutionIndex)
    {
    }

    public void ChangeFPS()
    {
        FPS = FPSDropdown.Value;
        ApplyFps(FPS);
    }

    private static void ApplyFps(int option)
    {
        if (option == 1) Application.VSyncCount = 1;
        else if (option == 0) Application.VSyncCount = 2;
    }

    public void HaveSaveGame()
    {
        var record = SaveSystem.LoadPlayer();
        if (record == null) return;
        if (record.save)
        {
            HaveSave = true;
            SaveSetting();
            Log.Info("LoadSave");
        }
        else
        {
            HaveSave = false;
            Log.Info("no data");
        }
    }
}

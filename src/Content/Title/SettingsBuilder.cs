using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Title;

/// <summary>
/// "SettingMenu": the settings panel with its general page (volumes, mutes, quality, full
/// screen, frame pacing) and its controls page (every binding, keyboard keys changeable).
/// </summary>
public static class SettingsBuilder
{
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] QualityOptions = ["低", "中", "高"];
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] FpsOptions = ["省電（每兩次垂直同步）", "流暢（每次垂直同步）"];
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] ResolutionOptions = ["1280 × 720", "1600 × 900", "1920 × 1080"];

    public static SettingsMenu Build(Transform parent, SceneObject titleMenu, AudioSource music, AudioSource effects, AudioMixer musicMixer, AudioMixer effectsMixer, EventSystem es)
    {
        var o = Ui.Fill("SettingMenu", parent);
        var s = o.AddComponent<SettingsMenu>();
        s.TitleMenu = titleMenu;
        s.BGMs = music;
        s.Sounds = effects;
        s.BGMMixer = musicMixer;
        s.SoundMixer = effectsMixer;
        s.Sound = TitleArt.Sound;
        s.NoSound = TitleArt.NoSound;
        // The first settings file holds these: music a little under the effects, nothing muted, best quality.
        s.Volume1 = 0.7f;
        s.Volume2 = 0.8f;
        s.Quality = 2;
        s.FPS = 1;
        // Its object is always there (the title finds it by name); it opens only when asked.
        s.a = false;

        var panelObject = TitleUi.Dialog("Panel", o.Transform, "設定", new(1000, 680));
        s.Panel = panelObject;
        var panel = TitleUi.PanelOf(panelObject);

        var general = Ui.Fill("General", panel, 40);
        var controls = Ui.Fill("Controls", panel, 40);
        var assists = Ui.Fill("Assists", panel, 40);
        var generalTab = TitleUi.Button("GeneralTab", panel, new(0.5f, 1), new(-180, -110), new(160, 48), "一般", 24, null, 1);
        var controlsTab = TitleUi.Button("ControlsTab", panel, new(0.5f, 1), new(0, -110), new(160, 48), "操作", 24, null, 1);
        var assistsTab = TitleUi.Button("AssistsTab", panel, new(0.5f, 1), new(180, -110), new(160, 48), "輔助", 24, null, 1);
        void ShowPage(SceneObject page)
        {
            general.SetActive(page == general);
            controls.SetActive(page == controls);
            assists.SetActive(page == assists);
        }
        generalTab.OnClick.AddListener(() => ShowPage(general));
        controlsTab.OnClick.AddListener(() => ShowPage(controls));
        assistsTab.OnClick.AddListener(() => ShowPage(assists));

        // General page rows, label on the left, control on the right.
        Text Row(string name, float y, string label) => Ui.Label(name, general.Transform, TitleUi.Centre, new(-280, y), new(220, 50), label, 28, Ui.Ink, TextAnchor.MiddleLeft);
        Row("MusicLabel", 110, "音樂音量");
        s.BGM = TitleUi.Slider("BGM", general.Transform, TitleUi.Centre, new(60, 110), 360);
        s.BGM.OnValueChanged.AddListener(s.SetVolume);
        s.back_1 = MuteButton("MusicMute", general.Transform, new(290, 110), s.SoundSetting_1);
        s.BGMM = StateToggle("BGMM", general.Transform);

        Row("EffectsLabel", 40, "音效音量");
        s.Sou = TitleUi.Slider("Sou", general.Transform, TitleUi.Centre, new(60, 40), 360);
        s.Sou.OnValueChanged.AddListener(s.SetVolume2);
        s.back_2 = MuteButton("EffectsMute", general.Transform, new(290, 40), s.SoundSetting_2);
        s.SoundM = StateToggle("SoundM", general.Transform);
        s.BGM.SetValueWithoutNotify(s.Volume1);
        s.Sou.SetValueWithoutNotify(s.Volume2);

        Row("QualityLabel", -30, "畫質");
        s.Qua = TitleUi.Dropdown("Qua", general.Transform, TitleUi.Centre, new(60, -30), new(360, 50), QualityOptions);
        s.Qua.SetValueWithoutNotify(s.Quality);
        s.Qua.OnValueChanged.AddListener(s.SetQuality);

        Row("FullLabel", -100, "全螢幕");
        s.Ful = TitleUi.Toggle("Ful", general.Transform, TitleUi.Centre, new(-97, -100));
        s.Ful.OnValueChanged.AddListener(s.SetFullscreen);
        // On the full-screen row's free right side, so the page's other rows keep their places.
        Ui.Label("ScreenButtonsLabel", general.Transform, TitleUi.Centre, new(10, -100), new(130, 50), "螢幕按鈕", 28, Ui.Ink, TextAnchor.MiddleLeft);
        s.ScreenButtonsDropdown = TitleUi.Dropdown("ScreenButtons", general.Transform, TitleUi.Centre, new(165, -100), new(150, 50), ScreenButtons.Options);
        s.ScreenButtonsDropdown.OnValueChanged.AddListener(s.SetScreenButtons);

        Row("FpsLabel", -170, "畫面更新");
        s.FPSDropdown = TitleUi.Dropdown("FPSDropdown", general.Transform, TitleUi.Centre, new(60, -170), new(360, 50), FpsOptions);
        s.FPSDropdown.OnValueChanged.AddListener(_ => s.ChangeFPS());

        var res = Ui.At("RESSetting", general.Transform, TitleUi.Centre, new(0, -240), new(800, 50));
        Ui.Label("Label", res.Transform, TitleUi.Centre, new(-280, 0), new(220, 50), "解析度", 28, Ui.Ink, TextAnchor.MiddleLeft);
        s.resolutionDropdown = TitleUi.Dropdown("resolutionDropdown", res.Transform, TitleUi.Centre, new(60, 0), new(360, 50), ResolutionOptions);
        s.resolutionDropdown.OnValueChanged.AddListener(s.SetResolution);
        s.RESSetting = res;

        var gird = Ui.At("Gird", general.Transform, new(0.5f, 0), new(0, 40), new(100, 100));
        s.Gird = Ui.AddImage(gird, new Color(1, 1, 1, 0));
        // Under the last row and clear of 返回.
        Ui.Label("Note", general.Transform, TitleUi.Centre, new(0, -232), new(860, 36), "畫質「低」：火把光源較少、火焰粒子減半，並以簡單陰影代替。", 20, new Color(0.8f, 0.72f, 0.55f));

        // Up and Down walk the column of rows; nearest-centre search would pass the small switch by.
        Column(s.BGM, s.Sou, s.Qua, s.Ful, s.FPSDropdown);
        // The full-screen row's second control stands beside the switch, in the same column's rows.
        s.Ful.SelectOnRight = s.ScreenButtonsDropdown;
        s.ScreenButtonsDropdown.SelectOnLeft = s.Ful;
        s.ScreenButtonsDropdown.SelectOnUp = s.Qua;
        s.ScreenButtonsDropdown.SelectOnDown = s.FPSDropdown;

        s.Controls = BuildControls(controls.Transform, es);
        controls.SetActive(false);
        s.Assists = BuildAssists(assists.Transform);
        assists.SetActive(false);

        TitleUi.Button("Back", panel, new(0.5f, 0), new(0, 52), new(220, 56), "返回", 28, s.Close);
        var focus = panelObject.AddComponent<PanelFocus>();
        focus.First = s.BGM;

        s.onStart.AddListener(() =>
        {
            s.ScreenButtonsDropdown.SetValueWithoutNotify((int)ScreenButtons.Mode);
            ShowPage(general);
            panelObject.SetActive(true);
            titleMenu.SetActive(false);
            focus.Focus();
        });
        return s;
    }

    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] SpeedOptions = AccessOptions.SpeedPercents.Select(p => p + " %").ToArray();

    private static AssistsPage BuildAssists(Transform page)
    {
        var a = page.SceneObject.AddComponent<AssistsPage>();
        // Each row: its name on the left, its control on the right, one line under them saying what it does.
        var y = 170f;
        void Row(string name, string label, string explanation)
        {
            Ui.Label(name + "Label", page, TitleUi.Centre, new(-280, y), new(220, 40), label, 28, Ui.Ink, TextAnchor.MiddleLeft);
            Ui.Label(name + "Help", page, TitleUi.Centre, new(0, y - 32), new(780, 22), explanation, 20, new Color(0.8f, 0.72f, 0.55f), TextAnchor.MiddleLeft);
        }
        Toggle Switch(string name, string label, string explanation)
        {
            Row(name, label, explanation);
            var t = TitleUi.Toggle(name, page, TitleUi.Centre, new(-97, y));
            t.OnValueChanged.AddListener(_ => a.Changed());
            y -= 64;
            return t;
        }
        Row("Speed", "遊戲速度", "整個遊戲放慢：機關、跳躍與守護者一起變慢。");
        a.Speed = TitleUi.Dropdown("Speed", page, TitleUi.Centre, new(60, y), new(360, 44), SpeedOptions);
        a.Speed.OnValueChanged.AddListener(_ => a.Changed());
        y -= 64;
        a.FreeHits = Switch("FreeHits", "受傷不扣生命", "被擊中時仍會暗場並回到重生處，但不會失去生命。");
        a.LongJumpGrace = Switch("LongJumpGrace", "較長的起跳時機", "跑出邊緣後、或落地前稍早按下跳躍，仍能跳起（時間更寬裕）。");
        a.CheckpointReturn = Switch("CheckpointReturn", "回到存檔點", "被擊中後回到最後經過的存檔點，而不是關卡的起點。");
        a.ColourMarks = Switch("ColourMarks", "色盲標記", "按鈕與它升起的橋另有圓形、三角形、方形；陷阱警示亮起時旁邊多一顆白點。");
        a.LessFlashing = Switch("LessFlashing", "減少閃爍", "陷阱警示改為緩慢明暗，受傷時的暗場淡入淡出，不再瞬間變黑。");
        a.Captions = Switch("Captions", "字幕", "陷阱蓄勢、守護者怒吼與畫面外的開門聲，以文字顯示在右上角（靜音時也會）。");
        // The rows fill the page down to 返回: the note stands on its line, to the left.
        Ui.Label("Note", page, new(0.5f, 0), new(-274, 12), new(320, 48), "開啟任何輔助時，畫面上會顯示標記；\n成就照常計算。", 20, new Color(1f, 0.85f, 0.5f), TextAnchor.MiddleLeft);
        Column(a.Speed, a.FreeHits, a.LongJumpGrace, a.CheckpointReturn, a.ColourMarks, a.LessFlashing, a.Captions);
        page.SceneObject.AddComponent<PanelFocus>().First = a.Speed;
        return a;
    }

    private static void Column(params Selectable[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            if (i > 0) rows[i].SelectOnUp = rows[i - 1];
            if (i < rows.Length - 1) rows[i].SelectOnDown = rows[i + 1];
        }
    }

    private static Image MuteButton(string name, Transform parent, Vector2 offset, Action click)
    {
        var b = Ui.At(name, parent, TitleUi.Centre, offset, new(56, 56));
        var face = Ui.AddImage(b, Color.White, TitleArt.ButtonFace(56, 56), raycast: true);
        var icon = Ui.Fill("Icon", b.Transform, 6);
        var image = Ui.AddImage(icon, Color.White, TitleArt.Sound);
        var button = b.AddComponent<Button>();
        button.Colors = TitleUi.Tints;
        button.TargetGraphic = face;
        button.OnClick.AddListener(click);
        return image;
    }

    /// <summary>The on/off state behind a mute button: kept by a switch the player works through the button.</summary>
    private static Toggle StateToggle(string name, Transform parent)
    {
        var o = Ui.Node(name, parent);
        var t = o.AddComponent<Toggle>();
        o.SetActive(false);
        return t;
    }

    private static ControlsPage BuildControls(Transform page, EventSystem es)
    {
        var c = page.SceneObject.AddComponent<ControlsPage>();
        c.ES = es;
        // The header sits under the tabs, the twelve rows under it, the hint under the last row;
        // 恢復預設 stands beside 返回 on the bottom line.
        var top = 182f;
        Ui.Label("HeadAction", page, TitleUi.Centre, new(-300, top), new(240, 36), "動作", 24, Ui.Gold, TextAnchor.MiddleLeft);
        Ui.Label("HeadKey", page, TitleUi.Centre, new(-40, top), new(200, 36), "鍵盤（可更改）", 24, Ui.Gold);
        Ui.Label("HeadFixed", page, TitleUi.Centre, new(160, top), new(180, 36), "其他按鍵", 24, Ui.Gold);
        Ui.Label("HeadPad", page, TitleUi.Centre, new(330, top), new(140, 36), "手把", 24, Ui.Gold);
        Button? first = null;
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var a = KeyBindings.Actions[i];
            var y = top - 36 - i * 31;
            Ui.Label("Action" + i, page, TitleUi.Centre, new(-300, y), new(240, 32), a.Label, 22, Ui.Ink, TextAnchor.MiddleLeft);
            if (a.Rebindable)
            {
                var id = a.Id;
                var b = TitleUi.Button("Key" + i, page, TitleUi.Centre, new(-40, y), new(170, 27), "", 20, () => c.Listen(id), 1);
                c.KeyButtons[i] = b;
                // The page is built hidden: the caption must be found all the same.
                c.KeyTexts[i] = b.GetComponentInChildren<Text>(includeInactive: true)!;
                first ??= b;
            }
            else
            {
                c.KeyTexts[i] = Ui.Label("Key" + i, page, TitleUi.Centre, new(-40, y), new(170, 30), "", 20, Color.White);
            }
            Ui.Label("Fixed" + i, page, TitleUi.Centre, new(160, y), new(180, 30), string.Join(" ／ ", a.Fixed.Select(KeyBindings.KeyName)), 20, Color.White);
            Ui.Label("Pad" + i, page, TitleUi.Centre, new(330, y), new(140, 30), a.Pad, 20, Color.White);
        }
        c.Prompt = Ui.Label("Prompt", page, TitleUi.Centre, new(0, top - 36 - 12 * 31), new(760, 30), "選擇一個按鍵後，按下新的按鍵", 22, new Color(1f, 0.85f, 0.5f));
        TitleUi.Button("Reset", page, new(0.5f, 0), new(300, 12), new(180, 48), "恢復預設", 22, c.ResetKeys, 1);
        page.SceneObject.AddComponent<PanelFocus>().First = first;
        return c;
    }
}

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
    /// <summary>
    /// The position in this array is the quality number: SetQuality receives the dropdown's index,
    /// and the starting value 2 is the last option.
    /// </summary>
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

        // General page rows, label on the left, control on the right; the text size first, with
        // its line under it, as it changes how every other page reads.
        Text Row(string name, float y, string label) => Ui.Label(name, general.Transform, TitleUi.Centre, new(-280, y), new(220, 50), label, 28, Ui.Ink, TextAnchor.MiddleLeft);
        Row("TextSizeLabel", 176, "文字大小");
        s.TextSizeDropdown = TitleUi.Dropdown("TextSize", general.Transform, TitleUi.Centre, new(60, 176), new(360, 50), TextSizeOptions);
        s.TextSizeDropdown.OnValueChanged.AddListener(s.SetTextSize);
        Ui.Label("TextSizeHelp", general.Transform, TitleUi.Centre, new(0, 134), new(780, 32), TextSizeHelp, 20, Help, TextAnchor.MiddleLeft);

        Row("MusicLabel", 88, "音樂音量");
        s.BGM = TitleUi.Slider("BGM", general.Transform, TitleUi.Centre, new(60, 88), 360);
        s.BGM.OnValueChanged.AddListener(s.SetVolume);
        s.back_1 = MuteButton("MusicMute", general.Transform, new(290, 88), s.SoundSetting_1);
        s.BGMM = StateToggle("BGMM", general.Transform);

        Row("EffectsLabel", 30, "音效音量");
        s.Sou = TitleUi.Slider("Sou", general.Transform, TitleUi.Centre, new(60, 30), 360);
        s.Sou.OnValueChanged.AddListener(s.SetVolume2);
        s.back_2 = MuteButton("EffectsMute", general.Transform, new(290, 30), s.SoundSetting_2);
        s.SoundM = StateToggle("SoundM", general.Transform);
        s.BGM.SetValueWithoutNotify(s.Volume1);
        s.Sou.SetValueWithoutNotify(s.Volume2);

        Row("QualityLabel", -28, "畫質");
        s.Qua = TitleUi.Dropdown("Qua", general.Transform, TitleUi.Centre, new(60, -28), new(360, 50), QualityOptions);
        s.Qua.SetValueWithoutNotify(s.Quality);
        s.Qua.OnValueChanged.AddListener(s.SetQuality);

        Row("FullLabel", -86, "全螢幕");
        s.Ful = TitleUi.Toggle("Ful", general.Transform, TitleUi.Centre, new(-97, -86));
        s.Ful.OnValueChanged.AddListener(s.SetFullscreen);
        // On the full-screen row's free right side, so the page's other rows keep their places.
        Ui.Label("ScreenButtonsLabel", general.Transform, TitleUi.Centre, new(10, -86), new(130, 50), "螢幕按鈕", 28, Ui.Ink, TextAnchor.MiddleLeft);
        s.ScreenButtonsDropdown = TitleUi.Dropdown("ScreenButtons", general.Transform, TitleUi.Centre, new(165, -86), new(150, 50), ScreenButtons.Options);
        s.ScreenButtonsDropdown.OnValueChanged.AddListener(s.SetScreenButtons);

        Row("FpsLabel", -144, "畫面更新");
        s.FPSDropdown = TitleUi.Dropdown("FPSDropdown", general.Transform, TitleUi.Centre, new(60, -144), new(360, 50), FpsOptions);
        s.FPSDropdown.OnValueChanged.AddListener(_ => s.ChangeFPS());

        var res = Ui.At("RESSetting", general.Transform, TitleUi.Centre, new(0, -202), new(800, 50));
        Ui.Label("Label", res.Transform, TitleUi.Centre, new(-280, 0), new(220, 50), "解析度", 28, Ui.Ink, TextAnchor.MiddleLeft);
        s.resolutionDropdown = TitleUi.Dropdown("resolutionDropdown", res.Transform, TitleUi.Centre, new(60, 0), new(360, 50), ResolutionOptions);
        s.resolutionDropdown.OnValueChanged.AddListener(s.SetResolution);
        s.RESSetting = res;

        var gird = Ui.At("Gird", general.Transform, new(0.5f, 0), new(0, 40), new(100, 100));
        s.Gird = Ui.AddImage(gird, new Color(1, 1, 1, 0));
        // Under the last row and clear of 返回.
        Ui.Label("Note", general.Transform, TitleUi.Centre, new(0, -226), new(860, 40), "畫質「低」：火把光源較少、火焰粒子減半，並以簡單陰影代替。", 20, Help);

        // Up and Down walk the column of rows; nearest-centre search would pass the small switch by.
        Column(s.TextSizeDropdown, s.BGM, s.Sou, s.Qua, s.Ful, s.FPSDropdown);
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
        focus.First = s.TextSizeDropdown;

        s.onStart.AddListener(() =>
        {
            s.ScreenButtonsDropdown.SetValueWithoutNotify((int)ScreenButtons.Mode);
            s.TextSizeDropdown.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(AccessOptions.TextSizePercents, AccessOptions.Current.TextSizePercent)));
            ShowPage(general);
            panelObject.SetActive(true);
            titleMenu.SetActive(false);
            focus.Focus();
        });
        return s;
    }

    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] TextSizeOptions = AccessOptions.TextSizePercents.Select(p => p + " %").ToArray();

    public const string TextSizeHelp = "選單、提示、背包、圖鑑與教學說明的文字；較大時，長清單可以捲動。";

    // The colour of the one-line explanations under the options.
    private static readonly Color Help = new(0.8f, 0.72f, 0.55f);

    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] SpeedOptions = AccessOptions.SpeedPercents.Select(p => p + " %").ToArray();

    private static AssistsPage BuildAssists(Transform page)
    {
        var a = page.SceneObject.AddComponent<AssistsPage>();
        // A list between the tabs and 返回 that grows with the text and scrolls when it must.
        var rows = List(page, "AssistRows", 204, -258);
        // The note first, so it is read before the switches.
        Ui.AddText(Line("Note", rows, 28).SceneObject, "開啟任何輔助時，畫面上會顯示標記；成就照常計算。", 20, new Color(1f, 0.85f, 0.5f));
        // Each row: its name on the left, its control on the right, and under them one line saying what it does.
        Transform Row(string name, string label, string explanation)
        {
            var row = Line(name + "Row", rows, 62);
            Ui.AddText(Part(name + "Label", row, -280, 220, 0.36f, 1), label, 28, Ui.Ink, TextAnchor.MiddleLeft);
            Ui.AddText(Part(name + "Help", row, 0, 780, 0, 0.36f), explanation, 20, Help, TextAnchor.MiddleLeft);
            return row;
        }
        Toggle Switch(string name, string label, string explanation)
        {
            var row = Row(name, label, explanation);
            var t = TitleUi.Toggle(name, row, new(0.5f, 0.68f), new(-97, 0));
            t.GetComponent<RectTransform>()!.SizeDelta = new(40, 40);
            t.OnValueChanged.AddListener(_ => a.Changed());
            return t;
        }
        var speedRow = Row("Speed", "遊戲速度", "整個遊戲放慢：機關、跳躍與守護者一起變慢。");
        a.Speed = TitleUi.Dropdown("Speed", speedRow, new(0.5f, 0.68f), new(60, 0), new(360, 40), SpeedOptions);
        a.Speed.OnValueChanged.AddListener(_ => a.Changed());
        a.FreeHits = Switch("FreeHits", "受傷不扣生命", "被擊中時仍會暗場並回到重生處，但不會失去生命。");
        a.LongJumpGrace = Switch("LongJumpGrace", "較長的起跳時機", "跑出邊緣後、或落地前稍早按下跳躍，仍能跳起（時間更寬裕）。");
        a.CheckpointReturn = Switch("CheckpointReturn", "回到存檔點", "被擊中後回到最後經過的存檔點，而不是關卡的起點。");
        a.ColourMarks = Switch("ColourMarks", "色盲標記", "按鈕與它升起的橋另有圓形、三角形、方形；陷阱警示亮起時旁邊多一顆白點。");
        a.LessFlashing = Switch("LessFlashing", "減少閃爍", "陷阱警示改為緩慢明暗，受傷時的暗場淡入淡出，不再瞬間變黑。");
        a.Captions = Switch("Captions", "字幕", "陷阱蓄勢、守護者怒吼與畫面外的開門聲，以文字顯示在右上角（靜音時也會）。");
        Column(a.Speed, a.FreeHits, a.LongJumpGrace, a.CheckpointReturn, a.ColourMarks, a.LessFlashing, a.Captions);
        page.SceneObject.AddComponent<PanelFocus>().First = a.Speed;
        return a;
    }

    /// <summary>
    /// A scrolling list on <paramref name="page"/> from <paramref name="top"/> to <paramref name="bottom"/>
    /// (from the page's centre): returns its content, whose rows stack down and grow with the text.
    /// </summary>
    private static Transform List(Transform page, string name, float top, float bottom)
    {
        var view = Ui.At(name, page, TitleUi.Centre, new(0, (top + bottom) / 2), new(860, top - bottom));
        // Clear, but it takes the wheel over the gaps between the rows.
        Ui.AddImage(view, Color.Clear, null, raycast: true);
        var scroll = view.AddComponent<ScrollRect>();
        view.AddComponent<StickScroll>().View = scroll;
        var content = Ui.Node("Rows", view.Transform);
        var crt = content.GetComponent<RectTransform>()!;
        crt.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.Content = crt;
        content.AddComponent<RowStack>();
        // In the view's right margin, clear of the rows.
        var marks = view.AddComponent<ScrollMarks>();
        marks.List = scroll;
        marks.Up = Ui.Label("MoreAbove", view.Transform, new(1, 1), new(-14, -12), new(24, 24), "▲", 16, Ui.Gold).SceneObject;
        marks.Down = Ui.Label("MoreBelow", view.Transform, new(1, 0), new(-14, 12), new(24, 24), "▼", 16, Ui.Gold).SceneObject;
        return content.Transform;
    }

    // One row of a list, as high as height at the usual text size.
    private static Transform Line(string name, Transform rows, float height)
    {
        var row = Ui.Node(name, rows);
        row.GetComponent<RectTransform>()!.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, height));
        return row.Transform;
    }

    // A part of a row, x from its centre and width wide, between two fractions of its height.
    private static SceneObject Part(string name, Transform row, float x, float width, float from, float to)
    {
        var o = Ui.Node(name, row);
        o.GetComponent<RectTransform>()!.Set(new(0.5f, from), new(0.5f, to), TitleUi.Centre, new(x, 0), new(width, 0));
        return o;
    }

    private static void Column(params Selectable[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            if (i > 0) rows[i].SelectOnUp = rows[i - 1];
            if (i < rows.Length - 1) rows[i].SelectOnDown = rows[i + 1];
        }
    }

    /// <summary>
    /// Returns the icon and not the button, since the icon is the part that changes with the mute
    /// state.
    /// </summary>
    private static Image MuteButton(string name, Transform parent, Vector2 offset, Action click)
    {
        var b = Ui.At(name, parent, TitleUi.Centre, offset, new(56, 56));
        var face = Ui.AddImage(b, Color.White, TitleArt.ButtonFace(56, 56), raycast: true);
        var icon = Ui.Fill("Icon", b.Transform, 6);
        var image = Ui.AddImage(icon, Color.White, TitleArt.Sound);
        var button = b.AddComponent<Button>();
        button.Colors = TitleUi.Tints;
        // Tints are aimed at the face, so hovering or pressing leaves the icon's colour alone.
        button.TargetGraphic = face;
        button.OnClick.AddListener(click);
        return image;
    }

    /// <summary>The on/off state behind a mute button: kept by a switch the player works through the button.</summary>
    private static Toggle StateToggle(string name, Transform parent)
    {
        var o = Ui.Node(name, parent);
        var t = o.AddComponent<Toggle>();
        // Inactive from the start, so it is neither drawn nor reachable by the player; it serves
        // as a stored value.
        o.SetActive(false);
        return t;
    }

    private static ControlsPage BuildControls(Transform page, EventSystem es)
    {
        var c = page.SceneObject.AddComponent<ControlsPage>();
        c.ES = es;
        // The header sits under the tabs, the twelve rows in a list under it (it scrolls when
        // the text is large), the hint under the list; 恢復預設 stands beside 返回 on the bottom line.
        var top = 182f;
        Ui.Label("HeadAction", page, TitleUi.Centre, new(-300, top), new(240, 36), "動作", 24, Ui.Gold, TextAnchor.MiddleLeft);
        Ui.Label("HeadKey", page, TitleUi.Centre, new(-40, top), new(200, 36), "鍵盤（可更改）", 24, Ui.Gold);
        Ui.Label("HeadFixed", page, TitleUi.Centre, new(160, top), new(180, 36), "其他按鍵", 24, Ui.Gold);
        Ui.Label("HeadPad", page, TitleUi.Centre, new(330, top), new(140, 36), "手把", 24, Ui.Gold);
        var rows = List(page, "KeyRows", top - 18, top - 18 - 12 * 31);
        Button? first = null;
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var a = KeyBindings.Actions[i];
            var row = Line("Row" + i, rows, 31);
            Ui.AddText(Part("Action" + i, row, -300, 240, 0, 1), a.Label, 22, Ui.Ink, TextAnchor.MiddleLeft);
            if (a.Rebindable)
            {
                var id = a.Id;
                var b = TitleUi.Button("Key" + i, row, TitleUi.Centre, new(-40, 0), new(170, 27), "", 20, () => c.Listen(id), 1);
                // As tall as its row, less a gap to the next.
                var rt = b.GetComponent<RectTransform>()!;
                rt.AnchorMin = new(0.5f, 0);
                rt.AnchorMax = new(0.5f, 1);
                rt.SizeDelta = new(170, -4);
                c.KeyButtons[i] = b;
                // The page is built hidden: the caption must be found all the same.
                c.KeyTexts[i] = b.GetComponentInChildren<Text>(includeInactive: true)!;
                first ??= b;
            }
            else
            {
                c.KeyTexts[i] = Ui.AddText(Part("Key" + i, row, -40, 170, 0, 1), "", 20, Color.White);
            }
            Ui.AddText(Part("Fixed" + i, row, 160, 180, 0, 1), string.Join(" ／ ", a.Fixed.Select(KeyBindings.KeyName)), 20, Color.White);
            Ui.AddText(Part("Pad" + i, row, 330, 140, 0, 1), a.Pad, 20, Color.White);
        }
        c.Prompt = Ui.Label("Prompt", page, TitleUi.Centre, new(0, top - 36 - 12 * 31), new(760, 36), "選擇一個按鍵後，按下新的按鍵", 22, new Color(1f, 0.85f, 0.5f));
        TitleUi.Button("Reset", page, new(0.5f, 0), new(300, 12), new(180, 48), "恢復預設", 22, c.ResetKeys, 1);
        page.SceneObject.AddComponent<PanelFocus>().First = first;
        return c;
    }
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Hub;

/// <summary>
/// Builds "GameSystem" and the interface canvas: hit points, blackout, warnings, confusion, the
/// touch controls, the input prompts, and the pause, controls, bag and game-over screens. It
/// wires everything the player and the hub read. The canvas is laid out for 960 by 720 units
/// and never shows less, so it fits and stays legible from an 800 by 600 window up; wider
/// windows only give the corners more room.
/// </summary>
public static class HubBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y upwards, so an offset from a top anchor is
    /// negative to go down, and one from a right anchor is negative to go left.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>The texts of the controls page, by input mode; the keyboard's name the keys bound when the scene is built.</summary>
    public static (string Action, string Keys)[] KeyboardBindings =>
    [
        ("移動", KeyWords.Move() + " ／ 方向鍵"),
        ("跳躍", Keys("jump")),
        ("慢走（按住）", Keys("walk")),
        ("使用機關", Keys("use")),
        ("蹲下 ／ 起身", Keys("crawl")),
        ("背包", Keys("bag")),
        ("暫停 ／ 返回", Keys("cancel")),
    ];

    // The main key of an action and those that always work too.
    private static string Keys(string id) =>
        string.Join(" ／ ", new[] { KeyBindings.KeyOf(id) }.Concat(KeyBindings.Action(id).Fixed).Select(KeyBindings.KeyName));

    /// <summary>
    /// Keeps the same order of actions as the keyboard table, but is drawn without colour marks.
    /// </summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly (string Action, string Keys)[] PadBindings =
    [
        ("移動", "左搖桿"),
        ("跳躍", "A"),
        ("慢走（按住）", "RB"),
        ("使用機關", "X"),
        ("蹲下 ／ 起身", "Y"),
        ("背包", "Start"),
        ("暫停 ／ 返回", "B"),
    ];

    /// <summary>Builds the hub for <paramref name="player"/>; its badges ride on <paramref name="camera"/>.</summary>
    public static GameSystem Build(SceneObject player, Transform camera)
    {
        GameSystem? gs = null;
        // An iterator does nothing until it is enumerated, so the empty loop is what performs the
        // build.
        foreach (var _ in Steps(player, camera, g => gs = g))
        {
        }
        // Already set here, because Steps calls back with the system before its first pause.
        return gs!;
    }

    /// <summary>The same build in steps, a few screens each, for a scene that loads in the background.</summary>
    public static IEnumerable<object?> Steps(SceneObject player, Transform camera, Action<GameSystem> built)
    {
        Art.Register();
        var pi = player.GetComponent<Player_cr>()!;
        var actor = player.GetComponent<ActorController>()!;

        var system = new SceneObject(ObjectNames.GameSystem);
        var gs = system.AddComponent<GameSystem>();
        built(gs);
        var doors = system.AddComponent<DoorSwitch_System>();
        var transfer = player.GetComponent<Transfer>()!;
        gs.pi = pi;
        pi.GS = gs;
        pi.DoorSW = doors;
        transfer.pi = pi;
        transfer.GS = gs;
        transfer.DoorNumber = doors;
        ItemCatalogue.Give(gs);

        BuildSound(system, gs);

        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        canvas.ReferenceResolution = new Vector2(960, 720);
        canvas.ShrinkToFit = true;
        canvasObject.AddComponent<RectTransform>();
        // The input mode first: a frame that moves the pad's stick already navigates by it.
        var mode = canvasObject.AddComponent<XboxController>();
        canvasObject.AddComponent<EventSystem>();
        mode.SLM = canvasObject.AddComponent<InputModule>();
        var root = canvasObject.Transform;

        var gameUI = Ui.Fill("GameUI", root);
        gs.GameUI = gameUI;

        var (lifeSlot, levelSlot) = BuildHitPoints(gameUI.Transform, gs, pi);
        HudMarkers.Build(camera, lifeSlot, levelSlot);
        BuildOverlays(root, gs, pi);
        BuildTouchControls(gameUI.Transform, gs, pi, actor);
        BuildPrompts(gameUI.Transform, gs);
        yield return null;
        BuildPause(root, gs);
        BuildControls(root, gs);
        BuildProgress(root, pi, transfer);
        yield return null;
        BuildBag(root, gs);
        yield return null;
        BuildGameOver(root, gs);
        EndingScreen.Build(root, gs, transfer);
        ConsoleField.Build(root, player.GetComponent<Cheat>()!, gs);

        // The frame rate shows from the scene's start to its end, over every screen.
        var fps = new SceneObject("FPS");
        fps.Transform.SetParent(root, false);
        fps.AddComponent<NewBehaviourScript>();
        BuildAssistMark(gameUI.Transform);
        BuildCaptions(gameUI.Transform, pi);
    }

    /// <summary>
    /// The captions' corner: top right under the pause button and the prompts, right of the
    /// tutorial's plate and the caveat, above the way ahead, which runs across the middle.
    /// </summary>
    private static void BuildCaptions(Transform parent, Player_cr pi)
    {
        // Wide enough for the longest line at the largest text size, still right of the plate.
        var size = new Vector2(170, 34);
        // Hung by its top edge under the pause button; a line that still needs two rows grows downwards.
        var board = Ui.At("Captions", parent, TopRight, new(-4 - size.X / 2, -107), new(size.X, 0));
        var captions = board.AddComponent<CaptionBoard>();
        captions.Player = pi;
        captions.Gap = 4;
        foreach (var kind in Enum.GetValues<CaptionKind>())
        {
            var row = Ui.Node(kind + " caption", board.Transform);
            var box = row.GetComponent<RectTransform>()!.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, size);
            Ui.AddImage(row, Ui.Shade, Art.Plate(size));
            var line = Ui.Fill("Text", row.Transform, 3);
            var text = Ui.AddText(line, CaptionBoard.Lines[(int)kind], 21, Ui.Ink);
            GrowWithText.On(row, text, size.Y, 6, box);
            row.SetActive(false);
            captions.Rows[(int)kind] = box;
        }
    }

    /// <summary>Right of the level's name (the bag button stands under it): a small plate saying an assist is on.</summary>
    private static void BuildAssistMark(Transform parent)
    {
        var assist = Ui.At("Assist", parent, TopLeft, new(344, -126), new(100, 34));
        var plate = Ui.At("AssistPlate", assist.Transform, Centre, Vector2.Zero, new(100, 34));
        Ui.AddImage(plate, Ui.Shade, Art.Plate(new(100, 34)));
        Ui.Label("Text", plate.Transform, Centre, Vector2.Zero, new(96, 32), "輔助中", 20, new Color(0.55f, 0.85f, 1f));
        assist.AddComponent<AssistMark>().Mark = plate;
    }

    private static void BuildSound(SceneObject system, GameSystem gs)
    {
        gs.BackGroundMusic = system.AddComponent<AudioSource>();
        gs.BackGroundMusic.Clip = Sounds.Music;
        gs.BackGroundMusic.Loop = true;
        gs.BackGroundMusic.Volume = 0.5f;
        gs.BackGroundMusic.PlayOnAwake = true;
        // The effect sources get no clip here; the sounds themselves are kept in the fields below.
        // Only the music source is set to start by itself and loop.
        gs.Sound = system.AddComponent<AudioSource>();
        gs.Sound2 = system.AddComponent<AudioSource>();
        gs.GBS = system.AddComponent<AudioSource>();
        gs.OBS = Sounds.BagOpen;
        gs.CBS = Sounds.BagClose;
        gs.UWS = Sounds.Drink;
        gs.PUS = Sounds.Pickup;
        gs.TraSound = Sounds.Portal;
    }

    /// <summary>The hit points and the level's name in the top-left corner; returns the slots their spinning badges stand in.</summary>
    private static (RectTransform Life, RectTransform Level) BuildHitPoints(Transform parent, GameSystem gs, Player_cr pi)
    {
        // No plate behind the badges: the models are drawn under the interface and would be dimmed.
        var hp1 = Ui.At("HP1", parent, TopLeft, new(120, -54), new(200, 76));
        // Left without an image, as is the level's marker below, because a spinning badge fills
        // the place.
        var life = Ui.At("Ankh", hp1.Transform, new(0, 0.5f), new(36, 0), new(56, 72));
        var count = Ui.At("Count", hp1.Transform, new(0, 0.5f), new(130, 0), new(120, 62));
        Ui.AddImage(count, Ui.Shade, Art.Plate(new(120, 62)));
        pi.HP_TEXT = Ui.Label("HP_TEXT", count.Transform, Centre, Vector2.Zero, new(110, 60), "x3", 40, Ui.Ink);
        // The game system and the player both hold this same object, so either can show or hide
        // it.
        gs.HP1 = hp1;
        pi.HpLine = hp1;

        // Shares its left edge with the hit points, 20 units in: 150 - 130 here and 120 - 100
        // there.
        var level = Ui.At("Level", parent, TopLeft, new(150, -126), new(260, 56));
        var marker = Ui.At("Marker", level.Transform, new(0, 0.5f), new(36, 0), new(48, 48));
        var plate = Ui.At("Name", level.Transform, new(0, 0.5f), new(166, 0), new(188, 46));
        Ui.AddImage(plate, Ui.Shade, Art.Plate(new(188, 46)));
        var name = Ui.Label("Text", plate.Transform, Centre, Vector2.Zero, new(180, 44), "教學關卡", 26, Ui.Gold);
        name.SceneObject.AddComponent<LevelName>().label = name;
        pi.HpLine3 = level;
        return (life.GetComponent<RectTransform>()!, marker.GetComponent<RectTransform>()!);
    }

    private static void BuildOverlays(Transform root, GameSystem gs, Player_cr pi)
    {
        var smoke = Ui.Fill("SmokeUI", root);
        Ui.AddImage(smoke, new Color(0.45f, 0.6f, 0.3f, 0.45f));
        Ui.Label("Text", smoke.Transform, Top, new(0, -130), new(800, 50), "煙霧讓你暈頭轉向：方向顛倒了！", 30, new Color(0.95f, 1f, 0.8f));
        smoke.SetActive(false);
        pi.SmokeUI = smoke;

        var lost = Ui.Fill("LostUI", root);
        var black = Ui.AddImage(lost, Color.Black, null, raycast: true);
        var fade = lost.AddComponent<BlackoutFade>();
        fade.Black = black;
        fade.Player = pi;
        lost.SetActive(false);
        pi.LostUI = lost;

        var dead1 = Ui.Label("LostDead1", root, Centre, new(0, -90), new(900, 50), Player_cr.BackToStartLine, 30, new Color(1f, 0.75f, 0.35f)).SceneObject;
        dead1.SetActive(false);
        pi.LostDead1 = dead1;
        var dead2 = Ui.Label("LostDead2", root, Centre, new(0, -150), new(900, 50), "生命所剩無幾，再受傷就要結束了！", 32, new Color(1f, 0.3f, 0.25f)).SceneObject;
        dead2.SetActive(false);
        pi.LostDead2 = dead2;
        var water = Ui.Label("LostWater", root, Centre, new(0, -200), new(900, 44), "", 26, new Color(0.55f, 0.85f, 1f));
        water.SceneObject.SetActive(false);
        pi.LostWater = water.SceneObject;
        pi.LostWaterText = water;

        var hp2 = Ui.At("HP2", root, Centre, new(0, 20), new(300, 110));
        var ankh = Ui.At("Ankh", hp2.Transform, new(0, 0.5f), new(64, 0), new(64, 96));
        Ui.AddImage(ankh, Color.White, Art.Ankh);
        pi.HP_TEXT2 = Ui.Label("HP_TEXT2", hp2.Transform, new(0, 0.5f), new(190, 0), new(160, 100), "x3", 64, Ui.Ink, TextAnchor.MiddleLeft);
        hp2.SetActive(false);
        gs.HP2 = hp2;
        pi.HpLine2 = hp2;
    }

    private static void BuildTouchControls(Transform parent, GameSystem gs, Player_cr pi, ActorController actor)
    {
        var mobile = Ui.Fill("MoblieUI", parent);
        gs.MoblieUI = mobile;

        // The joystick: a ring with a knob; the handler feeds the movement controller.
        var stick = Ui.At("Joystick", mobile.Transform, BottomLeft, new(150, 150), new(200, 200));
        Ui.AddImage(stick, new Color(1, 1, 1, 0.35f), Art.Ring, raycast: true);
        var knob = Ui.At("Knob", stick.Transform, Centre, Vector2.Zero, new(90, 90));
        Ui.AddImage(knob, new Color(1, 1, 1, 0.6f), Art.Disc);
        var widget = stick.AddComponent<VirtualJoystick>();
        widget.knob = knob.GetComponent<RectTransform>()!;
        var handler = stick.AddComponent<FixedJoystickHandler>();
        handler.content = widget.knob;
        handler.beginControl.AddListener(actor.BeginMove);
        handler.controlling.AddListener(actor.UpdateDirection);
        handler.endControl.AddListener(actor.EndMove);
        // The keys' side of the stick stays live while the touch controls hide.
        var keys = parent.SceneObject.AddComponent<KeyboardJoystick>();
        keys.joystick = widget;
        keys.handler = handler;

        Button Round(string name, Vector2 offset, float size, string caption, Action onClick)
        {
            var b = Ui.TouchButton(name, mobile.Transform, BottomRight, offset, new(size, size), caption, size > 100 ? 30 : 24, onClick);
            b.GetComponent<Image>()!.Sprite = Art.Disc;
            b.GetComponent<Image>()!.Color = new Color(0.25f, 0.17f, 0.09f, 0.75f);
            return b;
        }

        // The tutorial names these two by the words on their faces, Jump and Walk.
        var jump = Round("JumpButton", new(-110, 110), 130, "跳躍", pi.JumpMoblie);
        Named(jump, "Jump", 130);
        var walk = Round("RunButton", new(-250, 80), 96, "慢走", pi.RunMoblie);
        Named(walk, "Walk", 96);
        pi.runbutton = walk.GetComponent<Image>()!;
        pi.runbutton.Sprite = Art.BrownDisc;
        Round("UnderButton", new(-90, 260), 96, "蹲下", pi.UnderarmMoblie);
        var use = Round("UseButton", new(-230, 220), 96, "使用", pi.OBJBoolM);
        var relay = use.SceneObject.AddComponent<ButtonPressRelay>();
        relay.onPress.AddListener(pi.LongPress);
        use.SceneObject.AddComponent<OnButtonPressed>().pi = pi;
        // Top left, under the level's name, where the tutorial sends the player to open it.
        Ui.TouchButton("BagButton", mobile.Transform, TopLeft, new(80, -200), new(120, 64), "背包", 26, gs.OpenBag);
        // A mouse-only player's way to the pause screen, in the corner clear of the prompts.
        Ui.TouchButton("PauseButton", mobile.Transform, TopRight, new(-70, -48), new(110, 64), "暫停", 26, gs.OpenPause);
    }

    // The caption moves up a little for the button's name in small letters under it.
    private static void Named(Button button, string name, float size)
    {
        var caption = button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<RectTransform>()!;
        caption.Stretch(0, size * 0.18f, 0, 0);
        Ui.Label("Name", button.SceneObject.Transform, new(0.5f, 0), new(0, size * 0.25f), new(size, 30), name, 20, Ui.Gold);
    }

    private static void BuildPrompts(Transform parent, GameSystem gs)
    {
        var pressE = Ui.At("PressE", parent, TopRight, new(-250, -48), new(60, 60));
        gs.PressEs = Ui.AddImage(pressE, Color.White);
        gs.PressEText = Ui.Label("Text", pressE.Transform, new(0.5f, 0), new(0, -16), new(74, 30), "使用", 20, Ui.Ink);
        gs.PressE = pressE;
        var pressR = Ui.At("PressR", parent, TopRight, new(-326, -48), new(60, 60));
        gs.PressRs = Ui.AddImage(pressR, Color.White);
        gs.PressRText = Ui.Label("Text", pressR.Transform, new(0.5f, 0), new(0, -16), new(74, 30), "蹲下", 20, Ui.Ink);
        gs.PressR = pressR;

        var padMode = Ui.At("MoblieChangeMode", parent, BottomLeft, new(190, 40), new(340, 44));
        Ui.AddImage(padMode, Ui.Shade, Art.Plate(new(340, 44)));
        Ui.AddText(Ui.Fill("Text", padMode.Transform), "手把模式：推動鍵盤方向鍵可切回", 20, Ui.Ink);
        padMode.SetActive(false);
        gs.MoblieChangeMode = padMode;
    }

    private static SceneObject Screen(string name, Transform root, string title, Vector2 size)
    {
        var screen = Ui.Fill(name, root);
        Ui.AddImage(screen, Ui.Shade, null, raycast: true);
        var panel = Ui.Framed("Panel", screen.Transform, Centre, Vector2.Zero, size, Ui.Panel);
        Ui.Label("Title", panel.Transform, Top, new(0, -44), new(size.X - 40, 68), title, 44, Ui.Gold);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Relies on the name that Screen gives its panel, so it works only for objects made there.
    /// </summary>
    private static Transform PanelOf(SceneObject screen) => screen.Transform.Find("Panel")!;

    /// <summary>Keys and the pad reach the screen's buttons, starting at <paramref name="first"/>.</summary>
    private static void Navigable(SceneObject screen, Button first) => screen.AddComponent<NavigationGroup>().FirstSelected = first;

    private static void BuildPause(Transform root, GameSystem gs)
    {
        var pause = Screen("PauseUI", root, "暫停", new(520, 440));
        var panel = PanelOf(pause);
        var resume = Ui.PushButton("Resume", panel, Centre, new(0, 66), new(320, 70), "繼續遊戲", 30, gs.Close);
        Ui.PushButton("Controls", panel, Centre, new(0, -24), new(320, 70), "操作說明", 30, gs.OpenControlUI);
        Ui.PushButton("Back", panel, Centre, new(0, -114), new(320, 70), "返回標題", 30, gs.Back);
        var hint = Ui.Label("Hint", panel, new(0.5f, 0), new(0, 30), new(500, 38), "", 24, new Color(0.85f, 0.8f, 0.66f));
        var wording = hint.SceneObject.AddComponent<ModeWording>();
        (wording.Text, wording.Pad, wording.Keys) = (hint, "B 繼續遊戲    左搖桿移動    A 按下", "Esc 繼續遊戲    方向鍵移動    Enter 按下");
        Navigable(pause, resume);
        gs.PauseUI = pause;
    }

    private static void BuildControls(Transform root, GameSystem gs)
    {
        var control = Screen("ControlUI", root, "操作說明", new(920, 640));
        var panel = PanelOf(control);

        // The picture: the keyboard in touch mode, the pad in pad mode (the hub swaps the sprite).
        var pictureSize = new Vector2(700, 700f * KeyboardPicture.PixelHeight / KeyboardPicture.PixelWidth);
        var pictureAt = new Vector2(0, -84 - pictureSize.Y / 2);
        var picture = Ui.At("ControllImage", panel, Top, pictureAt, pictureSize);
        gs.ControllImage = Ui.AddImage(picture, Color.White);
        gs.ControllImage.PreserveAspect = true;

        // The keyboard's lights and labels over its picture, and its list with the colour of each action.
        var keyboard = Ui.Fill("ControllImage2", panel);
        var lights = Ui.At("Lights", keyboard.Transform, Top, pictureAt, pictureSize);
        var labels = Ui.At("Labels", keyboard.Transform, Top, pictureAt, pictureSize);
        var shown = keyboard.AddComponent<KeyboardLights>();
        foreach (var cap in KeyboardPicture.Caps)
        {
            if (cap.Key is not { } key) continue;
            var f = KeyboardPicture.Fraction(cap);
            RectTransform OnCap(SceneObject o) => o.GetComponent<RectTransform>()!.Set(f.Position, f.Position + f.Size, Centre, Vector2.Zero, Vector2.Zero);
            var face = Ui.Node(key.ToString(), lights.Transform);
            OnCap(face);
            var label = Ui.Node(key.ToString(), labels.Transform);
            OnCap(label);
            shown.Lights.Add(new(cap, Ui.AddImage(face, Color.White, KeyboardPicture.LitFace), Ui.AddText(label, "", 20, new Color(0.12f, 0.08f, 0.05f)), f.Width * pictureSize.X, f.Height * pictureSize.Y));
        }
        shown.ListKeys = BindingList(keyboard.Transform, KeyboardBindings, KeyboardPicture.ActionColours, pictureAt.Y - pictureSize.Y / 2 - 22);
        shown.Show();
        gs.ControllImage2 = keyboard;

        var pad = Ui.Fill("ControllImage3", panel);
        BindingList(pad.Transform, PadBindings, null, pictureAt.Y - pictureSize.Y / 2 - 22);
        gs.ControllImage3 = pad;
        pad.SetActive(false);

        var touch = Ui.At("ControllImage4", panel, new(0.5f, 0), new(0, 128), new(880, 34));
        Ui.AddText(touch, "移動滑鼠會叫出畫面按鈕：拖曳左下的搖桿移動，點擊右下的按鈕跳躍、慢走、蹲下與使用。", 20, new Color(0.85f, 0.8f, 0.68f));
        gs.ControllImage4 = touch;

        var back = Ui.PushButton("Back", panel, new(0.5f, 0), new(0, 56), new(240, 60), "返回", 28, gs.Close);
        Navigable(control, back);
        gs.ControlUI = control;
    }

    /// <summary>The actions and their keys in two columns from <paramref name="top"/> down, each row marked with its colour in the picture when there is one.</summary>
    private static List<Text> BindingList(Transform parent, (string Action, string Keys)[] rows, Color[]? colours, float top)
    {
        var keys = new List<Text>();
        const float rowHeight = 38;
        var perColumn = (rows.Length + 1) / 2;
        for (var i = 0; i < rows.Length; i++)
        {
            var column = i / perColumn;
            var x = column == 0 ? -430f : 20f;
            var y = top - (i % perColumn) * rowHeight;
            var row = Ui.At("Row" + i, parent, Top, new(x + 205, y), new(410, rowHeight));
            if (colours != null) Ui.AddImage(Ui.At("Colour", row.Transform, new(0, 0.5f), new(12, 0), new(18, 18)), colours[i], Art.RoundedBox);
            Ui.Label("Action", row.Transform, new(0, 0.5f), new(110, 0), new(150, rowHeight), rows[i].Action, 22, Ui.Ink, TextAnchor.MiddleLeft);
            keys.Add(Ui.Label("Keys", row.Transform, new(0, 0.5f), new(310, 0), new(220, rowHeight), rows[i].Keys, 22, Color.White, TextAnchor.MiddleLeft));
        }
        return keys;
    }

    private static void BuildBag(Transform root, GameSystem gs)
    {
        var bag = Screen("ItemUI", root, "背包", new(920, 620));
        var panel = PanelOf(bag);

        // The slots: empty until items are picked up.
        var slots = Ui.At("Slots", panel, Centre, new(-210, -6), new(430, 460));
        Ui.Label("Heading", slots.Transform, Top, new(0, -18), new(420, 40), "道具", 26, Ui.Gold);
        var inventory = BagScreen.Build(bag, slots.Transform, gs);
        gs.inventory = inventory;
        gs.pi.item = inventory;

        var map = Ui.At("BagMap", panel, Centre, new(250, -6), new(430, 430));
        // The first child carries the where-am-I line.
        Ui.Label("Where", map.Transform, Top, new(0, -18), new(420, 44), "教學關卡", 28, Ui.Gold);
        for (var k = 0; k < 10; k++)
        {
            var col = k % 5;
            var row = k / 5;
            var tile = Ui.At("Level" + (k + 1), map.Transform, new(0, 1), new(44 + col * 80, -104 - row * 140), new(76, 58));
            gs.BagMapSet[k] = Ui.AddImage(tile, GameSystem.MapDim, Art.LevelTile(k + 1));
            Ui.Label("Name", tile.Transform, new(0.5f, 0), new(0, -20), new(76, 30), "第" + (k + 1) + "層", 20, Ui.Ink);
            // The level the explorer is in is the bright tile; a pointer above it says so in a shape too.
            var here = Ui.At("Level" + (k + 1) + " here mark", tile.Transform, new(0.5f, 1), new(0, 14), new(22, 17));
            Ui.AddImage(here, Ui.Ink, Art.Pointer);
            var level = k + 1;
            var mark = tile.AddComponent<StateMark>();
            mark.Mark = here;
            mark.State = () => Player_cr.LV == level;
        }
        gs.BagMap = map;

        for (var i = 0; i < 11; i++)
        {
            var gif = Ui.At("GifShow" + i, panel, Centre, Vector2.Zero, new(600, 400));
            gif.SetActive(false);
            gs.GifShow[i] = gif;
        }
        LevelPreviews.Build(gs);

        Ui.PushButton("Close", panel, new(0.5f, 0), new(0, 44), new(240, 60), "關閉", 28, gs.CloseBag);
        // Navigation stays in the bag; the bag itself says where it starts (the page's first slot).
        bag.AddComponent<NavigationGroup>();
        gs.ItemUI = bag;
    }

    // The caveat of a refused portal, and the icons that show a save and a load.
    private static void BuildProgress(Transform root, Player_cr pi, Transfer transfer)
    {
        // Under the tutorial's plate, never over it.
        var caveat = Ui.At("Caveat", root, Top, new(0, -252), new(640, 64));
        Ui.AddImage(caveat, Color.White, ProgressArt.Plate);
        transfer.Caveat = Ui.AddText(caveat, Transfer.CaveatLine, 32, new Color(1f, 0.86f, 0.45f));

        var save = Ui.At("SaveIcon", root, Top, new(0, -44), new(170, 52));
        Ui.AddImage(save, Ui.Shade, Art.RoundedBox);
        Ui.AddImage(Ui.At("Glyph", save.Transform, new(0, 0.5f), new(30, 0), new(44, 44)), Color.White, ProgressArt.SaveGlyph);
        Ui.Label("Text", save.Transform, new(0, 0.5f), new(105, 0), new(110, 40), "已存檔", 24, Ui.Ink, TextAnchor.MiddleLeft);
        save.SetActive(false);
        pi.SaveIcon = save;

        // In the save icon's place when a save could not be written, with the reason.
        var failed = Ui.At("SaveFailed", root, Top, new(0, -44), new(560, 52));
        Ui.AddImage(failed, Ui.Shade, Art.RoundedBox);
        pi.SaveFailedText = Ui.Label("Text", failed.Transform, new(0.5f, 0.5f), Vector2.Zero, new(540, 40), Player_cr.SaveFailedLine, 24, new Color(1f, 0.55f, 0.45f));
        failed.SetActive(false);
        pi.SaveFailedIcon = failed;

        // Over the blackout that a load brings, low in the corner.
        var load = Ui.At("LoadIcon", root, BottomRight, new(-150, 64), new(230, 60));
        Ui.AddImage(Ui.At("Glyph", load.Transform, new(0, 0.5f), new(32, 0), new(50, 50)), Color.White, ProgressArt.LoadGlyph);
        Ui.Label("Text", load.Transform, new(0, 0.5f), new(135, 0), new(160, 40), "讀取進度…", 26, Ui.Ink, TextAnchor.MiddleLeft);
        load.SetActive(false);
        pi.LoadIcon = load;
    }

    private static void BuildGameOver(Transform root, GameSystem gs)
    {
        var over = Ui.Fill("OverUI", root);
        Ui.AddImage(over, new Color(0.05f, 0, 0, 0.9f), null, raycast: true);
        Ui.Label("Title", over.Transform, Centre, new(0, 90), new(880, 150), "遊戲結束", 96, new Color(0.9f, 0.2f, 0.15f));
        Ui.Label("Text", over.Transform, Centre, new(0, -10), new(880, 50), "你的生命已經耗盡，金字塔的秘密仍在等待。", 28, Ui.Ink);
        var back = Ui.PushButton("Back", over.Transform, Centre, new(0, -120), new(320, 76), "返回標題", 32, gs.Back);
        gs.OverBack = back;
        Navigable(over, back);
        over.SetActive(false);
        gs.OverUI = over;
    }
}

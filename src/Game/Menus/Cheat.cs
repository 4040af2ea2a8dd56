using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Player;

namespace Pyramid.Game.Menus;

/// <summary>
/// The developer console on "Player": commands typed into a text field switch developer mode,
/// lay out a few widgets for touch, and, in developer mode, save, jump to the start of a level
/// and hand out healing water. On a keyboard the field opens with the backquote key and stays open,
/// answering each command on the line under it, until Escape or a second backquote; in developer
/// mode F5 saves and F9 loads (Q and W would collide with walking).
/// </summary>
public class Cheat : Behaviour
{
    public const Key OpenKey = Key.BackQuote;
    public const Key SaveKey = Key.F5;
    public const Key LoadKey = Key.F9;

    public Player_cr Player = null!;
    public bool god;
    public SceneObject MoblieUI = null!;

    /// <summary>The console's text field, hidden until the backquote key opens it.</summary>
    public InputField Field = null!;

    /// <summary>The line under the field that answers the last command.</summary>
    public Text? Reply;

    /// <summary>What the last command did, as the console's answer line says it.</summary>
    public string LastReply { get; private set; } = "";

    protected override void Start()
    {
        Field.OnSubmit.AddListener(Submit);
        Field.OnValueChanged.AddListener(TypedOpenKey);
        Field.OnEndEdit.AddListener(_ => Field.SceneObject.SetActive(false));
    }

    protected override void Update()
    {
        // Keys read nothing while the field has the keyboard, so none of this fires while typing.
        if (Input.GetKeyDown(OpenKey) && !Field.SceneObject.ActiveSelf)
        {
            Field.SceneObject.SetActive(true);
            Field.Value = "";
            Answer("");
            Field.ActivateInputField();
        }
        if (!god) return;
        if (Input.GetKeyDown(SaveKey)) Player.SavePlayer();
        // With no saved game the load routine logs and changes nothing.
        if (Input.GetKeyDown(LoadKey)) Player.LoadPlayer();
    }

    // The field keeps the keyboard after a command, so the next line is typed, never walked.
    private void Submit(string command)
    {
        Field.Value = "";
        if (command.Length > 0) CHEATMoblie(command);
    }

    // The backquote that opened the field toggles it shut again rather than being typed.
    private void TypedOpenKey(string value)
    {
        if (value.Contains('`')) Field.SceneObject.SetActive(false);
    }

    /// <summary>Runs one command, compared whole and case-sensitively; anything else does nothing but say so.</summary>
    public void CHEATMoblie(string i)
    {
        switch (i)
        {
            case "nimbler":
                god = true;
                Answer("開發者模式：開");
                return;
            case "close":
                god = false;
                Answer("開發者模式：關");
                return;
            case "Moblie":
                Moblie();
                Answer("已換成觸控版面");
                return;
        }
        var known = i is "save" or "get" || (int.TryParse(i, out var n) && n is >= 0 and <= 10 && i == n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!known)
        {
            Answer("沒有這個指令：" + i);
            return;
        }
        if (!god)
        {
            Answer("「" + i + "」要先開啟開發者模式");
            return;
        }
        var pos = Player.pos;
        switch (i)
        {
            case "save": Player.SavePlayer(); Answer("已存檔"); return;
            case "get": Player.GS.AddItem(1); Answer("已放入一瓶治療之水"); return;
            case "0": Jump(0, 1, pos.G1_lv0_start); break;
            case "1": Jump(1, 1, pos.G1_lv1_start); break;
            case "2": Jump(2, 1, pos.G1_lv2_start); break;
            case "3": Jump(3, 1, pos.G1_lv3_start); break;
            case "4": Jump(4, 2, pos.G2_lv1_start); break;
            case "5": Jump(5, 2, pos.G2_lv2_start); break;
            case "6": Jump(6, 2, pos.G2_Lv3_start); break;
            case "7": Jump(7, 3, pos.G3_Lv1_start); break;
            case "8": Jump(8, 3, pos.G3_Lv2_start); break;
            case "9": Jump(9, 3, pos.G3_Lv3_start); break;
            case "10": Jump(10, 4, pos.END_start); break;
        }
        Answer("已前往第 " + i + " 層");
    }

    private void Answer(string text)
    {
        LastReply = text;
        if (Reply != null) Reply.Value = text;
    }

    // Nothing is saved: hit points, doors and flags stay as they are.
    private void Jump(int level, int map, Vector3 at)
    {
        Player_cr.LV = level;
        Player.GameMap = map;
        Transform.Position = at;
        // Arrive standing: the speed of a long fall must not carry on through the new floor.
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        if (level == 8) Player.pos.G3_Lv2_roomNumber = 1;
        Player.ChangeLv();
    }

    private void Moblie()
    {
        XboxController.SetTouchMode();
        MoblieUI.SetActive(true);
        Corner(Player.SaveIcon, new(1, 1), null, Vector2.Zero);
        Corner(Player.LoadIcon, new(1, 1), null, new(-50, -10));
        // Each prompt over the button it stands for, clear of it and of the jump button.
        Corner(Player.GS.PressE, new(1, 0), new(0.5f, 0.5f), new(-230, 330));
        Corner(Player.GS.PressR, new(1, 0), new(0.5f, 0.5f), new(-90, 370));
    }

    private static void Corner(SceneObject? o, Vector2 anchor, Vector2? pivot, Vector2 offset)
    {
        var rt = o?.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        if (pivot is { } p) rt.Pivot = p;
        rt.AnchoredPosition = offset;
    }
}

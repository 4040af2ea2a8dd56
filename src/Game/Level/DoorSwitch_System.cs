using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Player;
using Pyramid.Game.Save;

namespace Pyramid.Game.Level;

/// <summary>
/// The door and switch controller on "GameSystem". It knows every door, lever, button and
/// button-driven floor of the pyramid: a lever use shows its door from the cut camera for 3
/// seconds while the character is held, the buttons of level 7 drive their floors, the picture
/// frames of level 4 and the statue plate of level 6 open their doors, and a saved game reads and
/// restores them all here. What a level does not have yet stays unset: it saves as closed and
/// its uses do nothing.
/// </summary>
public class DoorSwitch_System : Behaviour, IDoorSaveSource
{
    /// <summary>How long a camera cut shows its door.</summary>
    public const float CutSeconds = 3;

    /// <summary>How long the blue button of level 7 holds the pedestal down.</summary>
    public const float BlueButtonSeconds = 5;

    // ---- doors ---------------------------------------------------------------------------------

    public Door Lv1_door = null!;
    public Door Lv2_door = null!;
    public Door Lv4_1_door = null!;
    public Door Lv4_2_door = null!;
    public Door Lv5_1_door = null!;
    public Door Lv5_2_door = null!;
    public Door Lv6_1_door = null!;
    public Door Lv6_2_door = null!;
    public Door Lv6_3_close_door = null!;
    public Door Lv6_3_door = null!;
    public Door Lv6_3_Fakedoor = null!;
    public Door Lv7_4_1_door = null!;
    public Door Lv7_4_2_door = null!;
    public Door Lv7_6_1_door = null!;
    public Door?[] Lv8_1_door = new Door?[5];
    public Door Lv8_2_door = null!;

    // ---- switches ------------------------------------------------------------------------------

    public Obj_Switch Lv1_Switch = null!;
    public Obj_Switch Lv2_Switch = null!;

    /// <summary>The picture puzzle of level 4 is solved.</summary>
    public bool Lv4_1_Switch;

    public Obj_Switch Lv4_2_Switch = null!;
    public Obj_Switch Lv5_1_Switch = null!;
    public Obj_Switch Lv5_2_Switch = null!;
    public Obj_Switch Lv6_1_Switch = null!;
    public Obj_Switch Lv6_2_Switch = null!;
    public Obj_CowSw Lv6_3_Switch = null!;
    public Obj_Switch Lv7_6_Switch = null!;
    public Obj_Switch Lv8_1_Switch = null!;
    public Obj_Switch?[] Lv8_2_Switch = new Obj_Switch?[3];
    public Obj_Switch Lv9_Ground_Switch = null!;

    /// <summary>1 once the picture door has sounded its opening, 0 once it has sounded its closing.</summary>
    public int Lv4DoorSound;

    // ---- buttons and what they drive -----------------------------------------------------------

    public Obj_Button Lv7_3_Button_Red = null!;
    public Obj_Button Lv7_3_Button_Green = null!;
    public Obj_Button Lv7_3_Button_Blue = null!;
    public Obj_Button Lv7_4_Button_Green = null!;
    public Obj_Button Lv7_4_Button_Blue = null!;
    public Obj_Button Lv7_4_Button_door_1 = null!;
    public Obj_Button Lv7_4_Button_door_2 = null!;
    public Obj_Button Lv7_5_Button_Blue = null!;
    public Obj_Button Lv7_5_Button_Red = null!;

    public MoveGround Lv7_3_Ground_Red = null!;
    public MoveGround Lv7_3_Ground_Green = null!;
    public MoveGround Lv7_5_Ground_Red = null!;
    public MoveGround Lv7_5_Ground_Biue = null!;
    public Trap_floatGround Lv7_4_Ground_Green = null!;
    public Trap_floatGround Lv7_4_Ground_Blue = null!;
    public Obj_RotGround RotGround_1 = null!;
    public Obj_RotGround RotGround_2 = null!;
    public Trap_Pedestal_Cheak_ver Lv7_3_Pedestal = null!;
    public Obj_Ladder Ladder = null!;

    // ---- the camera cut ------------------------------------------------------------------------

    public SceneObject Lv1 = null!, Lv2 = null!, Lv4_1 = null!, Lv4_2 = null!, Lv5_1 = null!, Lv5_2 = null!, Lv6_1 = null!, Lv6_2 = null!, Lv6_3 = null!, Lv7_1 = null!, Lv7_2 = null!, Lv7_3 = null!, Lv8_1 = null!, Lv8_2 = null!, Lv10_1 = null!, Lv10_2 = null!;

    // One row per cut point: the level and the selector value its lever answers to (0: the
    // level's only one), the point (placed and turned by the level), the slot of the saved
    // record's door list, the saved door, what a use does and how a saved flag puts the lever back.
    private sealed record Row(int Lv, int Selector, Func<DoorSwitch_System, SceneObject> Cut,
        int? Slot = null, Func<DoorSwitch_System, Door?>? Saved = null, Action<DoorSwitch_System>? Use = null, Action<DoorSwitch_System, bool>? Lever = null);

    [KeptAcrossProgramStart("a constant table")]
    private static readonly Row[] Rows =
    [
        new(1, 0, d => d.Lv1, 0, d => d.Lv1_door, d => d.Toggle(d.Lv1, d.Lv1_Switch, d.Lv1_door), (d, on) => Switch(d.Lv1_Switch, on)),
        new(2, 0, d => d.Lv2, 1, d => d.Lv2_door, d => d.Toggle(d.Lv2, d.Lv2_Switch, d.Lv2_door), (d, on) => Switch(d.Lv2_Switch, on)),
        // The picture door opens from its frames, not from a lever.
        new(4, 1, d => d.Lv4_1, 2, d => d.Lv4_1_door),
        new(4, 2, d => d.Lv4_2, 3, d => d.Lv4_2_door, d => d.Toggle(d.Lv4_2, d.Lv4_2_Switch, d.Lv4_2_door), (d, on) => Switch(d.Lv4_2_Switch, on)),
        new(5, 1, d => d.Lv5_1, 4, d => d.Lv5_1_door, d => d.Toggle(d.Lv5_1, d.Lv5_1_Switch, d.Lv5_1_door), (d, on) => Switch(d.Lv5_1_Switch, on)),
        new(5, 2, d => d.Lv5_2, 5, d => d.Lv5_2_door, d => d.Toggle(d.Lv5_2, d.Lv5_2_Switch, d.Lv5_2_door), (d, on) => Switch(d.Lv5_2_Switch, on)),
        new(6, 1, d => d.Lv6_1, 6, d => d.Lv6_1_door, d => d.Toggle(d.Lv6_1, d.Lv6_1_Switch, d.Lv6_1_door), (d, on) => Switch(d.Lv6_1_Switch, on)),
        new(6, 2, d => d.Lv6_2, 7, d => d.Lv6_2_door, d => d.Toggle(d.Lv6_2, d.Lv6_2_Switch, d.Lv6_2_door), (d, on) => Switch(d.Lv6_2_Switch, on)),
        new(6, 3, d => d.Lv6_3, 8, d => d.Lv6_3_door, d => d.RoomThreeDoors(), (d, on) => d.Lv6_3_Switch?.cheak = on),
        new(7, 1, d => d.Lv7_1, 10, d => d.Lv7_4_1_door, d => d.ToggleButton(d.Lv7_1, d.Lv7_4_Button_door_1, d.Lv7_4_1_door), (d, on) => Button(d.Lv7_4_Button_door_1, on)),
        new(7, 2, d => d.Lv7_2, 11, d => d.Lv7_4_2_door, d => d.ToggleButton(d.Lv7_2, d.Lv7_4_Button_door_2, d.Lv7_4_2_door), (d, on) => Button(d.Lv7_4_Button_door_2, on)),
        new(7, 3, d => d.Lv7_3, 12, d => d.Lv7_6_1_door, d => d.Toggle(d.Lv7_3, d.Lv7_6_Switch, d.Lv7_6_1_door), (d, on) => Switch(d.Lv7_6_Switch, on)),
        // Lever 1's five doors are saved in a list of their own.
        new(8, 1, d => d.Lv8_1, Use: d => d.Toggle(d.Lv8_1, d.Lv8_1_Switch, d.Lv8_1_door)),
        new(8, 2, d => d.Lv8_2, 13, d => d.Lv8_2_door, d => d.LeverGroup(), (d, on) =>
        {
            foreach (var s in d.Lv8_2_Switch) Switch(s, on);
        }),
        new(10, 1, d => d.Lv10_1),
        new(10, 2, d => d.Lv10_2),
    ];

    /// <summary>The door of the third room's false wall: saved on its own, opened with the room's other doors.</summary>
    private const int FakeDoorSlot = 9;

    /// <summary>How many doors the saved record's door list holds.</summary>
    private const int SavedDoorCount = 14;

    public SceneObject MainCam = null!;
    public SceneObject DoorCam = null!;
    public Player_cr pi = null!;

    /// <summary>The use prompt near levers.</summary>
    public SceneObject touchText = null!;

    /// <summary>Seconds since the last camera cut began.</summary>
    public float SwTime = 4;

    public TransparentControl TC = null!;

    public AudioSource SoundSource = null!;
    public AudioClip? SwitchSound;
    public AudioSource SoundSource2 = null!;
    public AudioClip? DoorSound;

    // ---- which lever or button the character is at ---------------------------------------------

    public int DoorNumber_lv4 = 1;
    public int DoorNumber_lv5 = 1;
    public int DoorNumber_lv6 = 1;
    public int DoorNumber_lv7 = 1;
    public int DooeNumber_lv8 = 1;
    public int DooeNumber_lv8_2 = 1;

    /// <summary>0 at no button, else which button of level 7 the character is at.</summary>
    public int ButtonNumber;

    private float OnTime;
    private AudioSource? pictureDoorSound;

    /// <summary>The button <see cref="ButtonNumber"/> points at, if it is placed.</summary>
    public Obj_Button? SelectedButton => ButtonNumber switch
    {
        1 => Lv7_3_Button_Green, 2 => Lv7_3_Button_Red, 3 => Lv7_3_Button_Blue, 4 => Lv7_4_Button_Green,
        5 => Lv7_4_Button_Blue, 6 => Lv7_5_Button_Blue, 7 => Lv7_5_Button_Red,
        _ => null,
    };

    // ---- the picture puzzle --------------------------------------------------------------------

    public Image Image1 = null!, Image2 = null!, Image3 = null!;
    public Sprite Photo1 = null!, Photo2 = null!, Photo3 = null!;

    /// <summary>A camera cut is showing.</summary>
    public bool CutRunning => SwTime < CutSeconds;

    protected override void Start()
    {
        var setting = SaveSystem.LoadSetting();
        if (setting == null || !setting.mute2) return;
        SoundSource.Mute = true;
        SoundSource2.Mute = true;
    }

    // ---- uses ----------------------------------------------------------------------------------

    /// <summary>
    /// A lever use in the current level: the lever the selectors point at flips and its door
    /// follows, shown from the cut camera. A lever already flipped by the running cut stays as it
    /// is until the cut ends, so its door cannot be turned back half-way while it is watched.
    /// </summary>
    public void OpenDoorMoblie()
    {
        Play(SoundSource, SwitchSound);
        var lv = Player_cr.LV;
        var selected = Selected(lv);
        foreach (var row in Rows)
        {
            if (row.Lv != lv || (row.Selector != 0 && row.Selector != selected)) continue;
            row.Use?.Invoke(this);
            return;
        }
    }

    /// <summary>Which lever of level <paramref name="lv"/> the character is at, for the levels with more than one.</summary>
    private int Selected(int lv) => lv switch
    {
        4 => DoorNumber_lv4,
        5 => DoorNumber_lv5,
        6 => DoorNumber_lv6,
        7 => DoorNumber_lv7,
        8 => DooeNumber_lv8,
        _ => 0,
    };

    // The lever group has no cut: its door follows all three levers in the frame tick.
    private void LeverGroup()
    {
        PlaceDoorCam(Lv8_2);
        if (DooeNumber_lv8_2 is >= 1 and <= 3 && Lv8_2_Switch[DooeNumber_lv8_2 - 1] is { } lever) lever.Switch = !lever.Switch;
    }

    private void Toggle(SceneObject? point, Obj_Switch? lever, params Door?[] doors)
    {
        if (lever == null || CutRunning) return;
        Cut(point);
        var on = !lever.Switch;
        DoorSoundPlay();
        lever.Switch = on;
        foreach (var d in doors)
            if (d != null) d.DoorSwitch = on;
    }

    private void ToggleButton(SceneObject? point, Obj_Button? button, Door? door)
    {
        if (button == null || CutRunning) return;
        Cut(point);
        var on = !button.ButtonCheak;
        DoorSoundPlay();
        button.ButtonCheak = on;
        if (door != null) door.DoorSwitch = on;
    }

    // The room-3 lever sets the doors from the plate rather than flipping them, so it may run during a cut.
    private void RoomThreeDoors()
    {
        Cut(Lv6_3);
        var open = Lv6_3_Switch is { cheak: true };
        DoorSoundPlay();
        foreach (var d in new[] { Lv6_3_close_door, Lv6_3_door, Lv6_3_Fakedoor })
            if (d != null) d.DoorSwitch = open;
    }

    private void Cut(SceneObject? point)
    {
        SwitchOn();
        PlaceDoorCam(point);
    }

    private void PlaceDoorCam(SceneObject? point)
    {
        if (point == null) return;
        DoorCam.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
    }

    /// <summary>A use of a coloured button of level 7: the button the character is at flips and drives its floor.</summary>
    public void ButtonClick()
    {
        Play(SoundSource, SwitchSound);
        switch (ButtonNumber)
        {
            case 1:
                Flip(Lv7_3_Button_Green, on => Lv7_3_Ground_Green?.cheak = on);
                break;
            case 2:
                Flip(Lv7_3_Button_Red, on => Lv7_3_Ground_Red?.cheak = on);
                break;
            case 3:
                // The pedestal goes down only while the green floor is back; it comes up again by itself.
                if (Lv7_3_Button_Blue != null && Lv7_3_Button_Green is not { ButtonCheak: true })
                {
                    Lv7_3_Pedestal?.cheak = true;
                    Lv7_3_Button_Blue.ButtonCheak = true;
                    OnTime = 0;
                }
                break;
            case 4:
                Flip(Lv7_4_Button_Green, on => Float(Lv7_4_Ground_Green, on));
                break;
            case 5:
                Flip(Lv7_4_Button_Blue, on => Float(Lv7_4_Ground_Blue, on));
                break;
            case 6:
                Flip(Lv7_5_Button_Blue, on => Lv7_5_Ground_Biue?.cheak = on);
                break;
            case 7:
                Flip(Lv7_5_Button_Red, on => Lv7_5_Ground_Red?.cheak = on);
                break;
        }
    }

    private static void Flip(Obj_Button? button, Action<bool> drive)
    {
        if (button == null) return;
        var on = !button.ButtonCheak;
        drive(on);
        button.ButtonCheak = on;
    }

    // A floating floor is shown when its button first goes on and stays shown.
    private static void Float(Trap_floatGround? floor, bool on)
    {
        if (floor == null) return;
        if (on) floor.SceneObject.SetActive(true);
        floor.cheak = on;
    }

    /// <summary>A use of the floor switch of level 9: it flips, and the staircase with it.</summary>
    public void GroundSw()
    {
        Play(SoundSource, SwitchSound);
        if (Lv9_Ground_Switch == null) return;
        var on = !Lv9_Ground_Switch.Switch;
        Lv9_Ground_Switch.Switch = on;
        Ladder?.Cheak = on;
    }

    /// <summary>While a crank is worked: the turning floor it belongs to turns.</summary>
    public void OnRot()
    {
        if (pi.RotGroundNum == 1) RotGround_1?.cheak = true;
        else if (pi.RotGroundNum == 2) RotGround_2?.cheak = true;
    }

    /// <summary>The character came to the picture door: with the puzzle solved the cut camera is placed there.</summary>
    public void openlv4_1()
    {
        if (!Lv4_1_Switch) return;
        PlaceDoorCam(Lv4_1);
        // The next frame tick sets the door from the pictures again.
        Lv4_1_door?.DoorSwitch = !Lv4_1_door.DoorSwitch;
    }

    /// <summary>Starts a camera cut: the see-through off, the cut camera on, the prompt away, 3 seconds from now.</summary>
    public void SwitchOn()
    {
        TC.destTransparent = 1;
        TC.RemoveUnuseTransparent();
        DoorCam.SetActive(true);
        touchText.SetActive(false);
        SwTime = 0;
    }

    public void DoorCamOver() => DoorCam.SetActive(false);

    public void DoorSoundPlay() => Play(SoundSource2, DoorSound);

    private static void Play(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        source.Play();
    }

    // ---- every frame ---------------------------------------------------------------------------

    protected override void Update()
    {
        HoldDuringCut();
        CutTimer();
        if (Player_cr.LV != 4) DoorNumber_lv4 = 0;
        if (Player_cr.LV != 5) DoorNumber_lv5 = 0;
        if (Player_cr.LV != 6) DoorNumber_lv6 = 0;
        PicturePuzzle();
        if (Lv8_2_door != null) Lv8_2_door.DoorSwitch = AllOn(Lv8_2_Switch);
        BlueButtonTimer();
        if (Lv6_3_door is { DoorSwitch: true } && Lv6_3_close_door != null) Lv6_3_close_door.DoorSwitch = true;
    }

    private void HoldDuringCut()
    {
        if (DoorCam.ActiveSelf)
        {
            pi.Pause();
            TC.destTransparent = 1;
            TC.transparentLayer = 0;
            TC.RemoveUnuseTransparent();
            return;
        }
        TC.Get();
        if (!pi.BlackSignal && StoryControl.StoryTime >= 1.5f && pi.GS.Gamestatus == 1) pi.PlayGame();
    }

    private void CutTimer()
    {
        SwTime += Time.DeltaTime;
        if (SwTime < CutSeconds) return;
        MainCam.SetActive(true);
        DoorCam.SetActive(false);
        TC.destTransparent = 0;
        TC.Get();
        TC.RemoveUnuseTransparent();
    }

    private void PicturePuzzle()
    {
        var solved = Image1 != null && Image2 != null && Image3 != null && Photo1 != null
            && Image1.Sprite == Photo1 && Image2.Sprite == Photo2 && Image3.Sprite == Photo3;
        var sound = Lv4_1_door == null ? null : pictureDoorSound ??= Lv4_1_door.GetComponent<AudioSource>();
        if (solved)
        {
            Lv4_1_Switch = true;
            Lv4_1_door?.DoorSwitch = true;
            if (Lv4DoorSound != 0) return;
            if (sound != null)
            {
                var setting = SaveSystem.LoadSetting();
                if (setting != null && setting.mute2) sound.Mute = true;
                sound.Play();
            }
            Lv4DoorSound = 1;
            return;
        }
        Lv4_1_Switch = false;
        Lv4_1_door?.DoorSwitch = false;
        if (Lv4DoorSound != 1) return;
        sound?.Play();
        Lv4DoorSound = 0;
    }

    private static bool AllOn(Obj_Switch?[] levers)
    {
        foreach (var l in levers)
            if (l is not { Switch: true }) return false;
        return true;
    }

    private void BlueButtonTimer()
    {
        OnTime += Time.DeltaTime;
        if (OnTime <= BlueButtonSeconds) return;
        Lv7_3_Pedestal?.cheak = false;
        Lv7_3_Button_Blue?.ButtonCheak = false;
    }

    // The saved doors in the order the record keeps them.
    private Door?[] SavedDoors
    {
        get
        {
            var doors = new Door?[SavedDoorCount];
            foreach (var row in Rows)
                if (row.Slot is { } slot) doors[slot] = row.Saved!(this);
            doors[FakeDoorSlot] = Lv6_3_Fakedoor;
            return doors;
        }
    }

    private Obj_Button?[] SavedButtons =>
    [
        Lv7_3_Button_Green, Lv7_3_Button_Red, Lv7_4_Button_Blue, Lv7_4_Button_Green,
        Lv7_4_Button_door_1, Lv7_4_Button_door_2, Lv7_5_Button_Blue, Lv7_5_Button_Red,
    ];

    IReadOnlyList<bool> IDoorSaveSource.DoorSwitch => SavedDoors.Select(d => d?.DoorSwitch ?? false).ToArray();

    IReadOnlyList<bool> IDoorSaveSource.DoorSwitchLv8 => Lv8_1_door.Select(d => d?.DoorSwitch ?? false).ToArray();

    IReadOnlyList<int> IDoorSaveSource.DoorNuLv => [DoorNumber_lv4, DoorNumber_lv5, DoorNumber_lv6, DoorNumber_lv7, DooeNumber_lv8, DooeNumber_lv8_2];

    IReadOnlyList<bool> IDoorSaveSource.ButtonLv => SavedButtons.Select(b => b?.ButtonCheak ?? false).ToArray();

    IReadOnlyList<bool> IDoorSaveSource.Lv7Button =>
    [
        Lv7_3_Ground_Red?.cheak ?? false,
        Lv7_3_Ground_Green?.cheak ?? false,
        Lv7_4_Ground_Green?.Enabled ?? false,
        Lv7_4_Ground_Blue?.Enabled ?? false,
        Lv7_5_Ground_Red?.cheak ?? false,
        Lv7_5_Ground_Biue?.cheak ?? false,
    ];

    /// <summary>
    /// Puts a saved game's doors, switches, buttons, floors and counters back. Doors come first
    /// and buttons after, so a door button ends with the button's own saved state.
    /// </summary>
    public void Restore(PlayerSaveData data)
    {
        var doors = data.DoorSwitch;
        foreach (var row in Rows)
        {
            if (row.Slot is not { } slot) continue;
            Door(row.Saved!(this), doors[slot]);
            row.Lever?.Invoke(this, doors[slot]);
        }
        Door(Lv6_3_Fakedoor, doors[FakeDoorSlot]);
        for (var k = 0; k < Lv8_1_door.Length && k < data.DoorSwitchLv8.Length; k++) Door(Lv8_1_door[k], data.DoorSwitchLv8[k]);
        Switch(Lv8_1_Switch, data.DoorSwitchLv8[0]);

        var buttons = SavedButtons;
        for (var i = 0; i < buttons.Length; i++) Button(buttons[i], data.ButtonLv[i]);

        var floors = data.Lv7Button;
        if (Lv7_3_Ground_Red != null) Lv7_3_Ground_Red.cheak = floors[0];
        if (Lv7_3_Ground_Green != null) Lv7_3_Ground_Green.cheak = floors[1];
        if (Lv7_4_Ground_Green != null) Lv7_4_Ground_Green.Enabled = floors[2];
        if (Lv7_4_Ground_Blue != null) Lv7_4_Ground_Blue.Enabled = floors[3];
        if (Lv7_5_Ground_Red != null) Lv7_5_Ground_Red.cheak = floors[4];
        if (Lv7_5_Ground_Biue != null) Lv7_5_Ground_Biue.cheak = floors[5];
        // The file keeps no hold of the floating floors themselves (their flag says only that they
        // are enabled): their buttons' saved state says whether they stand.
        if (Lv7_4_Button_Green != null) Float(Lv7_4_Ground_Green, Lv7_4_Button_Green.ButtonCheak);
        if (Lv7_4_Button_Blue != null) Float(Lv7_4_Ground_Blue, Lv7_4_Button_Blue.ButtonCheak);

        var n = data.DoorNuLv;
        (DoorNumber_lv4, DoorNumber_lv5, DoorNumber_lv6, DoorNumber_lv7, DooeNumber_lv8, DooeNumber_lv8_2) = (n[0], n[1], n[2], n[3], n[4], n[5]);
    }

    private static void Door(Door? door, bool open)
    {
        if (door != null) door.DoorSwitch = open;
    }

    private static void Switch(Obj_Switch? lever, bool on)
    {
        if (lever != null) lever.Switch = on;
    }

    private static void Button(Obj_Button? button, bool pressed)
    {
        if (button != null) button.ButtonCheak = pressed;
    }
}

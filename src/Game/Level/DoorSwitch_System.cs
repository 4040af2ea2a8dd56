using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Save;

namespace Pyramid.Game.Level;

/// <summary>
/// The door and switch controller on "GameSystem". It knows every door, lever, button and
/// button-driven floor of the pyramid, so a saved game reads and restores them all here. A
/// door or switch a level does not have yet stays unset and saves as closed.
/// </summary>
public class DoorSwitch_System : Behaviour, IDoorSaveSource
{
    public Door Lv1_door = null!;
    public Door? Lv2_door;
    public Door? Lv4_1_door;
    public Door? Lv4_2_door;
    public Door? Lv5_1_door;
    public Door? Lv5_2_door;
    public Door? Lv6_1_door;
    public Door? Lv6_2_door;
    public Door? Lv6_3_door;
    public Door? Lv6_3_Fakedoor;
    public Door? Lv7_4_1_door;
    public Door? Lv7_4_2_door;
    public Door? Lv7_6_1_door;
    public Door?[] Lv8_1_door = new Door?[5];
    public Door? Lv8_2_door;

    public Obj_Switch? Lv1_Switch;
    public Obj_Switch? Lv2_Switch;
    public Obj_Switch? Lv4_2_Switch;
    public Obj_Switch? Lv5_1_Switch;
    public Obj_Switch? Lv5_2_Switch;
    public Obj_Switch? Lv6_1_Switch;
    public Obj_Switch? Lv6_2_Switch;
    public Obj_CowSw? Lv6_3_Switch;
    public Obj_Switch? Lv7_6_Switch;
    public Obj_Switch? Lv8_1_Switch;
    public Obj_Switch?[] Lv8_2_Switch = new Obj_Switch?[3];

    public Obj_Button? Lv7_3_Button_Red;
    public Obj_Button? Lv7_3_Button_Green;
    public Obj_Button? Lv7_4_Button_Green;
    public Obj_Button? Lv7_4_Button_Blue;
    public Obj_Button? Lv7_4_Button_door_1;
    public Obj_Button? Lv7_4_Button_door_2;
    public Obj_Button? Lv7_5_Button_Blue;
    public Obj_Button? Lv7_5_Button_Red;

    public MoveGround? Lv7_3_Ground_Red;
    public MoveGround? Lv7_3_Ground_Green;
    public MoveGround? Lv7_5_Ground_Red;
    public MoveGround? Lv7_5_Ground_Biue;
    public Trap_floatGround? Lv7_4_Ground_Green;
    public Trap_floatGround? Lv7_4_Ground_Blue;

    public int DoorNumber_lv4 = 1;
    public int DoorNumber_lv5 = 1;
    public int DoorNumber_lv6 = 1;
    public int DoorNumber_lv7 = 1;
    public int DooeNumber_lv8 = 1;
    public int DooeNumber_lv8_2 = 1;

    // The fourteen saved doors in the order the record keeps them.
    private Door?[] SavedDoors =>
    [
        Lv1_door, Lv2_door, Lv4_1_door, Lv4_2_door, Lv5_1_door, Lv5_2_door, Lv6_1_door, Lv6_2_door,
        Lv6_3_door, Lv6_3_Fakedoor, Lv7_4_1_door, Lv7_4_2_door, Lv7_6_1_door, Lv8_2_door,
    ];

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
        Door(Lv1_door, doors[0]);
        Switch(Lv1_Switch, doors[0]);
        Door(Lv2_door, doors[1]);
        Switch(Lv2_Switch, doors[1]);
        Door(Lv4_1_door, doors[2]);
        Door(Lv4_2_door, doors[3]);
        Switch(Lv4_2_Switch, doors[3]);
        Door(Lv5_1_door, doors[4]);
        Switch(Lv5_1_Switch, doors[4]);
        Door(Lv5_2_door, doors[5]);
        Switch(Lv5_2_Switch, doors[5]);
        Door(Lv6_1_door, doors[6]);
        Switch(Lv6_1_Switch, doors[6]);
        Door(Lv6_2_door, doors[7]);
        Switch(Lv6_2_Switch, doors[7]);
        Door(Lv6_3_door, doors[8]);
        if (Lv6_3_Switch != null) Lv6_3_Switch.cheak = doors[8];
        Door(Lv6_3_Fakedoor, doors[9]);
        Door(Lv7_4_1_door, doors[10]);
        Button(Lv7_4_Button_door_1, doors[10]);
        Door(Lv7_4_2_door, doors[11]);
        Button(Lv7_4_Button_door_2, doors[11]);
        Door(Lv7_6_1_door, doors[12]);
        Switch(Lv7_6_Switch, doors[12]);

        for (var k = 0; k < Lv8_1_door.Length && k < data.DoorSwitchLv8.Length; k++) Door(Lv8_1_door[k], data.DoorSwitchLv8[k]);
        Switch(Lv8_1_Switch, data.DoorSwitchLv8[0]);
        Door(Lv8_2_door, doors[13]);
        foreach (var s in Lv8_2_Switch) Switch(s, doors[13]);

        var buttons = SavedButtons;
        for (var i = 0; i < buttons.Length; i++) Button(buttons[i], data.ButtonLv[i]);

        var floors = data.Lv7Button;
        if (Lv7_3_Ground_Red != null) Lv7_3_Ground_Red.cheak = floors[0];
        if (Lv7_3_Ground_Green != null) Lv7_3_Ground_Green.cheak = floors[1];
        if (Lv7_4_Ground_Green != null) Lv7_4_Ground_Green.Enabled = floors[2];
        if (Lv7_4_Ground_Blue != null) Lv7_4_Ground_Blue.Enabled = floors[3];
        if (Lv7_5_Ground_Red != null) Lv7_5_Ground_Red.cheak = floors[4];
        if (Lv7_5_Ground_Biue != null) Lv7_5_Ground_Biue.cheak = floors[5];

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

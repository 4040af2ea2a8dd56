namespace Pyramid.Game.Save;

/// <summary>The door controller's state, already in the order the player record stores it.</summary>
public interface IDoorSaveSource
{
    /// <summary>
    /// The DoorSwitch flags of Lv1_door, Lv2_door, Lv4_1_door, Lv4_2_door, Lv5_1_door, Lv5_2_door,
    /// Lv6_1_door, Lv6_2_door, Lv6_3_door, Lv6_3_Fakedoor, Lv7_4_1_door, Lv7_4_2_door,
    /// Lv7_6_1_door and Lv8_2_door (14).
    /// </summary>
    IReadOnlyList<bool> DoorSwitch { get; }

    /// <summary>The DoorSwitch flags of the five doors of Lv8_1_door.</summary>
    IReadOnlyList<bool> DoorSwitchLv8 { get; }

    /// <summary>DoorNumber_lv4, _lv5, _lv6, _lv7, DooeNumber_lv8, DooeNumber_lv8_2 (6).</summary>
    IReadOnlyList<int> DoorNuLv { get; }

    /// <summary>
    /// ButtonCheak of Lv7_3_Button_Green, Lv7_3_Button_Red, Lv7_4_Button_Blue, Lv7_4_Button_Green,
    /// Lv7_4_Button_door_1, Lv7_4_Button_door_2, Lv7_5_Button_Blue, Lv7_5_Button_Red (8).
    /// </summary>
    IReadOnlyList<bool> ButtonLv { get; }

    /// <summary>
    /// cheak of Lv7_3_Ground_Red and Lv7_3_Ground_Green, the enabled flags of Lv7_4_Ground_Green and
    /// Lv7_4_Ground_Blue, cheak of Lv7_5_Ground_Red and Lv7_5_Ground_Biue (6).
    /// </summary>
    IReadOnlyList<bool> Lv7Button { get; }
}

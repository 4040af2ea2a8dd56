using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 7 as a player takes it: the coloured buttons that make the bridges over the thorn pits,
/// the two door buttons and the lever with their doors, then the
/// smoke room crossed with the controls turned round (left to go right), the valve turned off at
/// its far end, the grate swung open, and once the head clears, piece 9 and the doorway on.
/// </summary>
public static class Level7Routes
{
    private static readonly Key[] Right = [Key.D];

    private static IEnumerable<Leg> Press(string button, float settle = 1) =>
    [
        new Leg($"walk to {button}", Right, new Goal(button, Dx: -1.5f), Seconds: 8),
        new Leg($"press {button}", [], null, Seconds: settle, Taps: [Key.E]),
    ];

    public static readonly Route Crossing = new("level7", 7,
    [
        // Section 3: red brings the near half of the bridge out; blue lowers the pillar beyond for a
        // few seconds, long enough to run over the bridge and past it (green stays off).
        .. Press("Lv7_3_Button_Red"),
        .. Press("Lv7_3_Button_Blue", settle: 0.2f),
        new Leg("run over the bridge and past the lowered pillar", Right, new Goal("Lv7_3_Pedestal", Dx: 6, Grounded: true), Seconds: 5),
        // Section 4: green and blue each hold up half of the bridge.
        .. Press("Lv7_4_Button_Green"),
        .. Press("Lv7_4_Button_Blue"),
        new Leg("over the floating bridge to the first door button", Right, new Goal("Lv7_4_Button_door_1", Dx: -1.5f), Seconds: 8),
        new Leg("press it and watch its door rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        new Leg("through to the second door button", Right, new Goal("Lv7_4_Button_door_2", Dx: -1.5f), Seconds: 8),
        new Leg("press it and watch its door rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        // Section 5: blue and red each bring half of the bridge out of the wall.
        .. Press("Lv7_5_Button_Blue"),
        .. Press("Lv7_5_Button_Red"),
        new Leg("over the bridge to the lever", Right, new Goal("Lv7_6_Switch", Dx: -3), Seconds: 8),
        new Leg("pull it and watch its door rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        new Leg("walk into the smoke until the head spins", Right, MachineWatch.Confused(), Seconds: 8),
        new Leg("left goes right in the smoke: on to the valve", [Key.A], new Goal("gas valve", Dx: 0.8f), Seconds: 10),
        new Leg("turn the gas off", [], MachineWatch.GrateOpen(), Seconds: 2.5f, Taps: [Key.E]),
        new Leg("wait for the head to clear", [], MachineWatch.Clear(), Seconds: 4),
        new Leg("through the grate for piece 9, to the doorway on", Right, new Goal("Tra_G3_lv1_end", Dx: -5, Pieces: [9]), Seconds: 8),
    ]);
}

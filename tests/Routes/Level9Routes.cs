using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 9 as a player takes it: throw the floor switch, step onto the first rung as the weights
/// press the stair down and ride it up when it rises; push the block against the wall onto the
/// stone spear, step back, and when the spear has sunk jump onto the block and ride it up; crouch
/// into the cart, shut the lid and drive under the ceiling spears; open up, climb out, and walk up
/// to piece 10 and the doorway on.
/// </summary>
public static class Level9Routes
{
    private static readonly Key[] Right = [Key.D];

    public static readonly Route Crossing = new("level9", 9,
    [
        new Leg("walk to the floor switch", Right, new Goal("Lv9_Ground_Switch", Dx: -4), Seconds: 8),
        new Leg("throw it and watch the weights press the stair down", [], MachineWatch.StairDown(), Seconds: 5, Taps: [Key.E]),
        new Leg("step onto the first rung", Right, new Goal("rung 0", Dx: -0.3f, Grounded: true), Seconds: 3),
        new Leg("ride it up as the stair rises", [], MachineWatch.Lifted(24.8f), Seconds: 8),
        new Leg("over the stair and down its far side", Right, new Goal("stair foot", Dx: 2, Grounded: true), Seconds: 6),
        new Leg("walk up to the block", Right, new Goal("spear block", Dx: -4), Seconds: 6),
        new Leg("push it against the wall onto the spear", Right, MachineWatch.SpearAwake(), Seconds: 10),
        new Leg("step back for a run at it", [Key.A], MachineWatch.BackTo(172), Seconds: 3),
        new Leg("wait for the spear to sink with the block", [], MachineWatch.SpearDown(), Seconds: 40),
        new Leg("run at the block", Right, new Goal("stone spear", Dx: -9.5f), Seconds: 2),
        new Leg("jump onto it", Right, MachineWatch.Riding("G3_Obj_lv3_room2_1"), Seconds: 2, Taps: [Key.Space]),
        new Leg("ride it up and step onto the wall", Right, new Goal("spear wall top", Dx: 1.5f, OnTop: true), Seconds: 6),
        new Leg("down the wall's far side to the cart", Right, new Goal("cart", Dx: -4.2f, Grounded: true), Seconds: 8),
        new Leg("crouch into the cart", [], MachineWatch.InCart(), Seconds: 2, Taps: [Key.C]),
        new Leg("shut the lid", [], MachineWatch.Lid(shut: true), Seconds: 3, Taps: [Key.E]),
        new Leg("drive under the spears", [Key.RightArrow], MachineWatch.CartAtEnd(), Seconds: 12),
        new Leg("open the lid", [], MachineWatch.Lid(shut: false), Seconds: 3, Taps: [Key.E]),
        new Leg("get up", [], MachineWatch.StoodUp(), Seconds: 3, Taps: [Key.C]),
        new Leg("climb out", Right, new Goal("cart end", Dx: 4, Grounded: true), Seconds: 4, Taps: [Key.Space], Retap: 0.7f),
        new Leg("up to piece 10 and the doorway on", Right, new Goal("Tra_G3_lv3_end", Dx: -5, Pieces: [10]), Seconds: 10),
    ]);
}

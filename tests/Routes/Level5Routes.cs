using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 5 as a careful player takes it: wait by each shooter's line until a bullet has flown past
/// and run across, outrun the boulder down its slope and jump its pit, pull lever 1, go through,
/// pull lever 2, collect piece 7 past its door and walk to the doorway on.
/// </summary>
public static class Level5Routes
{
    private const float Lane = 505;
    private static readonly Key[] Right = [Key.D];

    private static Goal Level5GearsNear() => Watch.TrackGearPast("Lv5 gears", near: true);

    private static Goal Level5GearsFar() => Watch.TrackGearPast("Lv5 gears", near: false);

    public static readonly Route Crossing = new("level5", 5,
    [
        new Leg("walk up to the first shooter's line", Right, new Goal("shooter 88", Dx: -6.5f), Seconds: 6),
        new Leg("wait for a bullet to fly past", [], MachineWatch.BulletPast(88, Lane), Seconds: 6),
        new Leg("run across to the second shooter's line", Right, new Goal("shooter 104", Dx: -6.5f), Seconds: 4),
        new Leg("wait for its bullet", [], MachineWatch.BulletPast(104, Lane), Seconds: 6),
        new Leg("run on to the slope", Right, new Goal("boulder release", Dx: -1), Seconds: 6),
        new Leg("outrun the boulder down to its pit", Right, new Goal("boulder pit", Dx: -2.5f), Seconds: 6),
        new Leg("jump the pit", Right, new Goal("boulder pit end", Dx: 1, Grounded: true), Seconds: 3, Taps: [Key.Space]),
        new Leg("climb to lever 1", Right, new Goal("Lv5_1_Switch", Dx: -3), Seconds: 6),
        new Leg("pull it and watch door 1 rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        .. Level2Routes.Creep("Lv5 gears near side", Level5GearsNear()),
        .. Level2Routes.Creep("Lv5 gears far side", Level5GearsFar()),
        new Leg("walk through door 1 to lever 2", Right, new Goal("Lv5_2_Switch", Dx: -3), Seconds: 12),
        new Leg("pull lever 2 and watch door 2 rise", [], null, Seconds: 3.6f, Taps: [Key.E]),
        new Leg("through door 2 for piece 7, to the doorway on", Right, new Goal("Tra_G2_lv2_end", Dx: -5, Pieces: [7]), Seconds: 8),
    ]);
}

using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// Level 3 as a player who has learnt it crosses it: jump the gears, leap onto the far end of the
/// nine tiles and run off them, pick up piece 3, wait for the pillars to come up and run over them,
/// ride the platform up the wall and drop into the last room, fetch piece 4, into the portal.
/// </summary>
public static class Level3Routes
{
    private static readonly Key[] Right = [Key.D];

    public static readonly Route Crossing = new("level3", 3,
    [
        .. Level2Routes.Jump("Lv3 gears 1", before: 5),
        .. Level2Routes.Jump("Lv3 gears 2", before: 5),
        new Leg("run up to the nine tiles", Right, new Goal("Lv3 tiles", Dx: -3.5f), Seconds: 5),
        new Leg("leap onto the tiles and run off them", Right, new Goal("Lv3 tiles end", Dx: 1, Grounded: true), Seconds: 3, Taps: [Key.Space]),
        new Leg("run through piece 3", Right, Watch.Collected(3), Seconds: 3),
        new Leg("run up to the pillars", Right, new Goal("Lv3 pedestal 1", Dx: Level1Routes.StopShort), Seconds: 5),
        new Leg("wait for the pillars to come up", [], Watch.PedestalUp("Lv3 pedestal 3"), Seconds: 10),
        new Leg("run over the pillars", Right, new Goal("Lv3 pedestal 3 end", Dx: 1, Grounded: true), Seconds: 4),
        new Leg("run up to the row", Right, new Goal("Lv3 row", Dx: Level1Routes.StopShort), Seconds: 5),
        new Leg("wait for the row to come up", [], Watch.RowUp("Lv3 row"), Seconds: 15),
        new Leg("run over the row", Right, new Goal("Lv3 row end", Dx: 1, Grounded: true), Seconds: 5),
        new Leg("run up to the platform", Right, new Goal("Lv3 platform", Dx: Level1Routes.StopShort), Seconds: 5),
        new Leg("wait for the platform to come down", [], Watch.PlatformDown("Lv3 platform"), Seconds: 8),
        new Leg("step on and ride it up the wall", Right, new Goal("Lv3 wall", Dx: 0.5f, OnTop: true), Seconds: 6),
        new Leg("cross the wall and drop down", Right, new Goal("Lv3 wall end", Dx: 3, Grounded: true), Seconds: 3),
        new Leg("cross the room towards piece 4", [Key.D, Key.W, Key.LeftShift], Watch.Deeper(357.3f), Seconds: 6),
        new Leg("go on along the room", [Key.D, Key.LeftShift], null, Seconds: 0.4f),
        new Leg("walk to piece 4", Right, Watch.Collected(4), Seconds: 5),
        new Leg("go through the portal", Right, Watch.Arrived(4), Seconds: 5),
    ]);
}

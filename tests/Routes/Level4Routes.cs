using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// The picture door of level 4 by the keys: walk along the frames, turning each with the use key
/// until it shows the picture the plaque by the door asks for, and walk through once the door has risen.
/// </summary>
public static class Level4Routes
{
    private static readonly Key[] Right = [Key.D];

    private static Leg Turn(int frame) => new($"turn frame {frame}", [], null, Seconds: 0.3f, Taps: [Key.E]);

    public static readonly Route PictureDoor = new("level4 picture door", 4,
    [
        new Leg("walk to frame 1", Right, new Goal("frame 1", Dx: -0.5f), Seconds: 5),
        Turn(1),
        Turn(1),
        new Leg("walk to frame 2", Right, new Goal("frame 2", Dx: -0.5f), Seconds: 3),
        Turn(2),
        Turn(2),
        new Leg("walk to frame 3", Right, new Goal("frame 3", Dx: -0.5f), Seconds: 3),
        Turn(3),
        new Leg("wait for the door to rise", [], null, Seconds: 1.5f),
        new Leg("walk through the doorway", Right, new Goal("Lv4_1_door", Dx: 6, Grounded: true), Seconds: 5),
    ]);

    /// <summary>From past the picture door up the winch lift, over the ledge (piece 5) and down its stair to lever 2, pulled, and the cut waited out.</summary>
    public static readonly Route LeverTwo = new("level4 lever 2", 4,
    [
        new Leg("run onto the lift", Right, new Goal("lift", Dx: 0.5f, Grounded: true), Seconds: 6),
        new Leg("work the winch and ride up", [], new Goal("ledge", Dx: -4, OnTop: true), Seconds: 4, Taps: [Key.E]),
        new Leg("step onto the ledge", Right, new Goal("ledge", Dx: 2, OnTop: true), Seconds: 3),
        new Leg("cross the ledge for piece 5 and take its stair down", Right, new Goal("ledge stair foot", Dx: 2, Grounded: true, Pieces: [5]), Seconds: 6),
        .. Level2Routes.Gear("Lv4 gear 1"),
        .. Level2Routes.Gear("Lv4 gear 2"),
        new Leg("walk to lever 2", Right, new Goal("Lv4_2_Switch", Dx: -3), Seconds: 20),
        new Leg("pull it and watch the door", [], null, Seconds: 3.6f, Taps: [Key.E]),
    ]);

    // A tap that lands late is waited for: the next is made only once the frame has turned.
    private static Leg TurnTo(int frame, int picture) =>
        new($"turn frame {frame} to picture {picture}", [], Watch(frame, picture), Seconds: 1.5f, Taps: [Key.E]);

    private static Goal Watch(int frame, int picture) => new("start")
    {
        When = ($"frame {frame} shows picture {picture}",
            // And the key is up again, so the next tap is a press of its own.
            () => SceneObject.Find($"G2_L1_R1 ({frame})")?.GetComponent<Pyramid.Game.Collection.Obj_image>()?.PhotoNum == picture && !Input.GetButton("use")),
    };

    // Built from the two routes above, so declared after them.
    /// <summary>
    /// The whole level: the picture door, the winch lift up the sheer ledge (piece 5 lies on it),
    /// down its stair, lever 2, piece 6 and the doorway on.
    /// </summary>
    public static readonly Route Crossing = new("level4", 4,
    [
        // Stopping short of each frame: a late release still ends at it, not at the next.
        new Leg("walk to frame 1", Right, new Goal("frame 1", Dx: -2.5f), Seconds: 5),
        TurnTo(1, 2),
        TurnTo(1, 3),
        new Leg("walk to frame 2", Right, new Goal("frame 2", Dx: -2.5f), Seconds: 3),
        TurnTo(2, 2),
        TurnTo(2, 3),
        new Leg("walk to frame 3", Right, new Goal("frame 3", Dx: -2.5f), Seconds: 3),
        TurnTo(3, 2),
        new Leg("wait for the door to rise", [], null, Seconds: 1.5f),
        new Leg("walk through the doorway", Right, new Goal("Lv4_1_door", Dx: 6, Grounded: true), Seconds: 5),
        .. LeverTwo.Legs,
        new Leg("walk through the door for piece 6, to the doorway on", Right, new Goal("Tra_G2_lv1_end", Dx: -5, Pieces: [5, 6]), Seconds: 8),
    ]);
}

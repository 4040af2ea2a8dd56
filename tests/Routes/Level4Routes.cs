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

    /// <summary>From past the picture door to lever 2, pulled, and the cut waited out.</summary>
    public static readonly Route LeverTwo = new("level4 lever 2", 4,
    [
        new Leg("walk to lever 2", Right, new Goal("Lv4_2_Switch", Dx: -3), Seconds: 20),
        new Leg("pull it and watch the door", [], null, Seconds: 3.6f, Taps: [Key.E]),
    ]);
}

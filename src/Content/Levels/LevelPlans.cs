using System.Numerics;

namespace Pyramid.Content.Levels;

/// <summary>
/// Where the eleven levels lie. Each runs along +X in its own lane of z; the points are the
/// arrival, respawn and camera points the game code expects, and the floors join them so
/// that every respawn point stands on ground.
/// </summary>
public static class LevelPlans
{
    /// <summary>Half the width of a lane's floor in z.</summary>
    public const float HalfWidth = 8;

    // Level 0: the tutorial. The start floor holds a step to jump onto and a low lintel to
    // crawl under; a long gentle ramp descends from 16 to 2; a pit with thorns tests the jump.
    public const float L0StepX0 = 77, L0StepX1 = 81, L0StepTop = 18.5f;
    public const float L0LintelX0 = 87, L0LintelX1 = 90, L0LintelBottom = 19;
    public const float L0RampX0 = 96, L0RampX1 = 136;
    public const float L0PitX0 = 143, L0PitX1 = 149, L0PitFloor = -4;
    public const float L0EndX = 172;

    public static readonly LevelPlan Level0 = Lane(0, 105, new(70, 16, 105), new(151, 2, 105),
        [
            Span.Flat(56, L0RampX0, 16, 105 - HalfWidth, 105 + HalfWidth),
            new Span(L0RampX0, L0RampX1, 16, 2, 105 - HalfWidth, 105 + HalfWidth),
            Span.Flat(L0RampX1, L0PitX0, 2, 105 - HalfWidth, 105 + HalfWidth),
            Span.Flat(L0PitX1, L0EndX, 2, 105 - HalfWidth, 105 + HalfWidth),
        ],
        [new(69.99662f, 15.65f, 105), new(70, 24, 83)]);

    public static readonly IReadOnlyList<LevelPlan> All =
    [
        Level0,
        Lane(1, 185, new(66, 16, 185), new(308, 28, 185),
            [Flat(56, 250, 16, 185), new Span(250, 282, 16, 28, 177, 193), Flat(282, 318, 28, 185)],
            [new(243, 32, 185), new(212, 16, 185)]),
        Lane(2, 265, new(66, 16, 265), new(274, 16, 278),
            [Flat(56, 240, 16, 265), Span.Flat(240, 284, 16, 257, 286)],
            [new(255, 21, 279)]),
        Lane(3, 345, new(66, 16, 345), new(279, 16, 358),
            [Flat(56, 245, 16, 345), Span.Flat(245, 289, 16, 337, 366)],
            []),
        Lane(4, 425, new(66, 16, 425), new(282, 16, 425),
            [Flat(56, 292, 16, 425)],
            [new(80, 20, 425), new(266, 20, 425)]),
        Lane(5, 505, new(66, 16, 505), new(298, 16, 505),
            [Flat(56, 308, 16, 505)],
            [new(178, 20, 505), new(250, 20, 505)]),
        Lane(6, 565, new(66, 16, 565), new(372, 0, 605),
            [Flat(56, 282, 16, 565), new Span(282, 330, 16, 0, 557, 573), Span.Flat(330, 385, 0, 557, 613)],
            [new(73, 20, 565), new(86, 20, 565), new(188, 16, 565), new(325, 4, 565)]),
        Lane(7, 725, new(66, 16, 725), new(420, 16, 725),
            [Flat(56, 430, 16, 725)],
            [new(220, 20, 725), new(260, 20, 725), new(340, 20, 725)]),
        Lane(8, 805, new(66, 16, 805), new(600, 16, 805),
            [Span.Flat(56, 610, 16, 785, 841)],
            [
                new(98, 16, 825), new(155, 16, 805), new(200, 16, 805), new(230, 16, 805), new(270, 16, 833),
                new(300, 16, 805), new(350, 16, 791), new(380, 16, 805), new(435, 16, 819), new(465, 16, 805),
                new(400, 20, 818), new(495, 20, 805),
            ]),
        Lane(9, 885, new(66, 16, 885), new(315, 21, 885),
            [Flat(56, 280, 16, 885), new Span(280, 300, 16, 21, 877, 893), Flat(300, 325, 21, 885)],
            []),
        Lane(10, 965, new(66, 16, 965), new(160, 25, 965),
            [Flat(56, 88, 16, 965), new Span(88, 115, 16, 25, 957, 973), Flat(115, 170, 25, 965)],
            [new(115, 25, 965), new(128.59f, 25, 965), new(150, 25, 965)]),
    ];

    private static Span Flat(float x0, float x1, float y, float laneZ) => Span.Flat(x0, x1, y, laneZ - HalfWidth, laneZ + HalfWidth);

    private static LevelPlan Lane(int level, float z, Vector3 start, Vector3 end, Span[] floors, Vector3[] points) =>
        new(level, z, start, end, floors, points);
}

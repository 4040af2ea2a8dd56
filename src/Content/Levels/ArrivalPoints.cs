using Pyramid.Content.Wiring;
using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>
/// Where the portals set the character down, where it comes back after a hit, where a new game
/// starts and where the opening sits it: the level plans' points, handed to the components'
/// fields by the wiring pass, so each point is written once, in its plan.
/// </summary>
public static class ArrivalPoints
{
    // The portal controller's names for each level's start and far end, in level order; the last
    // level's far end is the ending, which no portal arrives at.
    [KeptAcrossProgramStart("a constant table")]
    private static readonly (string Start, string? FarEnd)[] Ends =
    [
        ("G1_lv0_start", "G1_lv0_end"), ("G1_lv1_start", "G1_lv1_end"), ("G1_lv2_start", "G1_lv2_end"),
        ("G1_lv3_start", "G1_lv3_end"), ("G2_lv1_start", "G2_lv1_end"), ("G2_lv2_start", "G2_lv2_end"),
        ("G2_Lv3_start", "G2_Lv3_end"), ("G3_Lv1_start", "G3_Lv1_end"), ("G3_Lv2_start", "G3_Lv2_end"),
        ("G3_Lv3_start", "G3_Lv3_end"), ("END_start", null),
    ];

    // The other arrivals: the fake portal's, the return in the guardian's chamber, the maze's rooms.
    [KeptAcrossProgramStart("a constant table")]
    private static readonly (string Field, int Level, string Point)[] Others =
    [
        ("G2_Lv3_Fake_end", 6, "fake end"), ("End_Re", 10, "chamber return"),
        ("G3_Lv2_room1_Back", 8, "room 1 back"), ("G3_Lv2_room2", 8, "room 2"), ("G3_Lv2_room2_Back", 8, "room 2 back"),
        ("G3_Lv2_room3", 8, "room 3"), ("G3_Lv2_room3_Back", 8, "room 3 back"), ("G3_Lv2_room4", 8, "room 4"),
        ("G3_Lv2_room4_Back", 8, "room 4 back"), ("G3_Lv2_room5", 8, "room 5"), ("G3_Lv2_room5_Back", 8, "room 5 back"),
        ("G3_Lv2_room6", 8, "room 6"),
    ];

    public static void Publish(SceneNames names)
    {
        foreach (var plan in LevelPlans.All)
        {
            var (start, farEnd) = Ends[plan.Level];
            names.Publish("Transfer." + start, plan.Start, $"level {plan.Level}'s plan");
            if (farEnd != null) names.Publish("Transfer." + farEnd, plan.FarEnd, $"level {plan.Level}'s plan");
        }
        foreach (var (field, level, point) in Others)
            names.Publish("Transfer." + field, LevelPlans.All[level].Anchor(point), $"level {level}'s plan");
        names.Publish("Player_cr.NewGamePosition", Level0.Plan.Start, "level 0's plan");
        names.Publish("Player_cr.NewGameCameraPosition", Level0.Plan.Anchor("camera start"), "level 0's plan");
        names.Publish("Player_cr.DoorRespawn", Level1.Plan.Anchor("door respawn"), "level 1's plan");
        names.Publish("ActorController.SitPosition", Level0.Plan.Anchor("opening sit pose"), "level 0's plan");
    }
}

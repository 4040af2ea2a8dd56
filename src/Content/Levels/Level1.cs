using Pyramid.Content.Levels.Pieces;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>
/// Level 1: wall spears, then rising thorns, then the two together, up to the first lever and
/// door; past the door a shorter run of both on the way to the climb to 28, and piece 1 on top.
/// </summary>
public static class Level1
{
    private const float Z = 185;

    // The level's trap rhythm (see the traps below).
    private const float SpearWidth = 1.8f;
    private const float SpearSpeed = 0.08f;
    private const float ThornRest = 3.6f;

    public static readonly LevelPlan Plan = new(1, Z, new(66, 16, Z), new(308, 28, Z))
    {
        Floors = [Flat(56, 250, 16, Z), Flat(290, 318, 28, Z)],
        Pieces =
        [
            new Portal("Tra_G1_lv1_start", X: 59, Floor: 16),
            // The tutorial: just in, before the first trap, its camera shows the lever far ahead;
            // past piece 1 the line about the bag.
            new StoryPoint(3, X: 73),
            new SwitchCamera(new(184, 25, 167), LookAt: new(198, 18, 189)),
            new StoryPoint(4, X: 299, Floor: 28),
            new Checkpoint(X: 214),
            new Jigsaw(1, X: 296, Floor: 28),
            new Portal("Tra_G1_lv1_end", X: 315, Floor: 28),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv1_Switch", X: 196),
            new StoneDoor("Lv1_door", X: 205),
            new CutCamera("Lv1", new(243, 32, Z), LookAt: new(205, 19, Z)),
            // Traps: one bank of spears to learn, thorns to learn, then both in turn; past the door a
            // short run of both before the climb. Each hit sends the character back to the start
            // (past the door, once it is open, to the door), so the run to the lever is kept short.
            // The spears thrust slowly enough, and the thorns rest long enough, that a person who
            // waits for the dark and then goes is across well before the next warning; each trap
            // has floor before it to stop on and watch.
            new Checkpoint(X: 80),
            new WallSpears("Lv1 spears 1", X: 100, Width: SpearWidth, Speed: SpearSpeed, FirstRest: 1),
            new RisingThorns("Lv1 thorns 1", X0: 120, X1: 124, Every: ThornRest),
            new WallSpears("Lv1 spears 2", X: 142, Width: SpearWidth, Speed: SpearSpeed, FirstRest: 2),
            new RisingThorns("Lv1 thorns 2", X0: 162, X1: 166, Every: ThornRest),
            new RisingThorns("Lv1 thorns 3", X0: 226, X1: 230, Every: ThornRest),
            new WallSpears("Lv1 spears 3", X: 242, Width: SpearWidth, Speed: SpearSpeed, FirstRest: 1.5f),
            // The climb to 28, a jump a step, and a last bank of spears before the piece.
            new Stairs("Lv1 stairs", X0: 250, Count: 5, Tread: 8, Rise: 2.4f),
            new WallSpears("Lv1 spears 4", X: 305, Floor: 28, Width: SpearWidth, Speed: SpearSpeed, FirstRest: 0.8f),
        ],
        Points = new Dictionary<string, System.Numerics.Vector3>
        {
            ["door respawn"] = new(212, 16, Z),
        },
    };
}

using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>
/// Level 2: one long run of traps from the start to the second lever and door, each hit sending
/// the character back to the start: sliding thorns to jump, floor and ceiling spears to wait for,
/// the swinging blade, the tile that gives way; then the lever, the door and piece 2 beyond it.
/// </summary>
public static class Level2
{
    private const float Z = 265;

    // The level's trap rhythm (see the traps below).
    private const float FloorSpearRise = 4.5f;
    private const float CeilingSpearSpeed = 0.12f;
    private const float BladeMin = 0.5f;
    private const float BladeMax = 0.8f;

    public static readonly LevelPlan Plan = new(2, Z, new(66, 16, Z), new(274, 16, 278))
    {
        Floors = [Flat(56, 164, 16, Z), Flat(169, 240, 16, Z), Span.Flat(240, 284, 16, 257, 286)],
        Pieces =
        [
            new Portal("Tra_G1_lv2_start", X: 59, Floor: 16),
            // The tutorial's last checkpoints: the bag's line from level 1 ends a few steps in.
            new StoryPoint(5, X: 72),
            new StoryPoint(6, X: 80),
            // In line with the portal's opening: walking on from the piece goes through it.
            new Jigsaw(2, X: 262, Dz: 13),
            // Across the whole end room, so the way on is wherever the explorer walks in it.
            new Portal("Tra_G1_lv2_end", X: 281, Floor: 16, Dz: 6.5f, Width: 27),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new Lever("Lv2_Switch", X: 224),
            new StoneDoor("Lv2_door", X: 232),
            new Checkpoint(X: 240),
            new CutCamera("Lv2", new(255, 21, 279), LookAt: new(232, 19, Z)),
            // Traps, each met alone first, then the kinds again closer together. After each one
            // there is floor to land on, stop and watch the next before its warning comes round;
            // the spears and blades move slowly enough that a person who waits for the dark (or
            // the blade to swing away) and then goes is across in time.
            new Checkpoint(X: 76),
            new SlidingThorns("Lv2 sled 1", X: 92),
            new FloorSpears("Lv2 floor spears 1", X0: 112, X1: 115, Rise: FloorSpearRise, FirstRest: 3),
            new CeilingSpears("Lv2 ceiling spears 1", X0: 130, X1: 133, Speed: CeilingSpearSpeed),
            new SwingingBlade("Lv2 blade 1", X: 146, MinSpeed: BladeMin, MaxSpeed: BladeMax),
            new GivingTile("Lv2 tile", X0: 164, X1: 169),
            new SlidingThorns("Lv2 sled 2", X: 184),
            new FloorSpears("Lv2 floor spears 2", X0: 200, X1: 203, Rise: FloorSpearRise, FirstRest: 3),
            new SwingingBlade("Lv2 blade 2", X: 214, MinSpeed: BladeMin, MaxSpeed: BladeMax),
        ],
    };
}

using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>
/// Level 3: spinning gears to jump, the nine tiles over a pit to cross at a run, piece 3, a bridge
/// of timed pedestals and the row of five over thorns, and the rising platform over a wall into
/// the last room with piece 4 and the portal.
/// </summary>
public static class Level3
{
    private const float Z = 345;

    public static readonly LevelPlan Plan = new(3, Z, new(66, 16, Z), new(279, 16, 358))
    {
        Floors = [Flat(56, 134, 16, Z), Flat(143, 160, 16, Z), Flat(175.5f, 196, 16, Z), Flat(220, 226, 16, Z), Flat(232, 245, 16, Z), Span.Flat(245, 289, 16, 337, 366)],
        Pieces =
        [
            new Portal("Tra_G1_lv3_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv3", X: 100),
            new Jigsaw(3, X: 150),
            new Jigsaw(4, X: 262, Dz: 13),
            // Across the whole end room, so the way on is wherever the explorer walks in it.
            new Portal("Tra_G1_lv3_end", X: 286, Floor: 16, Dz: 6.5f, Width: 27),
            // Traps: two rollers of gears, the nine tiles, then pits bridged by sinking pillars,
            // the timed ones together and the row one after another, and the platform up the wall.
            new Checkpoint(X: 95),
            // Small enough to clear from a standstill at the slot's edge, as well as at a run.
            new GearRoller("Lv3 gears 1", X: 112, Radius: 1.2f, Above: 0.55f),
            new GearRoller("Lv3 gears 2", X: 124, Radius: 1.2f, Above: 0.55f, Spin: 5),
            new NineTiles("Lv3 tiles", X0: 134),
            // Up five seconds at a time: one seen risen a look late still leaves time to run over all three.
            new Pedestal("Lv3 pedestal 1", X0: 160, X1: 165, AtTop: 5),
            new Pedestal("Lv3 pedestal 2", X0: 165.25f, X1: 170.25f, AtTop: 5),
            new Pedestal("Lv3 pedestal 3", X0: 170.5f, X1: 175.5f, AtTop: 5),
            new ThornPit(160, 175.5f, Rim: 16, Bottom: 8),
            new Checkpoint(X: 186),
            new PedestalRow("Lv3 row", X0: 196),
            new ThornPit(196, 220, Rim: 16, Bottom: 8),
            // It rests at the floor long enough to be seen there and stepped on before its glow warns
            // it will leave, and rises past the wall's top so that it stays above it for a moment
            // (it turns back at once): a rider who walks on a little late still steps off.
            new RisingPlatform("Lv3 platform", X0: 226, X1: 232, Height: 13.5f, Wait: 4),
            new ThornPit(226, 232, Rim: 16, Bottom: 8),
            new Ledge("Lv3 wall", X0: 232, X1: 238, Top: 26),
        ],
    };
}

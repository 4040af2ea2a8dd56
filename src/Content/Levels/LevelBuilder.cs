using System.Numerics;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels;

/// <summary>
/// Builds a level's group from its plan: its pieces, floors, a tall back wall dressed with
/// pilasters, a painted frieze, torches and jars, a low front curb (the camera looks over it),
/// and walls closing both ends so the view never shows the void past them. Unseen walls as tall as
/// the back one stand over the curb and on every other open side, so no jump leaves the level,
/// and a kill volume under it all catches whatever falls anyway.
/// </summary>
public static class LevelBuilder
{
    public const float BackWallHeight = 22;
    public const float CurbHeight = 1.2f;

    /// <summary>Pilasters stand along the back wall at this spacing, with a torch in every other bay between them.</summary>
    public const float Bay = 12;

    public const float TorchHeight = 6.5f;
    public const float FriezeBottom = 9.5f;
    public const float PilasterHeight = 26;

    /// <summary>How far under a level's lowest floor its kill volume starts: below every pit's bottom.</summary>
    public const float KillDepth = 12;

    /// <summary>How far past a level's floors its kill volume reaches on every side, and how deep it is.</summary>
    public const float KillMargin = 20;

    /// <summary>The name of the kill volume under the whole level, among the level group's children.</summary>
    public const string OutOfLevel = "OutOfLevel";

    public static SceneObject Build(LevelPlan plan, SceneNames names)
    {
        var group = new SceneObject("Level" + plan.Level);
        var g = group.Transform;
        var (x0, x1) = plan.XRange;
        var (z0, z1) = plan.ZRange;
        var low = plan.Floors.Min(s => MathF.Min(s.Y0, s.Y1));
        var high = plan.Floors.Max(s => MathF.Max(s.Y0, s.Y1));

        // Made nearest first: software rendering then skips what lies behind, a floor hiding
        // the foot of the wall, a pilaster the wall behind it.
        var context = new LevelContext(plan, g, names);
        foreach (var piece in plan.Pieces) piece.Build(context);
        // The front is only a curb following the floor, so the camera in front sees the character.
        foreach (var s in plan.Floors)
        {
            var (centre, run, tilt) = Along(s, CurbHeight / 2);
            LevelKit.StoneBlock("Curb", g, centre with { Z = s.Z0 - 0.5f }, new Vector3(run, CurbHeight, 1), Palette.DarkStone, Tags.Wall, GameLayers.Wall, tilt);
        }
        for (var i = 0; i < plan.Floors.Count; i++)
            LevelKit.Floor("Floor" + i, g, plan.Floors[i]);

        var wallBottom = low - 8;
        var wallTop = MathF.Max(high, plan.HighestStand) + BackWallHeight;
        var wallHeight = wallTop - wallBottom;
        var midX = (x0 + x1) / 2;
        var length = x1 - x0 + 2;
        DressBackWall(plan, g, x0, x1, z1);
        LevelKit.Wall("BackWall", g, new Vector3(midX, wallBottom + wallHeight / 2, z1 + 0.5f), new Vector3(length, wallHeight, 1));
        LevelKit.Wall("StartWall", g, new Vector3(x0 - 0.5f, wallBottom + wallHeight / 2, (z0 + z1) / 2), new Vector3(1, wallHeight, z1 - z0 + 2));
        LevelKit.Wall("EndWall", g, new Vector3(x1 + 0.5f, wallBottom + wallHeight / 2, (z0 + z1) / 2), new Vector3(1, wallHeight, z1 - z0 + 2));
        Enclose(plan, g, wallBottom, wallTop);
        var kill = Pyramid.Content.Levels.Pieces.HazardKit.KillVolume(g, new Vector3(midX, low - KillDepth - KillMargin / 2, (z0 + z1) / 2),
            new Vector3(length + 2 * KillMargin, KillMargin, z1 - z0 + 2 * KillMargin));
        kill.Name = OutOfLevel;
        return group;
    }

    /// <summary>
    /// Unseen walls from the foot of the back wall to its top: along the whole front (the curb is
    /// only knee-high, so the camera sees over it), along the lane's back edge wherever a wider room
    /// leaves floorless ground behind it, and down the sides of such a room where nothing adjoins.
    /// Gaps along the lane itself stay open: they are pits, jumped or fallen into.
    /// </summary>
    private static void Enclose(LevelPlan plan, Transform g, float bottom, float top)
    {
        var (x0, x1) = plan.XRange;
        var (z0, z1) = plan.ZRange;
        var height = top - bottom;
        var footholds = plan.Pieces.SelectMany(p => p.Footholds(plan.LaneZ)).ToList();
        bool Stands(float x, float z) => plan.FloorAt(x, z) != null || footholds.Any(f => f.Covers(x, z));
        void Barrier(float ax, float az, float bx, float bz)
        {
            var o = new SceneObject("Barrier") { Tag = Tags.Wall, Layer = GameLayers.Wall };
            o.Transform.SetParent(g, false);
            o.Transform.Position = new Vector3((ax + bx) / 2, bottom + height / 2, (az + bz) / 2);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(MathF.Max(1, bx - ax), height, MathF.Max(1, bz - az));
            box.Material = LevelKit.Stone;
        }

        Barrier(x0 - 1, z0 - 1, x1 + 1, z0);
        const float step = 0.25f;
        const float outside = 0.3f;
        // Runs of open ground just past a line, each closed by a wall one unit thick beyond it.
        void CloseAlongX(float z, float from, float to, int side)
        {
            float? run = null;
            for (var x = from; x <= to + step / 2; x += step)
            {
                var open = x < to && !Stands(x + step / 2, z + side * outside);
                if (open) run ??= x;
                else if (run is { } a)
                {
                    Barrier(a, side > 0 ? z : z - 1, x, side > 0 ? z + 1 : z);
                    run = null;
                }
            }
        }
        void CloseAlongZ(float x, float from, float to, int side)
        {
            float? run = null;
            for (var z = from; z <= to + step / 2; z += step)
            {
                var open = z < to && !Stands(x + side * outside, z + step / 2);
                if (open) run ??= z;
                else if (run is { } a)
                {
                    Barrier(side > 0 ? x : x - 1, a, side > 0 ? x + 1 : x, z);
                    run = null;
                }
            }
        }

        var laneBack = plan.LaneZ + LevelPlan.HalfWidth;
        if (z1 > laneBack) CloseAlongX(laneBack, x0, x1, +1);
        foreach (var s in plan.Floors.Where(s => s.Z1 > laneBack))
        {
            var (sx0, sx1) = (MathF.Min(s.X0, s.X1), MathF.Max(s.X0, s.X1));
            CloseAlongX(s.Z1, sx0, sx1, +1);
            if (sx0 > x0) CloseAlongZ(sx0, laneBack, s.Z1, -1);
            if (sx1 < x1) CloseAlongZ(sx1, laneBack, s.Z1, +1);
        }
    }

    // Bays of the back wall: shallow pilasters with torches between, a band of painted
    // glyphs above head height following the floor, and now and then a jar at the wall's foot.
    // None of it has a collider; all of it stays within half a unit of the wall.
    private static void DressBackWall(LevelPlan plan, Transform g, float x0, float x1, float z1)
    {
        var paint = new Color(0.95f, 0.9f, 0.82f);
        foreach (var s in plan.Floors.Where(s => s.Z1 >= z1))
        {
            var (centre, run, tilt) = Along(s, FriezeBottom + StoneAtlas.FriezeHeight / 2);
            var size = new Vector3(run, StoneAtlas.FriezeHeight, 0.1f);
            LevelKit.Ornament("Frieze", g, centre with { Z = z1 - 0.05f }, size, paint, StoneAtlas.Frieze, tilt, new Vector3(centre.X, -size.Y / 2, 0));
        }

        // Pilasters run from just under the floor to above the view: what the camera can see, no more.
        for (var x = x0 + Bay; x < x1 - 2; x += Bay)
        {
            var bottom = FloorNear(plan, x) - 1;
            LevelKit.Ornament("Pilaster", g, new Vector3(x, bottom + PilasterHeight / 2, z1 - 0.2f), new Vector3(1.5f, PilasterHeight, 0.4f), Palette.Sandstone, StoneAtlas.Ashlar);
        }
        // A torch in every other bay: pools of light with dimmer stone between, and few enough
        // lights that software rendering keeps up.
        for (var x = x0 + Bay / 2; x < x1 - 2; x += 2 * Bay)
            LevelKit.Torch(g, new Vector3(x, FloorNear(plan, x) + TorchHeight, z1 - 0.3f));

        // Jars in twos and threes beside some pilasters, their sizes varied but fixed per level.
        var rng = new Random(plan.Level * 7919 + 17);
        for (var x = x0 + Bay; x < x1 - 2; x += Bay)
        {
            if (rng.NextDouble() < 0.45) continue;
            var side = rng.NextDouble() < 0.5 ? -1 : 1;
            var count = 2 + rng.Next(2);
            for (var k = 0; k < count; k++)
            {
                var jx = x + side * (1.6f + k * 1.05f);
                var floor = plan.FloorAt(jx, z1 - 1);
                if (floor == null) continue;
                LevelKit.Jar(g, new Vector3(jx, floor.Value, z1 - 0.6f), 1.3f + 0.7f * (float)rng.NextDouble(), Palette.Terracotta);
            }
        }
    }

    /// <summary>The floor height at the back of the lane at <paramref name="x"/>; over a gap, that of the nearest floor.</summary>
    private static float FloorNear(LevelPlan plan, float x) =>
        plan.FloorAt(x, plan.ZRange.Max - 1) ?? plan.Floors.MinBy(s => MathF.Min(MathF.Abs(s.X0 - x), MathF.Abs(s.X1 - x))).HeightAt(x);

    /// <summary>Where a strip laid along a floor span sits: its centre <paramref name="above"/> the span's surface, its length and its tilt.</summary>
    private static (Vector3 Centre, float Run, Quaternion Tilt) Along(Span s, float above)
    {
        var dx = s.X1 - s.X0;
        var dy = s.Y1 - s.Y0;
        var angle = MathF.Atan2(dy, dx);
        var centre = new Vector3((s.X0 + s.X1) / 2, (s.Y0 + s.Y1) / 2 + above, 0);
        return (centre, MathF.Sqrt(dx * dx + dy * dy), MathEx.Euler(0, 0, angle * MathEx.Rad2Deg));
    }
}

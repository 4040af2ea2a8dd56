using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels;

/// <summary>
/// Builds a level's group from its plan: floors, a tall back wall, a low front curb (the camera
/// looks over it), end walls, torches. Level 0 adds its tutorial pieces on top.
/// </summary>
public static class LevelBuilder
{
    public const float BackWallHeight = 22;
    public const float CurbHeight = 1.2f;

    public static SceneObject Build(LevelPlan plan)
    {
        var group = new SceneObject("Level" + plan.Level);
        var g = group.Transform;
        var (x0, x1) = plan.XRange;
        var (z0, z1) = plan.ZRange;
        var low = plan.Floors.Min(s => MathF.Min(s.Y0, s.Y1));
        var high = plan.Floors.Max(s => MathF.Max(s.Y0, s.Y1));

        for (var i = 0; i < plan.Floors.Count; i++)
            LevelKit.Floor("Floor" + i, g, plan.Floors[i], plan.Level == 0 ? Level0.FloorThickness(plan.Floors[i]) : 2);

        var wallBottom = low - 8;
        var wallTop = high + BackWallHeight;
        var wallHeight = wallTop - wallBottom;
        var midX = (x0 + x1) / 2;
        var length = x1 - x0 + 2;
        LevelKit.Wall("BackWall", g, new Vector3(midX, wallBottom + wallHeight / 2, z1 + 0.5f), new Vector3(length, wallHeight, 1));
        LevelKit.Wall("StartWall", g, new Vector3(x0 - 0.5f, wallBottom + wallHeight / 2, (z0 + z1) / 2), new Vector3(1, wallHeight, z1 - z0 + 2));
        LevelKit.Wall("EndWall", g, new Vector3(x1 + 0.5f, wallBottom + wallHeight / 2, (z0 + z1) / 2), new Vector3(1, wallHeight, z1 - z0 + 2));
        // The front is only a curb following the floor, so the camera in front sees the character.
        foreach (var s in plan.Floors)
        {
            var y = (s.Y0 + s.Y1) / 2;
            var curbLength = MathF.Abs(s.X1 - s.X0);
            var angle = MathF.Atan2(s.Y1 - s.Y0, s.X1 - s.X0);
            LevelKit.Block("Curb", g, new Vector3((s.X0 + s.X1) / 2, y + CurbHeight / 2, z0 - 0.5f), new Vector3(curbLength / MathF.Cos(angle), CurbHeight, 1),
                LevelKit.DarkStone, "Wall", GameLayers.Wall, MathEx.Euler(0, 0, angle * MathEx.Rad2Deg));
        }

        for (var x = x0 + 8; x < x1; x += 30)
        {
            var floor = plan.FloorAt(x, z1 - 1) ?? plan.Start.Y;
            LevelKit.Torch(g, new Vector3(x, floor + 7, z1 - 0.3f));
        }

        if (plan.Level == 0) Level0.AddTutorial(g);
        return group;
    }
}

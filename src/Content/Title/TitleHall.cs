using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Level;

namespace Pyramid.Content.Title;

/// <summary>
/// The hall behind the title menu: a torch-lit colonnade, a great stair up to a landing, a stone
/// door that rises while the view climbs, and the golden chamber behind it. The view's waypoints
/// hang under "Path".
/// </summary>
public static class TitleHall
{
    public const float Floor = -3f;
    public const float Landing = 7.3f;
    public const float DoorZ = 10f;

    /// <summary>The view's journey: down the colonnade, up the stair, through the door.</summary>
    [KeptAcrossProgramStart("the hall's fixed layout")]
    public static readonly Vector3[] Waypoints =
    [
        new(0, -1.1f, 74),
        new(0, -1.1f, 45),
        new(0, -0.6f, 34),
        new(0, 9.5f, 18),
        new(0, 9.5f, 6),
        new(0, 9.3f, -3),
    ];

    private static readonly Color Column = new(0.78f, 0.63f, 0.42f);

    /// <summary>Builds the hall; returns its door and the waypoint holder.</summary>
    public static (Door Door, SceneObject Path) Build()
    {
        var root = new SceneObject("Hall").Transform;
        const string none = "Untagged";

        // The colonnade, from the entrance at z 92 to the foot of the stair at z 30.
        LevelKit.StoneBlock("Floor", root, new(0, Floor - 1, 61), new(22, 2, 64), Palette.FloorStone, none, 0, top: StoneAtlas.Flags);
        LevelKit.StoneBlock("Ceiling", root, new(0, 21, 45), new(22, 2, 100), Palette.DarkStone, none, 0);
        LevelKit.StoneBlock("WallL", root, new(-11, 9, 45), new(1, 26, 100), Palette.WallStone, none, 0);
        LevelKit.StoneBlock("WallR", root, new(11, 9, 45), new(1, 26, 100), Palette.WallStone, none, 0);
        LevelKit.StoneBlock("Entrance", root, new(0, 9, 94), new(22, 26, 1), Palette.WallStone, none, 0);
        for (var z = 40; z <= 88; z += 12)
        {
            foreach (var side in new[] { -1, 1 })
            {
                LevelKit.StoneBlock("Column", root, new(side * 6.5f, 8.5f, z), new(1.8f, 23, 1.8f), Column, none, 0);
                LevelKit.StoneBlock("Base", root, new(side * 6.5f, Floor + 0.4f, z), new(2.4f, 0.8f, 2.4f), Palette.DarkStone, none, 0);
                var torch = LevelKit.Torch(root, new(side * 10.3f, 3.2f, z + 6));
                torch.Transform.Rotation = MathEx.Euler(0, side < 0 ? -90 : 90, 0);
                LevelKit.Jar(root, new(side * 9.2f, Floor, z + 2.5f), 1.3f, Palette.Terracotta);
            }
        }
        LevelKit.Ornament("FriezeL", root, new(-10.45f, 12, 61), new(0.1f, StoneAtlas.FriezeHeight, 64), Color.White, StoneAtlas.Frieze);
        LevelKit.Ornament("FriezeR", root, new(10.45f, 12, 61), new(0.1f, StoneAtlas.FriezeHeight, 64), Color.White, StoneAtlas.Frieze);

        // The stair: ten steps from the colonnade's floor to the landing.
        const int steps = 10;
        var rise = (Landing - Floor) / steps;
        for (var i = 0; i < steps; i++)
        {
            var top = Floor + rise * (i + 1);
            var z = 29.4f - i * 1.2f;
            LevelKit.StoneBlock("Step", root, new(0, (top + Floor - 2) / 2, z), new(14, top - Floor + 2, 1.2f), Palette.FloorStone, none, 0, top: StoneAtlas.Flags);
        }
        LevelKit.StoneBlock("LandingFloor", root, new(0, Landing - 1, 4), new(22, 2, 30), Palette.FloorStone, none, 0, top: StoneAtlas.Flags);
        foreach (var side in new[] { -1, 1 })
        {
            var torch = LevelKit.Torch(root, new(side * 5.2f, Landing + 4.2f, DoorZ + 0.5f));
            torch.Transform.Rotation = MathEx.Euler(0, 180, 0);
        }

        // The door wall across the landing, with its doorway and the slab that closes it.
        const float gap = 3.2f;
        LevelKit.StoneBlock("DoorWallL", root, new(-(11 + gap) / 2, 14, DoorZ), new(11 - gap, 14, 1.2f), Palette.WallStone, none, 0);
        LevelKit.StoneBlock("DoorWallR", root, new((11 + gap) / 2, 14, DoorZ), new(11 - gap, 14, 1.2f), Palette.WallStone, none, 0);
        LevelKit.StoneBlock("Lintel", root, new(0, 17.6f, DoorZ), new(gap * 2, 6.8f, 1.2f), Palette.WallStone, none, 0);
        LevelKit.Ornament("DoorFrieze", root, new(0, Landing + 9.6f, DoorZ - 0.65f), new(gap * 2 + 1, StoneAtlas.FriezeHeight, 0.1f), Color.White, StoneAtlas.Frieze);
        var slab = new SceneObject("TitleDoor");
        slab.Transform.SetParent(root, false);
        slab.Transform.Position = new(0, Landing + 3.6f, DoorZ);
        var door = slab.AddComponent<Door>();
        var face = LevelKit.Ornament("Slab", slab.Transform, slab.Transform.Position, new(gap * 2, 7.2f, 0.9f), Column, StoneAtlas.Ashlar);
        face.Transform.LocalPosition = Vector3.Zero;
        foreach (var r in face.GetComponents<MeshRenderer>()) r.IsStatic = false;

        // The chamber behind: gold on a dais, lit from both sides.
        LevelKit.StoneBlock("Dais", root, new(0, Landing + 0.4f, -6), new(6, 0.8f, 4), Palette.DarkStone, none, 0);
        LevelKit.Block("Sarcophagus", root, new(0, Landing + 1.6f, -6), new(2.2f, 1.6f, 3.4f), Palette.Gold, none, 0);
        LevelKit.Block("Mask", root, new(0, Landing + 2.7f, -4.9f), new(1.2f, 0.7f, 1f), Palette.Gold, none, 0);
        LevelKit.StoneBlock("BackWall", root, new(0, 14, -11), new(22, 14, 1), Palette.WallStone, none, 0);
        foreach (var side in new[] { -1, 1 })
        {
            var torch = LevelKit.Torch(root, new(side * 10.3f, Landing + 3.5f, -5));
            torch.Transform.Rotation = MathEx.Euler(0, side < 0 ? -90 : 90, 0);
        }

        var path = new SceneObject("Path");
        for (var i = 0; i < Waypoints.Length; i++)
        {
            var node = new SceneObject("Waypoint" + i);
            node.Transform.SetParent(path.Transform, false);
            node.Transform.Position = Waypoints[i];
        }
        return (door, path);
    }
}

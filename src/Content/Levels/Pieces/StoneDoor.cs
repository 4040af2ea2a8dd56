using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A heavy stone slab closing the lane at <see cref="X"/>, standing on a floor at <see cref="Floor"/>,
/// <see cref="Width"/> across, on the layer the camera sees through. It slides up into the wall
/// above it when opened. <see cref="AlongX"/> turns it to close a gap in a wall that runs along the
/// lane. Its <see cref="Door"/> is published under <see cref="Name"/>.
/// </summary>
public sealed record StoneDoor(string Name, float X, float Floor = 16, float Height = 8, float Dz = 0, float Width = 2 * LevelPlan.HalfWidth,
    bool AlongX = false, bool Open = false, bool OwnSound = false) : IPiece
{
    public const float Thickness = 1.5f;

    /// <summary>The wall over a door is this much thicker than the door, so the open slab hides inside it.</summary>
    public const float LintelThickness = 2.5f;

    public static readonly Color Slab = new(0.36f, 0.28f, 0.19f);
    public static readonly Color Border = new(0.6f, 0.47f, 0.3f);

    public void Build(LevelContext level)
    {
        var door = Make(level.Group, Name, level.At(X, Floor, Dz), Width, Height, AlongX);
        door.DoorSwitch = Open;
        if (OwnSound)
        {
            var sound = door.SceneObject.AddComponent<AudioSource>();
            sound.Clip = Sounds.Door;
            sound.PlayOnAwake = false;
        }
        level.Publish(Name, door);
    }

    /// <summary>Builds one door with its bottom middle at <paramref name="foot"/>, and the wall above it.</summary>
    public static Door Make(Transform group, string name, Vector3 foot, float width, float height, bool alongX)
    {
        Vector3 Size(float thick, float tall) => alongX ? new Vector3(width, tall, thick) : new Vector3(thick, tall, width);
        var slab = LevelKit.StoneBlock(name, group, foot + new Vector3(0, height / 2, 0), Size(Thickness, height), Slab, Tags.Wall, GameLayers.Wall);
        // Moves when opened, so it is not batched with the still stone.
        foreach (var r in slab.GetComponents<MeshRenderer>()) r.IsStatic = false;
        Carve(slab.Transform, width, height, alongX);

        var lintelHeight = LevelBuilder.BackWallHeight - height;
        LevelKit.Wall(name + " lintel", group, foot + new Vector3(0, height + lintelHeight / 2, 0), Size(LintelThickness, lintelHeight));
        return slab.AddComponent<Door>();
    }

    // A raised border and a bronze sun on both broad faces: a door reads as a door, not as more wall.
    private static void Carve(Transform slab, float width, float height, bool alongX)
    {
        const float inset = 0.45f, bar = 0.35f, proud = 0.08f;
        var b = new Mesh.Builder();
        var bronze = Mechanism.Metal(Palette.Bronze);
        foreach (var side in new[] { -1f, 1f })
        {
            var face = side * (Thickness / 2 + proud / 2);
            Vector3 At(float across, float up, float off = 0) => alongX ? new Vector3(across, up, face + off) : new Vector3(face + off, up, across);
            Vector3 Bar(float across, float up) => alongX ? new Vector3(across, up, proud) : new Vector3(proud, up, across);
            foreach (var up in new[] { -height / 2 + inset, height / 2 - inset })
                b.Box(At(0, up), Bar(width - 2 * inset, bar));
            foreach (var across in new[] { -width / 2 + inset, width / 2 - inset })
                b.Box(At(across, 0), Bar(bar, height - 2 * inset));
            Mechanism.Moving("Sun", slab, Mesh.BuildCylinder(MathF.Min(1.2f, width / 5), 0.1f, 16), At(0, height * 0.12f, side * 0.03f), bronze,
                alongX ? MathEx.Euler(90, 0, 0) : MathEx.Euler(0, 0, 90));
        }
        Mechanism.Moving("Border", slab, b.ToMesh("DoorBorder"), Vector3.Zero, LevelKit.MaterialOf(Border));
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}

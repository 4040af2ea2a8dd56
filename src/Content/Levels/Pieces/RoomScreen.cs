using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A screen of stone across the near half of a room, between <see cref="X0"/> and <see cref="X1"/>
/// at <see cref="Dz"/> off the lane's middle: two pillars, a black wall between them with a false
/// door carved in it, a couchant lion before it and a brazier burning beside the lion. From the
/// front of the room it dresses the far end; with the character behind it, it would stand between
/// the camera and the character, so <see cref="ShowBool"/> hides it while the character is there.
/// </summary>
public sealed record RoomScreen(float X0, float X1, float Dz, float Floor = 0, float Height = 9) : IPiece
{
    private static readonly Color Black = new(0.09f, 0.075f, 0.07f);
    private static readonly Color Gilt = new(0.78f, 0.6f, 0.27f);
    private static readonly Color LionStone = new(0.7f, 0.56f, 0.36f);

    public void Build(LevelContext level)
    {
        var group = level.Group;
        const float pillar = 1.6f;
        var wallLength = X1 - X0 - 2 * pillar;
        var mid = (X0 + X1) / 2;
        var show = group.SceneObject.AddComponent<ShowBool>();
        show.Wall = Renderer(LevelKit.Block("Screen pillar 1", group, level.At(X0 + pillar / 2, Floor + Height / 2, Dz), new(pillar, Height, pillar), Palette.WallStone, Tags.Wall, 0, isStatic: false));
        show.Wall2 = Renderer(LevelKit.Block("Screen pillar 2", group, level.At(X1 - pillar / 2, Floor + Height / 2, Dz), new(pillar, Height, pillar), Palette.WallStone, Tags.Wall, 0, isStatic: false));
        show.BlackWall = Renderer(LevelKit.Block("Black wall", group, level.At(mid, Floor + Height * 0.4f, Dz), new(wallLength, Height * 0.8f, 0.8f), Black, Tags.Wall, 0, isStatic: false));

        // The false door: a gilt frame in the black wall's face towards the front of the room.
        var door = Boxes("False door",
            (new(0, 3.3f, 0), new(3.2f, 0.35f, 0.1f)),
            (new(-1.45f, 1.65f, 0), new(0.3f, 3.3f, 0.1f)),
            (new(1.45f, 1.65f, 0), new(0.3f, 3.3f, 0.1f)),
            (new(0, 0.1f, 0), new(3.2f, 0.2f, 0.1f)));
        show.Door = Renderer(Movable(LevelKit.Prop("False door", group, door, level.At(mid, Floor, Dz - 0.45f), Gilt)));

        // The lion lies before the wall, facing the room's front, off to the first pillar's side.
        var lion = Boxes("Lion",
            (new(0, 0.45f, 0), new(1.8f, 0.9f, 3.4f)),            // plinth
            (new(0, 1.45f, 0.3f), new(1.3f, 1.1f, 2.4f)),         // body
            (new(0, 2.15f, -0.9f), new(1.5f, 1.5f, 1.0f)),        // mane
            (new(0, 2.25f, -1.5f), new(0.9f, 0.9f, 0.6f)),        // face
            (new(-0.4f, 1.15f, -1.55f), new(0.35f, 0.5f, 0.9f)),  // paws
            (new(0.4f, 1.15f, -1.55f), new(0.35f, 0.5f, 0.9f)));
        var lionAt = new Vector3(X0 + pillar + 1.8f, Floor, level.LaneZ + Dz - 3);
        var lionObject = Movable(LevelKit.Prop("Lion", group, lion, lionAt, LionStone));
        lionObject.Tag = Tags.Wall;
        var lionBox = lionObject.AddComponent<BoxCollider>();
        lionBox.Center = new Vector3(0, 1.2f, 0);
        lionBox.Size = new Vector3(1.8f, 2.4f, 3.4f);
        lionBox.Material = LevelKit.Stone;
        show.Lion = Renderer(lionObject);

        // The brazier: a bronze bowl on a stem with its fire, and the light it throws on the screen.
        var fire = new SceneObject("Fire52");
        fire.Transform.SetParent(group, false);
        fire.Transform.Position = new Vector3(lionAt.X + 2.6f, Floor, lionAt.Z);
        LevelKit.Prop("Stem", fire.Transform, Mesh.BuildCylinder(0.18f, 2.2f, 8), new(0, 1.1f, 0), Palette.Iron);
        LevelKit.Prop("Bowl", fire.Transform, Mesh.BuildCylinder(0.6f, 0.35f, 12), new(0, 2.35f, 0), Gilt);
        var flames = new SceneObject("Flames");
        flames.Transform.SetParent(fire.Transform, false);
        flames.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        LevelKit.TorchFlames(flames.Transform, 4, 40);
        LevelKit.Glow(fire.Transform, fire.Transform.Position + new Vector3(0, 3.2f, 0), Palette.TorchLight, 1.6f, 12);
        show.Fire52 = fire;
    }

    /// <summary>One mesh of several boxes, each at its centre: one renderer for the whole carving.</summary>
    private static Mesh Boxes(string name, params (Vector3 Centre, Vector3 Size)[] boxes)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (centre, size) in boxes)
        {
            var box = Mesh.BuildBox(size);
            var first = vertices.Count;
            vertices.AddRange(box.Vertices.Select(v => v + centre));
            normals.AddRange(box.Normals);
            uv.AddRange(box.UV);
            triangles.AddRange(box.Triangles.Select(t => t + first));
        }
        return new Mesh(name) { Vertices = [.. vertices], Normals = [.. normals], UV = [.. uv], Triangles = [.. triangles] };
    }

    private static SceneObject Movable(SceneObject o)
    {
        o.GetComponent<MeshRenderer>()!.IsStatic = false;
        return o;
    }

    private static MeshRenderer Renderer(SceneObject o) => o.GetComponent<MeshRenderer>()!;

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [("room screen", new((X0 + X1) / 2, Floor, laneZ + Dz))];
}

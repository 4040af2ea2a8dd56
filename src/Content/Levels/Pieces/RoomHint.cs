using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A room's rule, told while the character is in it: the room from <see cref="X0"/> to
/// <see cref="X1"/> across the lane shows <see cref="Line"/> on the play interface (see
/// <see cref="RoomHints"/>), and a plaque on the back wall at <see cref="PlaqueX"/> painted with
/// the rule, so the same words have a place in the room.
/// </summary>
public sealed record RoomHint(string Name, float X0, float X1, float PlaqueX, string Line, Func<Sprite> Picture, float Floor = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        var g = level.Group;
        var room = new SceneObject(Name);
        room.Transform.SetParent(g, false);
        room.Transform.Position = level.At((X0 + X1) / 2, Floor);
        var hint = room.AddComponent<RoomHintVolume>();
        (hint.Line, hint.X0, hint.X1, hint.LaneZ, hint.HalfDepth, hint.Floor) = (Line, X0, X1, level.LaneZ, LevelPlan.HalfWidth, Floor);

        // The plaque stands on the back wall at eye height, its painting facing the camera.
        var wall = LevelPlan.HalfWidth - 0.2f;
        LevelKit.Prop("Hint plaque", g, Mesh.BuildBox(new Vector3(6.4f, 4, 0.16f)), level.At(PlaqueX, Floor + 5.2f, wall), Palette.Sandstone);
        var panel = new SceneObject(Name + " picture") { Layer = GameLayers.Wall };
        panel.Transform.SetParent(g, false);
        panel.Transform.Position = level.At(PlaqueX, Floor + 5.2f, wall - 0.1f);
        panel.Transform.LocalScale = new Vector3(6, 3.75f, 1);
        HazardKit.Look(panel, Mesh.Quad(), new Material(new Color(0.92f, 0.9f, 0.86f), Shader.Unlit, "Room hint") { MainTexture = Picture().Texture });
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new((X0 + X1) / 2, Floor, laneZ)), (Name + " plaque", new(PlaqueX, Floor, laneZ + LevelPlan.HalfWidth))];
}

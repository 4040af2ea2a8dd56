using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The golden ankh on its plinth at the end of the pyramid: touching it starts the ending. The
/// solid ankh, tagged "END" and named "END", is published as <c>Game_End</c>.
/// </summary>
public sealed record FinalObject(float X, float Floor, float Dz = 0) : IPiece
{
    public const string Name = "END";
    private static readonly Color Gold = new(0.98f, 0.8f, 0.32f);

    public void Build(LevelContext level)
    {
        // One solid block takes in the plinth and the ankh, so walking up to it is touching it.
        var ankh = new SceneObject(Name) { Tag = Tags.End };
        ankh.Transform.SetParent(level.Group, false);
        ankh.Transform.Position = level.At(X, Floor + 3, Dz);
        ankh.AddComponent<BoxCollider>().Size = new Vector3(3, 6, 3);
        LevelKit.Prop("Plinth", ankh.Transform, Mesh.BuildBox(new Vector3(3, 1, 3)), new Vector3(0, -2.5f, 0), Palette.Sandstone);
        var shine = new Material(Gold, Shader.Lit, "Ankh") { EmissionColor = new Color(0.16f, 0.11f, 0.02f) };
        Mechanism.Moving("Ankh part", ankh.Transform, Mesh.BuildBox(new Vector3(0.5f, 2.6f, 0.5f)), new Vector3(0, -0.4f, 0), shine);
        Mechanism.Moving("Ankh part", ankh.Transform, Mesh.BuildBox(new Vector3(2.2f, 0.5f, 0.5f)), new Vector3(0, 1.05f, 0), shine);
        // The loop faces the camera, which looks along +z.
        Mechanism.Moving("Ankh part", ankh.Transform, Mesh.BuildCylinder(0.55f, 0.5f, 16), new Vector3(0, 1.95f, 0), shine, MathEx.Euler(90, 0, 0));
        LevelKit.Glow(level.Group, level.At(X, Floor + 4, Dz - 2), Gold, 1.6f, 10);
        level.Publish("Game_End", ankh);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}

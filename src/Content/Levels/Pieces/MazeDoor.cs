using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A doorway of the maze on one face of the wall at <see cref="X"/>: a glowing panel in a stone
/// frame, on the west face (<see cref="Side"/> −1) or the east face (+1), <see cref="Dz"/> off the
/// lane's middle. Its panel is tagged "GoTransfer" and named <see cref="Name"/>; the doorways that
/// lead nowhere but back to the room's entry are not published.
/// </summary>
public sealed record MazeDoor(string Name, float X, float Dz, int Side, int Hue, bool Published = true, float Floor = 16) : IPiece
{
    /// <summary>The doorways of one room differ in colour, so a player can remember which was tried.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly Color[] Hues = [new(0.45f, 0.8f, 1f, 0.75f), new(1f, 0.72f, 0.35f, 0.75f), new(0.7f, 1f, 0.55f, 0.75f), new(0.95f, 0.55f, 0.95f, 0.75f)];

    /// <summary>The width of the opening between the jambs.</summary>
    public const float Opening = 7;

    /// <summary>The width of the whole frame, jambs included.</summary>
    public const float FrameWidth = Opening + 2 * JambWidth;

    private const float JambWidth = 1.4f;

    // From the wall's face to a little past the jambs' front.
    private const float FrameDepth = 1.3f;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var face = X + Side * (MazeWall.Thickness / 2);
        var hue = Hues[Hue % Hues.Length];
        var panel = LevelKit.Block(Name, g, level.At(face + Side * 0.3f, Floor + 5, Dz), new Vector3(0.6f, 10, Opening), hue, Tags.Portal, Layers.Default);
        panel.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(hue, Shader.Transparent, "Maze door") { EmissionColor = hue * 0.4f };
        // What takes the explorer through is the whole frame's front, jambs included, standing a
        // little proud of them: one who walks at the doorway a little off its middle goes through
        // instead of leaning on a jamb beside the glowing pane with nothing happening.
        var box = panel.GetComponent<BoxCollider>()!;
        (box.Center, box.Size) = (new Vector3(Side * 0.35f, 0, 0), new Vector3(FrameDepth, 10, FrameWidth));
        LevelKit.Wall(Name + " jamb near", g, level.At(face + Side * 0.5f, Floor + 5.5f, Dz - 4.2f), new Vector3(1, 11, JambWidth), Palette.Sandstone);
        LevelKit.Wall(Name + " jamb far", g, level.At(face + Side * 0.5f, Floor + 5.5f, Dz + 4.2f), new Vector3(1, 11, JambWidth), Palette.Sandstone);
        LevelKit.Wall(Name + " lintel", g, level.At(face + Side * 0.5f, Floor + 11.6f, Dz), new Vector3(1, 1.2f, 9.8f), Palette.Sandstone);
        if (Published) level.Publish(Name, panel);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}

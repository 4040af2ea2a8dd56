using System.Globalization;
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Jigsaw piece <see cref="N"/> ("Puzzle_N"), turning above the floor at <see cref="Floor"/>:
/// a stone piece painted like its icon, glowing softly, in a trigger volume the character walks into.
/// </summary>
public sealed record Jigsaw(int N, float X, float Floor = 16, float Dz = 0) : IPiece
{
    public string Name => "Puzzle_" + N.ToString(CultureInfo.InvariantCulture);

    /// <summary>How wide the drawn piece is.</summary>
    public const float DrawnWidth = 2.6f;

    public void Build(LevelContext level)
    {
        // Chest high, where the eye looks while running.
        var at = level.At(X, Floor + 3f, Dz);
        var pickup = Collectible.Volume(Name, Tags.Puzzle, level, at, DrawnWidth);

        var model = Collectible.Model(pickup.Transform);
        var icon = ItemArt.Piece(N);
        var face = new Material(Color.White, Shader.Transparent, Name) { MainTexture = icon.Texture, EmissionColor = ItemArt.PieceColor(N) * 0.35f };
        HazardKit.Look(model, Mesh.BuildBox(new Vector3(DrawnWidth, DrawnWidth, 0.15f), "Piece"), face);
        LevelKit.Glow(pickup.Transform, at + new Vector3(0, 0, -1.5f), ItemArt.PieceColor(N), 1.2f, 6);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}

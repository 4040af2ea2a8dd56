using System.Numerics;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>A wall across the whole lane at <see cref="X"/> between two rooms of the maze: only its doorways lead through.</summary>
public sealed record MazeWall(float X, float Floor = 16, float Height = 16) : IPiece
{
    public const float Thickness = 2;

    public void Build(LevelContext level)
    {
        var (z0, z1) = level.Plan.ZRange;
        LevelKit.Wall("Maze wall", level.Group, new Vector3(X, Floor + Height / 2, (z0 + z1) / 2), new Vector3(Thickness, Height, z1 - z0));
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [("maze wall " + X.ToString(System.Globalization.CultureInfo.InvariantCulture), new(X, Floor, laneZ))];
}

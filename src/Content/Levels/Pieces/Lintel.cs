using System.Numerics;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>A low beam of stone across the lane, its underside at <see cref="Bottom"/>: the character crawls under it.</summary>
public sealed record Lintel(float X0, float X1, float Bottom, float Top = 40) : IPiece
{
    public void Build(LevelContext level) =>
        LevelKit.Wall("Lintel", level.Group, level.At((X0 + X1) / 2, (Bottom + Top) / 2), new Vector3(X1 - X0, Top - Bottom, 2 * LevelPlan.HalfWidth), Palette.DarkStone);

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("lintel", new(X0, Bottom, laneZ)), ("lintel end", new(X1, Bottom, laneZ))];
}

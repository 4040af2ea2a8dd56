using System.Numerics;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A block of stone across the lane from <see cref="X0"/> to <see cref="X1"/>, too tall to jump,
/// whose top at <see cref="Top"/> can be walked on once something has carried the character up to it.
/// </summary>
public sealed record Ledge(string Name, float X0, float X1, float Top, float Base = 16) : IPiece
{
    public void Build(LevelContext level) =>
        LevelKit.StoneBlock(Name, level.Group, level.At((X0 + X1) / 2, (Base + Top) / 2), new Vector3(X1 - X0, Top - Base, 2 * LevelPlan.HalfWidth),
            Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Top, laneZ)), (Name + " end", new(X1, Top, laneZ))];
}

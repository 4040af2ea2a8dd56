using System.Numerics;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>A block of stone across the lane to jump onto, from <see cref="X0"/> to <see cref="X1"/>, standing on a floor at <see cref="Base"/>.</summary>
public sealed record Step(float X0, float X1, float Top, float Base = 16, string Name = "Step") : IPiece
{
    public void Build(LevelContext level)
    {
        var width = 2 * LevelPlan.HalfWidth;
        LevelKit.StoneBlock(Name, level.Group, level.At((X0 + X1) / 2, (Base + Top) / 2), new Vector3(X1 - X0, Top - Base, width),
            Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("step", new(X0, Top, laneZ)), ("step end", new(X1, Top, laneZ))];
}

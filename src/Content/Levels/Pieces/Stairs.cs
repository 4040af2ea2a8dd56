using System.Globalization;
using System.Numerics;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A flight of <see cref="Count"/> broad steps across the lane from <see cref="X0"/>, each
/// <see cref="Rise"/> above the last from <see cref="Base"/> and <see cref="Tread"/> deep, solid
/// down to the floor: a climb jumped one step at a time. Step n (from 1) is anchored as
/// "<see cref="Name"/> n" at its near edge.
/// </summary>
public sealed record Stairs(string Name, float X0, int Count, float Tread, float Rise, float Base = 16) : IPiece
{
    public float X1 => X0 + Count * Tread;

    public float Top => Base + Count * Rise;

    public void Build(LevelContext level)
    {
        var width = 2 * LevelPlan.HalfWidth;
        for (var n = 1; n <= Count; n++)
        {
            var x0 = X0 + (n - 1) * Tread;
            var top = Base + n * Rise;
            LevelKit.StoneBlock($"{Name} {n}", level.Group, level.At(x0 + Tread / 2, (Base + top) / 2), new Vector3(Tread, top - Base, width),
                Palette.Sandstone, Tags.Ground, GameLayers.Ground, top: StoneAtlas.Flags);
        }
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        Enumerable.Range(1, Count).Select(n => ($"{Name} {n.ToString(CultureInfo.InvariantCulture)}", new Vector3(X0 + (n - 1) * Tread, Base + n * Rise, laneZ)));

    public IEnumerable<Span> Footholds(float laneZ) =>
        Enumerable.Range(1, Count).Select(n => LevelPlan.Flat(X0 + (n - 1) * Tread, X0 + n * Tread, Base + n * Rise, laneZ));
}

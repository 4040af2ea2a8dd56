using System.Numerics;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A low row of thorns across the lane from <see cref="X0"/> to <see cref="X1"/>, standing on a
/// floor at <see cref="Floor"/>: it does not move and gives no warning, it is simply there to be
/// jumped. In the tutorial it shows that a hit there costs nothing.
/// </summary>
public sealed record Thorn(float X0, float X1, float Floor, float Tall = 1.1f) : IPiece
{
    public void Build(LevelContext level)
    {
        var length = X1 - X0;
        var width = 2 * LevelPlan.HalfWidth;
        var thorn = HazardKit.Holder(level.Group, "Thorn", level.At((X0 + X1) / 2, Floor));
        thorn.Tag = DamageTags.Thorns;
        HazardKit.Look(thorn, HazardKit.Spikes(length, width, 0.8f, Tall, 37), ThornPit.ThornColor);
        // A little inside the points, so only a real touch hurts.
        HazardKit.Box(thorn, new Vector3(length - 0.3f, Tall - 0.25f, width), new Vector3(0, (Tall - 0.25f) / 2, 0));
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("thorn", new(X0, Floor, laneZ)), ("thorn end", new(X1, Floor, laneZ))];
}

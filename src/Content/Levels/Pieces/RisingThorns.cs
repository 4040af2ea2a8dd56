using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A bed of thorns under an iron grate across the lane from <see cref="X0"/> to <see cref="X1"/>:
/// hidden in the floor, they rise 2.8 out of it every <see cref="Every"/> seconds and sink
/// straight back. The grate glows red as they are about to come up. Named <see cref="Name"/>.
/// </summary>
public sealed record RisingThorns(string Name, float X0, float X1, float Every, float Floor = 16) : IPiece
{
    private const float Tall = 2.6f;
    private const float Spacing = 0.9f;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var length = X1 - X0;
        var width = 2 * LevelPlan.HalfWidth - 0.4f;
        var holder = HazardKit.Holder(g, Name + " mount", level.At((X0 + X1) / 2, Floor));
        // Tips a little under the floor at rest, so standing on the grate touches nothing.
        var thorns = HazardKit.Mover(holder.Transform, Name, new Vector3(0, -Tall - 0.15f, 0), DamageTags.Thorns);
        HazardKit.Look(thorns, HazardKit.Spikes(length, width, Spacing, Tall, (int)X0), ThornPit.ThornColor);
        HazardKit.Box(thorns, new Vector3(length - 0.2f, Tall - 0.2f, width), new Vector3(0, 0.2f + (Tall - 0.2f) / 2, 0));
        var trap = thorns.AddComponent<Trap_Thorn>();
        trap.Retuen = Every;

        HazardKit.Glow(holder.Transform, trap, new Vector3(0, 0.02f, 0), new Vector3(length, 0.03f, width), lampOffset: new Vector3(0, 1.2f, -3));
        // The grate's bars over the glow, one over each row of thorns.
        LevelKit.Prop(Name + " grate", holder.Transform, HazardKit.Grate(length, width, HazardKit.Rows(length, Spacing), bar: 0.12f, y: 0.045f, rails: false), Vector3.Zero, Palette.Iron);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];
}

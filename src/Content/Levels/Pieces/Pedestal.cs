using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A stone pillar from <see cref="X0"/> to <see cref="X1"/> rising out of a pit, its top flush with
/// the floor at <see cref="Top"/>: it waits <see cref="AtTop"/> seconds, sinks <see cref="Depth"/>
/// (into the thorns of the pit, with whoever stands on it), waits <see cref="AtBottom"/> and rises.
/// A red band under its top glows as it is about to go. Named <see cref="Name"/>.
/// </summary>
public sealed record Pedestal(string Name, float X0, float X1, float Top = 16, float Depth = 7.5f, float Speed = 0.1f, float AtTop = 4, float AtBottom = 1.2f) : IPiece
{
    /// <summary>How far across the lane a pillar reaches; the pit shows on either side of it.</summary>
    public const float Across = 10;

    public void Build(LevelContext level)
    {
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Top));
        var pillar = Pillar(holder.Transform, Name, Vector3.Zero, X1 - X0);
        var trap = pillar.AddComponent<Trap_Pedestal>();
        (trap.MoveCem, trap.Speed, trap.CheakTimeDown, trap.CheakTimeUp) = (Depth, Speed, AtTop, AtBottom);
        Band(pillar.Transform, trap, 0, X1 - X0);
    }

    /// <summary>A pillar <paramref name="width"/> along the lane whose top is at <paramref name="top"/> in its holder, reaching well down into its pit, carrying whoever stands on it.</summary>
    public static SceneObject Pillar(Transform holder, string name, Vector3 top, float width)
    {
        const float tall = 16;
        var pillar = HazardKit.Mover(holder, name, top);
        var body = HazardKit.Slab(pillar.Transform, name + " stone", new Vector3(0, -tall / 2, 0), new Vector3(width, tall, Across), Palette.Sandstone);
        body.AddComponent<Carrier>();
        return pillar;
    }

    /// <summary>The warning band round the top of a pillar.</summary>
    public static void Band(Transform pillar, IWarning source, int part, float width) =>
        HazardKit.Glow(pillar, source, new Vector3(0, -0.35f, -Across / 2 - 0.02f), new Vector3(width - 0.2f, 0.3f, 0.04f), part, lampOffset: new Vector3(0, 0.5f, -1.5f), lamp: 0.9f);

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Top, laneZ)), (Name + " end", new(X1, Top, laneZ))];

    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Top, laneZ)];
}

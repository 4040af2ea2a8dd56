using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A slab of floor over a pit from <see cref="X0"/> to <see cref="X1"/> that is there only while its
/// coloured button holds it: let go, it sinks away and vanishes; pressed, it is back at once. Its
/// edge shows the button's colour. Its <see cref="Trap_floatGround"/> is published under <see cref="Name"/>.
/// </summary>
public sealed record FloatingFloor(string Name, float X0, float X1, Color Colour, float Floor = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        var lane = 2 * LevelPlan.HalfWidth;
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Floor - LevelKit.FloorThickness / 2));
        var size = new Vector3(X1 - X0 - 0.1f, LevelKit.FloorThickness, lane - 0.1f);
        var slab = HazardKit.Slab(holder.Transform, Name, Vector3.Zero, size, Palette.Sandstone);
        slab.AddComponent<Carrier>();
        Mechanism.Moving(Name + " edge", slab.Transform, Mesh.BuildBox(new Vector3(size.X - 0.2f, 0.3f, 0.06f)), new Vector3(0, 0.6f, -size.Z / 2 - 0.03f), Colour);
        ShapeMark.Add(slab.Transform, Name, Colour, new Vector3(0, LevelKit.FloorThickness / 2 + 0.016f, 0), 1f);
        level.Publish(Name, slab.AddComponent<Trap_floatGround>());
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];

    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Floor, laneZ)];
}

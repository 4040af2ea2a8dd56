using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A slab of floor from <see cref="X0"/> to <see cref="X1"/> that its coloured button slides 16
/// across the lane: <see cref="Stowed"/>, it waits in the back wall and the button brings it out
/// over the pit as a bridge; otherwise it lies in the lane and the button takes it away. Its edge
/// shows the button's colour. Its <see cref="MoveGround"/> is published under <see cref="Name"/>.
/// </summary>
public sealed record SlidingFloor(string Name, float X0, float X1, Color Colour, bool Stowed, float Floor = 16) : IPiece
{
    private const float Slide = 2 * LevelPlan.HalfWidth;

    public void Build(LevelContext level)
    {
        var lane = 2 * LevelPlan.HalfWidth;
        // The holder's own -X points the way the floor goes when its button is pressed.
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Floor - LevelKit.FloorThickness / 2, Stowed ? Slide : 0),
            MathEx.Euler(0, Stowed ? -90 : 90, 0));
        var size = new Vector3(lane - 0.1f, LevelKit.FloorThickness, X1 - X0 - 0.1f);
        var slab = HazardKit.Slab(holder.Transform, Name, Vector3.Zero, size, Palette.FloorStone);
        slab.AddComponent<Carrier>();
        // The coloured edge on the side facing the camera (the holder's own +X for a floor in the lane, -X for one in the wall).
        var near = Stowed ? -1 : 1;
        Mechanism.Moving(Name + " edge", slab.Transform, Mesh.BuildBox(new Vector3(0.06f, 0.3f, size.Z - 0.2f)), new Vector3(near * (size.X / 2 + 0.03f), 0.6f, 0), Colour);
        // Flat on the slab's top, so it reads from above wherever the slab is.
        ShapeMark.Add(slab.Transform, Name, Colour, new Vector3(0, LevelKit.FloorThickness / 2 + 0.016f, 0), 1f);
        var floor = slab.AddComponent<MoveGround>();
        floor.MoveCm = Slide;
        level.Publish(Name, floor);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];

    /// <summary>Where it bridges the pit once its button has been pressed, or while it has not.</summary>
    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Floor, laneZ)];
}

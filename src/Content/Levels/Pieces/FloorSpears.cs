using System.Numerics;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Spears hidden in the floor under a grate from <see cref="X0"/> to <see cref="X1"/>: they shoot
/// <see cref="Rise"/> up at once, stay up a moment, sink slowly and rest 2 to 4 seconds. The
/// grate glows red before they come; the first rise comes <see cref="FirstRest"/> after the scene
/// starts. Named <see cref="Name"/>.
/// </summary>
public sealed record FloorSpears(string Name, float X0, float X1, float Floor = 16, float Rise = 7, float Speed = 0.35f, float FirstRest = 1.5f) : IPiece
{
    public void Build(LevelContext level)
    {
        var length = X1 - X0;
        var width = 2 * LevelPlan.HalfWidth - 0.4f;
        var shaft = Rise + 0.8f;
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Floor));
        // Points just under the floor at rest.
        var spears = HazardKit.Mover(holder.Transform, Name, new Vector3(0, -0.2f, 0), DamageTags.Spear);
        HazardKit.Look(spears, HazardKit.Stakes(HazardKit.Grid(length, width, 1.1f), shaft, 0.16f, up: 1), Palette.Steel);
        HazardKit.Box(spears, new Vector3(length - 0.3f, shaft, width), new Vector3(0, -shaft / 2, 0));
        var trap = spears.AddComponent<Trap_up_Spear>();
        (trap.UP, trap.Speed, trap.MoveCm) = (true, Speed, Rise);
        // They start down, as if a cycle had just ended, so even the first rise comes after a full warning.
        trap.cheak = true;
        trap.BackCheak = FirstRest;

        HazardKit.Glow(holder.Transform, trap, new Vector3(0, 0.015f, 0), new Vector3(length, 0.02f, width), lampOffset: new Vector3(0, 1.2f, -3));
        LevelKit.Prop(Name + " grate", holder.Transform, HazardKit.Grate(length, width), Vector3.Zero, Palette.Iron);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];
}

using System.Numerics;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A heavy beam across the lane high over <see cref="X0"/> to <see cref="X1"/> with spears in its
/// underside: they strike 12 down to just above the floor, hold, draw up and rest 2 to 4 seconds.
/// The beam's underside glows red as a strike nears. Named <see cref="Name"/>.
/// </summary>
public sealed record CeilingSpears(string Name, float X0, float X1, float Floor = 16, float Speed = 0.6f, float FirstRest = 1.5f) : IPiece
{
    /// <summary>How high the beam's underside is above the floor: struck, the points stop a little above it.</summary>
    public const float Height = 12.8f;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var length = X1 - X0;
        var width = 2 * LevelPlan.HalfWidth;
        var shaft = 12.8f;
        var beam = new Vector3(length + 1.6f, 2.4f, width);
        LevelKit.StoneBlock(Name + " beam", g, level.At((X0 + X1) / 2, Floor + Height + beam.Y / 2), beam, Palette.DarkStone, Tags.Wall, GameLayers.Wall);
        var holder = HazardKit.Holder(g, Name + " mount", level.At((X0 + X1) / 2, Floor + Height));
        // Points just inside the beam at rest.
        var spears = HazardKit.Mover(holder.Transform, Name, new Vector3(0, 0.1f, 0), DamageTags.Spear);
        HazardKit.Look(spears, HazardKit.Stakes(HazardKit.Grid(length, width - 0.4f, 1.1f), shaft, 0.16f, up: -1), Palette.Steel);
        HazardKit.Box(spears, new Vector3(length - 0.3f, shaft, width - 0.4f), new Vector3(0, shaft / 2, 0));
        var trap = spears.AddComponent<Trap_up_Spear>();
        (trap.DOWN, trap.Speed, trap.CheakTime) = (true, Speed, FirstRest);

        HazardKit.Glow(holder.Transform, trap, new Vector3(0, -0.02f, 0), new Vector3(length + 0.4f, 0.04f, width - 0.2f), lampOffset: new Vector3(0, -1.5f, -3));
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];
}

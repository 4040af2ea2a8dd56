using System.Numerics;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A stone platform from <see cref="X0"/> to <see cref="X1"/> resting flush with the floor at
/// <see cref="Floor"/> over a pit: it waits <see cref="Wait"/> seconds, rises <see cref="Height"/>
/// carrying whoever stands on it, and comes straight back down. Its front glows as it is about to
/// leave. Named <see cref="Name"/>.
/// </summary>
public sealed record RisingPlatform(string Name, float X0, float X1, float Height, float Wait = 2, float Floor = 16) : IPiece
{
    private const float Thick = 1.5f;

    public void Build(LevelContext level)
    {
        var width = 2 * LevelPlan.HalfWidth - 0.1f;
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Floor - Thick / 2));
        var size = new Vector3(X1 - X0 - 0.1f, Thick, width);
        var platform = HazardKit.Slab(holder.Transform, Name, Vector3.Zero, size, Palette.Sandstone);
        // The character in this volume rides as the platform's child.
        Mechanism.Volume(platform, new Vector3(0, Thick / 2 + 2, 0), new Vector3(size.X, 4, size.Z));
        var trap = platform.AddComponent<Trap_MoveGround>();
        (trap.Retuen, trap.moveCem) = (Wait, Height);
        HazardKit.Glow(platform.Transform, trap, new Vector3(0, 0, -width / 2 - 0.02f), new Vector3(size.X - 0.2f, 0.4f, 0.04f), lampOffset: new Vector3(0, 0.5f, -1.5f), lamp: 0.9f);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ)), (Name + " top", new(X0, Floor + Height, laneZ))];

    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Floor, laneZ)];
}

using System.Numerics;
using Pyramid.Game.Level;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// <see cref="Count"/> doors side by side across the lane at <see cref="X"/>, from <see cref="Dz0"/> to
/// <see cref="Dz1"/> off its middle, with a stone pier between each two; one lever works them all.
/// Published together under <see cref="Name"/>.
/// </summary>
public sealed record DoorRow(string Name, float X, float Dz0, float Dz1, int Count, float Floor = 16, float Height = 8) : IPiece
{
    public const float Pier = 1.2f;

    public void Build(LevelContext level)
    {
        var each = (Dz1 - Dz0 - (Count - 1) * Pier) / Count;
        var doors = new Door[Count];
        for (var i = 0; i < Count; i++)
        {
            var dz = Dz0 + i * (each + Pier) + each / 2;
            doors[i] = StoneDoor.Make(level.Group, $"{Name} ({i + 1})", level.At(X, Floor, dz), each, Height, alongX: false);
            if (i + 1 < Count)
                LevelKit.Wall(Name + " pier", level.Group, level.At(X, Floor + LevelBuilder.BackWallHeight / 2, dz + each / 2 + Pier / 2),
                    new Vector3(StoneDoor.LintelThickness, LevelBuilder.BackWallHeight, Pier));
        }
        level.Publish(Name, doors);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + (Dz0 + Dz1) / 2))];
}

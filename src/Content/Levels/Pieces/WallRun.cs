using System.Numerics;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>A wall of dressed stone from (<see cref="X0"/>, <see cref="Dz0"/>) to (<see cref="X1"/>, <see cref="Dz1"/>), standing on a floor at <see cref="Floor"/>.</summary>
public sealed record WallRun(float X0, float X1, float Dz0, float Dz1, float Floor = 16, float Height = LevelBuilder.BackWallHeight, string Name = "Wall") : IPiece
{
    public void Build(LevelContext level) =>
        LevelKit.Wall(Name, level.Group, level.At((X0 + X1) / 2, Floor + Height / 2, (Dz0 + Dz1) / 2), new Vector3(X1 - X0, Height, Dz1 - Dz0));
}

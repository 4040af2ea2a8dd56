using System.Numerics;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A volume across the lane from <see cref="X0"/> to <see cref="X1"/> carrying one of the door
/// controller's selector components (<see cref="Component"/>): entering it tells the controller where
/// the character is.
/// </summary>
public sealed record SelectorVolume(string Name, Type Component, float X0, float X1, float Floor = 16, float Dz0 = -LevelPlan.HalfWidth, float Dz1 = LevelPlan.HalfWidth) : IPiece
{
    public void Build(LevelContext level)
    {
        var o = Mechanism.VolumeObject(Name, level.Group, level.At((X0 + X1) / 2, Floor + 4, (Dz0 + Dz1) / 2), new Vector3(X1 - X0, 8, Dz1 - Dz0));
        o.AddComponent(Component);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X0, Floor, laneZ + (Dz0 + Dz1) / 2))];
}

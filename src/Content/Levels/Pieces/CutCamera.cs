using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A fixed point the cut camera is moved to, at <see cref="At"/> (world), facing <see cref="LookAt"/>:
/// the door it shows. Published under <see cref="Name"/>, the controller's field for it.
/// </summary>
public sealed record CutCamera(string Name, Vector3 At, Vector3 LookAt) : IPiece
{
    public void Build(LevelContext level)
    {
        var point = new SceneObject(Name);
        point.Transform.SetParent(level.Group, false);
        point.Transform.Position = At;
        point.Transform.Rotation = MathEx.LookRotation(LookAt - At, Vector3.UnitY);
        level.Publish(Name, point);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, At)];
}

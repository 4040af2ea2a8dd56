using System.Numerics;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>Levers that work one door together, at <see cref="X"/> and the given offsets off the lane's middle; published together under <see cref="Name"/>.</summary>
public sealed record LeverRow(string Name, float X, float[] Dzs, float Floor = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        var levers = new Obj_Switch[Dzs.Length];
        for (var i = 0; i < Dzs.Length; i++)
            levers[i] = Lever.Make(level.Group, $"{Name} ({i + 1})", level.At(X, Floor, Dzs[i]), Tags.Lever, null, onPost: true);
        level.Publish(Name, levers);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => Dzs.Select((dz, i) => ($"{Name} ({i + 1})", new Vector3(X, Floor, laneZ + dz)));
}

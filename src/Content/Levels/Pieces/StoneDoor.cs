using System.Numerics;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A heavy stone slab closing the lane at <see cref="X"/>, standing on a floor at <see cref="Floor"/>,
/// on the layer the camera sees through. Its <see cref="Door"/> is published under <see cref="Name"/>.
/// </summary>
public sealed record StoneDoor(string Name, float X, float Floor = 16, float Height = 8, float Dz = 0) : IPiece
{
    public void Build(LevelContext level)
    {
        var slab = LevelKit.StoneBlock(Name, level.Group, level.At(X, Floor + Height / 2, Dz), new Vector3(1.5f, Height, 2 * LevelPlan.HalfWidth), LevelKit.DarkStone,
            "Wall", GameLayers.Wall);
        // Moves when opened, so it is not batched with the still stone.
        foreach (var r in slab.GetComponents<Pyramid.Engine.MeshRenderer>()) r.IsStatic = false;
        level.Publish(Name, slab.AddComponent<Door>());
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}

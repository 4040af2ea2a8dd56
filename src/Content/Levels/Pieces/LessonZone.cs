using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// An unseen volume across the lane from <see cref="X0"/> to <see cref="X1"/>, tagged for the
/// tutorial, in which it teaches what the place asks of the player (its object's name says what).
/// </summary>
public sealed record LessonZone(string Name, float X0, float X1, float Floor, float Height = 8) : IPiece
{
    public void Build(LevelContext level)
    {
        var o = new SceneObject(Name) { Tag = Tags.Lesson };
        o.Transform.SetParent(level.Group, false);
        o.Transform.Position = level.At((X0 + X1) / 2, Floor + Height / 2);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(X1 - X0, Height, 2 * LevelPlan.HalfWidth);
        box.IsTrigger = true;
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X0, Floor, laneZ))];
}

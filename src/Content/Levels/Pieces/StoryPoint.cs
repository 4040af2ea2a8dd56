using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Tutorial checkpoint number <see cref="Index"/> (0 to 6) across the lane at <see cref="X"/>: an
/// unseen volume tagged "Story" that moves the tutorial on to its next line when the character
/// walks through it. The volume is a unit box on an object scaled to its size, so a box given back
/// after a load has the same size. Published as "StoryPoint" and its number.
/// </summary>
public sealed record StoryPoint(int Index, float X, float Floor = 16, float Dz = 0, float Width = 2 * LevelPlan.HalfWidth) : IPiece
{
    /// <summary>Tall enough to catch a jump, thick enough that no physics step skips it at a run.</summary>
    public static readonly Vector2 Size = new(1.5f, 10);

    public static string NameOf(int index) => "StoryPoint " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Build(LevelContext level)
    {
        var o = new SceneObject(NameOf(Index)) { Tag = Tags.Story };
        o.Transform.SetParent(level.Group, false);
        o.Transform.Position = level.At(X, Floor + Size.Y / 2, Dz);
        o.Transform.LocalScale = new Vector3(Size.X, Size.Y, Width);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        level.Publish(NameOf(Index), o);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(NameOf(Index), new(X, Floor, laneZ + Dz))];
}

using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A checkpoint across the lane at <see cref="X"/>: whatever leaves its volume saves the game. A
/// thin band of inlaid gold on the floor marks it.
/// </summary>
public sealed record Checkpoint(float X, float Floor = 16, float Dz = 0, float Width = 2 * LevelPlan.HalfWidth) : IPiece
{
    private static readonly Color Inlay = new(0.85f, 0.66f, 0.28f);

    public void Build(LevelContext level)
    {
        var o = new SceneObject("Checkpoint");
        o.Transform.SetParent(level.Group, false);
        o.Transform.Position = level.At(X, Floor + 3, Dz);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 6, Width);
        box.IsTrigger = true;
        // On the floor, as the levels' starts are.
        o.AddComponent<OnTriggerSave>().ReturnPoint = level.At(X, Floor, Dz);
        LevelKit.Prop("Inlay", level.Group, Mesh.BuildBox(new Vector3(0.35f, 0.03f, Width - 1)), level.At(X, Floor + 0.015f, Dz), Inlay);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [("checkpoint " + X.ToString(System.Globalization.CultureInfo.InvariantCulture), new(X, Floor, laneZ + Dz))];
}

using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The tutorial's camera that shows the first switch: at <see cref="At"/> (world), facing
/// <see cref="LookAt"/>, drawn over the main camera while shown. Hidden until the tutorial shows
/// it; published as "StoryCamera".
/// </summary>
public sealed record SwitchCamera(Vector3 At, Vector3 LookAt) : IPiece
{
    public void Build(LevelContext level)
    {
        var o = new SceneObject("StoryCamera");
        o.Transform.SetParent(level.Group, false);
        o.Transform.Position = At;
        o.Transform.Rotation = MathEx.LookRotation(LookAt - At, Vector3.UnitY);
        var camera = o.AddComponent<Camera>();
        // The main camera's lens, one layer above it.
        camera.FieldOfView = 50;
        camera.FarClip = 400;
        camera.Depth = 1;
        o.SetActive(false);
        level.Publish("StoryCamera", o);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [("StoryCamera", At)];
}

using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>Keeps the camera behind and above the character after everything has moved; its rotation stays as the scene set it.</summary>
public class CameraFollow : Behaviour
{
    public SceneObject? player;
    public SceneObject targetTr = null!;
    public float dist = 23;
    public float height = 4.5f;
    public float dampTrace = 200;

    protected override void LateUpdate()
    {
        var goal = targetTr.Transform.Position - Transform.Forward * dist + Vector3.UnitY * height;
        var t = MathF.Min(1, Time.DeltaTime * dampTrace);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
    }
}

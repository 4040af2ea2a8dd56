using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>Turns a collectible's model and lifts it gently up and down, so it catches the eye from afar.</summary>
public sealed class Hover : Behaviour
{
    /// <summary>Degrees per frame tick.</summary>
    public float Spin = 1.2f;

    public float Lift = 0.25f;

    private Vector3 rest;
    private float time;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.Rotate(0, Spin, 0, Space.Self);
        Transform.LocalPosition = rest + new Vector3(0, Lift * MathF.Sin(time * 2.2f), 0);
    }
}

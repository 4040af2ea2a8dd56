using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>A floor of level 7 that its button slides <see cref="MoveCm"/> along its own -X, 0.2 a tick, and back.</summary>
public class MoveGround : Behaviour
{
    public const float Step = 0.2f;

    public float chaPosX;
    public bool cheak;
    public float MoveCm;
    public Vector3 orgPos;

    protected override void Start() => orgPos = Transform.LocalPosition;

    protected override void Update()
    {
        chaPosX = orgPos.X - MoveCm;
        var x = Transform.LocalPosition.X;
        if (cheak)
        {
            if (x >= chaPosX) Transform.Translate(-Step, 0, 0);
            return;
        }
        if (x <= orgPos.X) Transform.Translate(Step, 0, 0);
        if (Transform.LocalPosition.X >= orgPos.X) Transform.LocalPosition = orgPos;
    }
}

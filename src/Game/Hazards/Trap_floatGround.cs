using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A floating floor of level 7. While its button holds it (<see cref="cheak"/>) it stays in its
/// place; let go, it sinks 0.3 a tick and hides once it is more than 10 below. The button shows it
/// again and sets <see cref="cheak"/>, which snaps it back.
/// </summary>
public class Trap_floatGround : Behaviour
{
    public const float SinkStep = 0.3f;

    public bool cheak;
    public Vector3 orgPos;
    public float MoveCm;

    protected override void Start()
    {
        orgPos = Transform.LocalPosition;
        MoveCm = 10;
    }

    protected override void Update()
    {
        if (cheak)
        {
            Transform.LocalPosition = orgPos;
            return;
        }
        if (Transform.LocalPosition.Y >= orgPos.Y - MoveCm) Transform.Translate(0, -SinkStep, 0);
        else SceneObject.SetActive(false);
    }
}

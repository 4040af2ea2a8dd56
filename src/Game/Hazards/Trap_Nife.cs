using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A blade swinging about its own Z axis between its 280–285 and 100–105 degree windows, a random
/// <see cref="Min"/> to <see cref="Max"/> degrees a tick. The windows are as wide as the largest
/// default step, so it cannot step over one.
/// </summary>
public class Trap_Nife : Behaviour, IWarning
{
    public float speed;
    public float Max = 5;
    public float Min = 2;
    public float Roz;
    public bool Roswitch = true;

    protected override void Start() => EffectsMute.Apply(GetComponent<AudioSource>());

    protected override void Update()
    {
        Roz = MathEx.Wrap360(Transform.LocalEulerAngles.Z);
        speed = Rng.Range(Min, Max);
        if (Roz >= 100 && Roz < 105) Roswitch = true;
        if (Roz >= 280 && Roz <= 285)
        {
            Roswitch = false;
            Transform.Rotate(0, 0, speed);
        }
        else
        {
            Transform.Rotate(0, 0, Roswitch ? -speed : speed);
        }
    }

    public float Warning(int part) => 1;
}

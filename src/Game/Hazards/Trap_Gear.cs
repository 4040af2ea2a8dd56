using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>A toothed gear spinning in place by fixed degrees a tick about its own axes.</summary>
public class Trap_Gear : Behaviour, IWarning
{
    public float Ro_speed_X;
    public float Ro_speed_Y;
    public float Ro_speed_Z;

    protected override void Start()
    {
        var sound = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"{Name}: a spinning gear needs an audio source");
        EffectsMute.Apply(sound);
    }

    protected override void Update() => Transform.Rotate(Ro_speed_X, Ro_speed_Y, Ro_speed_Z);

    public float Warning(int part) => 1;
}

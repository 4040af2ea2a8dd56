using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>A prompt that breathes: its text fades in and out once every two seconds.</summary>
public sealed class Blink : Behaviour
{
    public Text Label = null!;

    protected override void Update()
    {
        var c = Label.Color;
        Label.Color = c with { A = 0.45f + 0.55f * (0.5f + 0.5f * MathF.Cos(Time.TimeSinceStart * MathF.PI)) };
    }
}

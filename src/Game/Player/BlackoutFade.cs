using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Game.Player;

/// <summary>With less flashing chosen, the blackout after a hit fades in instead of cutting to black.</summary>
public class BlackoutFade : Behaviour
{
    /// <summary>Seconds the fade to black takes.</summary>
    public const float FadeSeconds = 0.25f;

    public Image Black = null!;

    private float shownFor;

    protected override void OnEnable()
    {
        shownFor = 0;
        Black.Color = Black.Color with { A = AccessOptions.Current.LessFlashing ? 0 : 1 };
    }

    protected override void Update()
    {
        if (Black.Color.A >= 1) return;
        shownFor += Time.DeltaTime;
        Black.Color = Black.Color with { A = Math.Min(1, shownFor / FadeSeconds) };
    }
}

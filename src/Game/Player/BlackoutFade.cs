using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;

namespace Pyramid.Game.Player;

/// <summary>
/// With less flashing chosen, the blackout after a hit, a portal or a load fades in and fades out
/// again before it ends, instead of cutting to black and back.
/// </summary>
public class BlackoutFade : Behaviour
{
    /// <summary>Seconds each fade takes.</summary>
    public const float FadeSeconds = 0.25f;

    public Image Black = null!;

    /// <summary>Whose blackout this is: its time left starts the fade out.</summary>
    public Player_cr? Player;

    protected override void OnEnable() => Black.Color = Black.Color with { A = AccessOptions.Current.LessFlashing ? 0 : 1 };

    protected override void Update()
    {
        if (!AccessOptions.Current.LessFlashing)
        {
            if (Black.Color.A < 1) Black.Color = Black.Color with { A = 1 };
            return;
        }
        // Towards black, or towards clear once only a fade's length is left; never faster than a fade.
        var target = Player == null || Player.BlackoutLeft > FadeSeconds ? 1f : 0f;
        var step = Time.DeltaTime / FadeSeconds;
        var a = Black.Color.A;
        Black.Color = Black.Color with { A = a < target ? Math.Min(target, a + step) : Math.Max(target, a - step) };
    }
}

using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// The warning every hazard gives, the same across the pyramid: a red glow at the place it comes
/// from. It has three looks and no others: dark while touching the hazard is safe for longer than
/// the warning's lead; pulsing (never dimmer than <see cref="PulseLow"/> of full) from the moment
/// the lead begins, with a wind-up sound; steady full while it can hurt. So dark always means
/// "go", and a glow that has just lit always gives the same time to get clear.
/// </summary>
public class TrapGlow : Behaviour, IRespawn
{
    public static readonly Color Hot = new(1f, 0.16f, 0.05f);

    /// <summary>Pulses a second while the hazard is winding up.</summary>
    public const float ThrobRate = 5;

    /// <summary>The pulse with less flashing chosen: slow, well under three a second.</summary>
    public const float SlowThrobRate = 1.5f;

    /// <summary>The dimmest the pulse goes: bright enough to read as lit at a glance.</summary>
    public const float PulseLow = 0.6f;

    public IWarning Source = null!;
    public int Part;

    /// <summary>A material of its own, whose emission is the glow.</summary>
    public Material Glow = null!;

    public Color Full = Hot;
    public Light? Lamp;
    public float LampIntensity = 1.4f;

    /// <summary>Sounds as a wind-up begins (not for hazards that are always dangerous).</summary>
    public AudioSource? WindUp;

    /// <summary>The colour-blind mark beside the glow, shown while it is lit (and the marks are on).</summary>
    public SceneObject? Mark;

    private float shown = -1;
    private float windingFor = -1;

    protected override void Start() => EffectsMute.Apply(WindUp);

    /// <summary>On a copy spawned again (a guardian's spear): its next warning winds up from dark, sound and all.</summary>
    public void Respawn()
    {
        shown = -1;
        windingFor = -1;
        EffectsMute.Apply(WindUp);
    }

    protected override void Update()
    {
        var w = Math.Clamp(Source.Warning(Part), 0, 1);
        float level;
        if (w <= 0)
        {
            level = 0;
            windingFor = -1;
        }
        else if (w >= 1)
        {
            level = 1;
        }
        else
        {
            if (windingFor < 0)
            {
                windingFor = 0;
                if (WindUp != null)
                {
                    WindUp.Play();
                    Shared.Captions.Heard(Shared.CaptionKind.TrapWindUp);
                }
            }
            // The pulse starts at full, so the first lit frame already reads as a warning.
            level = PulseLow + (1 - PulseLow) * (0.5f + 0.5f * MathF.Cos(windingFor * (Menus.AccessOptions.Current.LessFlashing ? SlowThrobRate : ThrobRate) * MathF.Tau));
            windingFor += Time.DeltaTime;
        }
        if (level == shown) return;
        shown = level;
        var marked = level > 0 && Menus.AccessOptions.Current.ColourMarks;
        if (Mark != null && Mark.ActiveSelf != marked) Mark.SetActive(marked);
        Glow.EmissionColor = Full * level;
        if (Lamp != null) Lamp.Intensity = LampIntensity * level;
    }
}

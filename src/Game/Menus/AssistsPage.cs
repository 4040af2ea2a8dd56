using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// The settings' assists page: game speed, hits without cost, a longer jump grace, coming back at
/// the last checkpoint, the colour-blind marks, less flashing and captions. Each change is written at once.
/// </summary>
public class AssistsPage : Behaviour
{
    public Dropdown Speed = null!;
    public Toggle FreeHits = null!;
    public Toggle LongJumpGrace = null!;
    public Toggle CheckpointReturn = null!;
    public Toggle? ColourMarks;
    public Toggle? LessFlashing;
    public Toggle? Captions;

    private bool showing;

    /// <summary>The speed list is open: Escape closes it first.</summary>
    public bool ListOpen => Speed.IsExpanded;

    protected override void OnEnable() => Show(AccessOptions.Current);

    /// <summary>Sets every control to <paramref name="s"/> without writing anything.</summary>
    public void Show(AccessSettings s)
    {
        showing = true;
        Speed.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(AccessOptions.SpeedPercents, s.SpeedPercent)));
        FreeHits.SetIsOnWithoutNotify(s.FreeHits);
        LongJumpGrace.SetIsOnWithoutNotify(s.LongJumpGrace);
        CheckpointReturn.SetIsOnWithoutNotify(s.CheckpointReturn);
        ColourMarks?.SetIsOnWithoutNotify(s.ColourMarks);
        LessFlashing?.SetIsOnWithoutNotify(s.LessFlashing);
        Captions?.SetIsOnWithoutNotify(s.Captions);
        showing = false;
    }

    /// <summary>Any control changed: keep what the page shows.</summary>
    public void Changed()
    {
        if (showing) return;
        var speed = AccessOptions.SpeedPercents[Math.Clamp(Speed.Value, 0, AccessOptions.SpeedPercents.Length - 1)];
        var now = AccessOptions.Current;
        // From the options in force, so what this page does not show (the text size) stays.
        AccessOptions.Set(now with
        {
            SpeedPercent = speed,
            FreeHits = FreeHits.IsOn,
            LongJumpGrace = LongJumpGrace.IsOn,
            CheckpointReturn = CheckpointReturn.IsOn,
            ColourMarks = ColourMarks?.IsOn ?? now.ColourMarks,
            LessFlashing = LessFlashing?.IsOn ?? now.LessFlashing,
            Captions = Captions?.IsOn ?? now.Captions,
        });
    }
}

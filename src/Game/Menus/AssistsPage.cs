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
        AccessOptions.Set(new AccessSettings(speed, FreeHits.IsOn, LongJumpGrace.IsOn, CheckpointReturn.IsOn, ColourMarks?.IsOn ?? AccessOptions.Current.ColourMarks, LessFlashing?.IsOn ?? AccessOptions.Current.LessFlashing, Captions?.IsOn ?? AccessOptions.Current.Captions));
    }
}

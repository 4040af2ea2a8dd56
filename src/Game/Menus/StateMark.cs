using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// A colour-blind mark for a state an interface shows by colour: its <see cref="Mark"/> shows
/// while <see cref="State"/> holds and the marks are on, so a shape tells the same.
/// </summary>
public class StateMark : Behaviour
{
    public SceneObject Mark = null!;
    public Func<bool> State = () => false;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var show = AccessOptions.Current.ColourMarks && State();
        if (Mark.ActiveSelf != show) Mark.SetActive(show);
    }
}

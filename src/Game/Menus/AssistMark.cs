using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>Shows its mark on the HUD while any assist is on, so a shared screen tells it plainly.</summary>
public class AssistMark : Behaviour
{
    public SceneObject Mark = null!;

    protected override void Update()
    {
        var on = AccessOptions.Current.AnyAssist;
        if (Mark.ActiveSelf != on) Mark.SetActive(on);
    }
}

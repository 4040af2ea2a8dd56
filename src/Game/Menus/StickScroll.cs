using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Game.Menus;

/// <summary>A settings list scrolls by the pad's right stick, as the achievements and the book do.</summary>
public class StickScroll : Behaviour
{
    public ScrollRect View = null!;

    protected override void Update()
    {
        if (View.Content != null) ListScroll.ByStick(View.Content);
    }
}

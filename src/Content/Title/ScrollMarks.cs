using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// Small arrows at the edge of a scrolling list that show there is more above or below: at a
/// large text size a settings list runs past its window, and a cut row alone does not say so.
/// </summary>
public sealed class ScrollMarks : Behaviour
{
    public ScrollRect List = null!;
    public SceneObject Up = null!;
    public SceneObject Down = null!;

    protected override void LateUpdate()
    {
        var view = List.GetComponent<RectTransform>()!.GetWorldRect();
        var content = List.Content!.GetWorldRect();
        Show(Up, content.YMax > view.YMax + 0.5f);
        Show(Down, content.Y < view.Y - 0.5f);
    }

    private static void Show(SceneObject mark, bool on)
    {
        if (mark.ActiveSelf != on) mark.SetActive(on);
    }
}

using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>Selects a panel's first control whenever the panel shows, so keys and pad can work it at once.</summary>
public sealed class PanelFocus : Behaviour
{
    public Selectable? First;

    protected override void OnEnable() => Focus();

    /// <summary>Selects <see cref="First"/> unless a control of this panel already has the selection.</summary>
    public void Focus()
    {
        var system = EventSystem.Current;
        if (First == null || system == null) return;
        var current = system.CurrentSelectedGameObject;
        if (current != null && current.ActiveInHierarchy && IsInside(current)) return;
        system.SetSelectedGameObject(First.SceneObject);
    }

    private bool IsInside(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}

using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>Selects a panel's first control whenever the panel shows, so keys and pad can work it at once.</summary>
public sealed class PanelFocus : Behaviour
{
    public Selectable? First;

    /// <summary>
    /// Comes back to the control last chosen here instead of <see cref="First"/>: a player who
    /// leaves a sub-menu finds the menu where they left it.
    /// </summary>
    public bool Remember;

    private Selectable? last;

    protected override void OnEnable() => Focus();

    /// <summary>Selects the remembered control or <see cref="First"/> unless a control of this panel already has the selection.</summary>
    public void Focus()
    {
        var system = EventSystem.Current;
        if (system == null) return;
        var current = system.CurrentSelectedGameObject;
        if (current != null && current.ActiveInHierarchy && IsInside(current)) return;
        var target = Remember && last is { } l && l.IsAlive && l.IsInteractable() ? l : First;
        if (target == null) return;
        system.SetSelectedGameObject(target.SceneObject);
    }

    protected override void LateUpdate()
    {
        if (!Remember) return;
        var current = EventSystem.Current?.CurrentSelectedGameObject;
        if (current != null && IsInside(current) && current.GetComponent<Selectable>() is { } s) last = s;
    }

    private bool IsInside(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}

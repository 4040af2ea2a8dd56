namespace Pyramid.Engine;

/// <summary>
/// A screen of controls (a menu, a dialog): when it shows, its first control is selected so keys
/// and the pad reach it at once; navigation from a control inside stays inside; when it hides, a
/// selection inside it is dropped. The group shown last is the current one.
/// </summary>
public sealed class NavigationGroup : Behaviour
{
    private static readonly List<NavigationGroup> shown = new();

    /// <summary>Selected when the group shows, and when navigation starts with nothing selected.</summary>
    public Selectable? FirstSelected;

    /// <summary>The group shown last, or null when none shows.</summary>
    public static NavigationGroup? Current => shown.Count > 0 ? shown[^1] : null;

    /// <summary>The nearest shown group that holds <paramref name="o"/>, or null.</summary>
    public static NavigationGroup? Of(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<NavigationGroup>() is { IsActiveAndEnabled: true } g) return g;
        return null;
    }

    protected override void OnEnable()
    {
        shown.Remove(this);
        shown.Add(this);
        if (FirstSelected != null) EventSystem.Current?.SetSelectedGameObject(FirstSelected.SceneObject);
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        var system = EventSystem.Current;
        var selected = system?.CurrentSelectedGameObject;
        if (selected != null && Holds(selected)) system!.SetSelectedGameObject(null);
    }

    private bool Holds(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == SceneObject) return true;
        return false;
    }

    [ResetOnProgramStart]
    internal static void ResetForProgramStart() => shown.Clear();
}

namespace Pyramid.Engine;

/// <summary>
/// Routes pointer and navigation input to interface objects each frame tick through its
/// <see cref="InputModule"/>, and keeps the selected object. The newest enabled one is current.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> live = new();
    private SceneObject? selected;

    /// <summary>Selected when navigation starts with nothing selected.</summary>
    public SceneObject? FirstSelectedGameObject;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold = 10f;

    public static EventSystem? Current => live.Count > 0 ? live[^1] : null;

    public SceneObject? CurrentSelectedGameObject => selected != null && selected.IsAlive ? selected : null;

    public void SetSelectedGameObject(SceneObject? target, BaseEventData? eventData = null)
    {
        if (target == selected) return;
        eventData ??= new BaseEventData();
        var previous = selected;
        selected = target;
        eventData.SelectedObject = target;
        if (previous != null && previous.IsAlive) Execute<IDeselectHandler>(previous, h => h.OnDeselect(eventData));
        if (target != null) Execute<ISelectHandler>(target, h => h.OnSelect(eventData));
    }

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    protected override void Update() => GetComponent<InputModule>()?.Process(this);

    /// <summary>The object that handles <typeparamref name="T"/> for <paramref name="o"/>: it or its nearest parent with such a component.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? o) where T : class, IEventSystemHandler
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every live handler of <typeparamref name="T"/> on <paramref name="o"/>; false if there was none.</summary>
    public static bool Execute<T>(SceneObject? o, Action<T> call) where T : class, IEventSystemHandler
    {
        if (o == null || !o.IsAlive) return false;
        var any = false;
        foreach (var c in o.Components.ToArray())
        {
            if (c is not T h || !IsLiveHandler(c)) continue;
            any = true;
            World.Current.Guard(h, call);
        }
        return any;
    }

    /// <summary>Finds the handler up the hierarchy and calls it there; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? o, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(o);
        if (target != null) Execute(target, call);
        return target;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && IsLiveHandler(c)) return true;
        return false;
    }

    private static bool IsLiveHandler(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    [ResetOnProgramStart]
    internal static void ResetForProgramStart() => live.Clear();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        selected = null;
    }
}

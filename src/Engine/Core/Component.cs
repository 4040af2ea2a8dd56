namespace Pyramid.Engine;

/// <summary>
/// A piece of behaviour or data attached to one scene object. Fields hold the values a scene
/// sets; the engine calls the lifecycle methods of <see cref="Behaviour"/> subclasses.
/// </summary>
public abstract class Component
{
    // Set by the engine when the component is attached; never null afterwards.
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>False once destroyed (or its object destroyed).</summary>
    public bool IsAlive { get; internal set; } = true;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public void SendMessage(string message) => SceneObject.SendMessage(message);

    public void SendMessage(string message, object? argument) => SceneObject.SendMessage(message, argument);

    public void SendMessageUpwards(string message) => SceneObject.SendMessageUpwards(message);

    public void SendMessageUpwards(string message, object? argument) => SceneObject.SendMessageUpwards(message, argument);

    // Creation call made (Awake for behaviours).
    internal bool Created;

    // Currently counted as running: live, active in the hierarchy and enabled.
    internal bool Counted;

    /// <summary>The component's own enabled flag; components without one are always enabled.</summary>
    internal virtual bool EnabledSelf => true;

    internal void Attach(SceneObject o) => owner = o;

    internal bool IsAttached => owner != null;

    /// <summary>For components with an enabled flag: tell the engine it changed.</summary>
    private protected void EnabledChanged()
    {
        if (IsAlive && owner != null && owner.IsLive) World.Current.EnabledChanged(this);
    }

    /// <summary>Engine hook: the object became live (creation). Runs before any Awake of a subclass.</summary>
    internal virtual void EngineCreate() { }

    /// <summary>Engine hook: the object (or component) is being destroyed.</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>Engine hook: active-in-hierarchy or enabled changed; <paramref name="live"/> says whether it now counts.</summary>
    internal virtual void EngineActiveChanged(bool live) { }

    /// <summary>Copies the engine's own bookkeeping off a clone made by memberwise copy.</summary>
    internal virtual void ResetAfterClone()
    {
        owner = null;
        IsAlive = true;
        Created = false;
        Counted = false;
    }

    internal Component ShallowClone() => (Component)MemberwiseClone();

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}

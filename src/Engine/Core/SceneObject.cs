using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform, components and
/// children. New objects join the scene being built, or the active scene when none is.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "SceneObject")
        : this(name, World.Current.NewObjectScene)
    {
    }

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        scene.Adopt(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>One of the 32 layers; see <see cref="Layers"/> for their names.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether the object's scene is running (components created and ticked).</summary>
    public bool IsLive => IsAlive && Scene.IsLive;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Raised when the layer changes (physics re-filters the object's colliders).</summary>
    internal event Action<SceneObject>? LayerChanged;

    // Slot in the world's registry of live objects, for O(1) removal.
    internal int RegistryIndex { get; set; } = -1;

    internal bool DestroyQueued { get; set; }

    /// <summary>The pool that made this copy: destroying it puts it back there instead.</summary>
    internal SpawnPool? Pool { get; set; }

    // Set while the object is being destroyed: its components stop counting.
    internal bool Dying { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object and its children.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive && IsLive) World.Current.HierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component built elsewhere (a scene builder that set its fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (IsLive) World.Current.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) found.Add(t);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: the children are a read-only list, whose enumerator would be garbage.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(includeInactive, found);
        return found.ToArray();
    }

    /// <summary>As the array form, appended to <paramref name="results"/>: for a look-up made every frame.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        Collect(this, results, includeInactive);

        static void Collect(SceneObject o, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !o.activeSelf) return;
            foreach (var c in o.components)
                if (c is T t && c.IsAlive) into.Add(t);
            var children = o.Transform.Children;
            for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the method named <paramref name="message"/> on every component of this object, <c>M()</c> before <c>M(x)</c>; unanswered messages are ignored.</summary>
    public void SendMessage(string message) => Send(message, false, null);

    /// <summary>Calls the method named <paramref name="message"/> with <paramref name="argument"/> on every component of this object, <c>M(x)</c> before <c>M()</c>.</summary>
    public void SendMessage(string message, object? argument) => Send(message, true, argument);

    /// <summary>As <see cref="SendMessage(string)"/>, on this object and then on each parent in turn.</summary>
    public void SendMessageUpwards(string message)
    {
        for (var t = Transform; t != null; t = t.Parent) t.SceneObject.Send(message, false, null);
    }

    /// <summary>As <see cref="SendMessage(string, object)"/>, on this object and then on each parent in turn.</summary>
    public void SendMessageUpwards(string message, object? argument)
    {
        for (var t = Transform; t != null; t = t.Parent) t.SceneObject.Send(message, true, argument);
    }

    private void Send(string message, bool hasArgument, object? argument)
    {
        if (!IsAlive || !ActiveInHierarchy) return;
        Messages.Send(this, message, hasArgument, argument);
    }

    public override string ToString() => Name;

    // ---- finding, spawning and destroying -------------------------------------------------

    /// <summary>The first live, active object with this name, or a path "a/b" from a root.</summary>
    public static SceneObject? Find(string name) => World.Current.Find(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    /// <summary>Spawns a deep copy of <paramref name="template"/> named with "(Clone)".</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Cloner.Clone(template, parent, null, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(template, parent, position, rotation);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(templateComponent.SceneObject, parent, null, null);
        var index = templateComponent.SceneObject.components.IndexOf(templateComponent);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || !target.IsAlive) return;
        World.Current.QueueDestroy(target, delay);
    }

    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || !target.IsAlive) return;
        if (target is Transform) throw new InvalidOperationException("a transform goes with its object; destroy the object");
        World.Current.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once; for engine and scene-building code that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(SceneObject target) => World.Current.DestroyNow(target);

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => World.Current.KeepAcrossLoads(target);

    // ---- engine internals ------------------------------------------------------------------

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void MarkDead()
    {
        IsAlive = false;
        foreach (var c in components) c.IsAlive = false;
    }

    internal void ParentChanged()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.SceneObject.Scene != Scene) MoveToScene(parent.SceneObject.Scene);
    }

    private void MoveToScene(Scene target)
    {
        if (Scene == target) return;
        bool wasLive = IsLive;
        Scene.Release(this);
        Scene = target;
        target.Adopt(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(target);
        if (!wasLive && IsLive) World.Current.MakeLive(this);
    }

    internal void CopyHeaderFrom(SceneObject template)
    {
        Tag = template.Tag;
        layer = template.layer;
        activeSelf = template.activeSelf;
    }

    internal void AttachCloned(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }
}

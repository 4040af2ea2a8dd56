namespace Pyramid.Engine;

/// <summary>
/// The running engine: the live objects, the frame loop and the services it drives. One world
/// exists at a time (<see cref="Current"/>); <see cref="ProgramStart.Reset"/> makes a fresh one.
///
/// One frame tick, in this fixed order:
/// 1. input is sampled;
/// 2. pending scene-start calls run; then zero or more fixed steps, each: every component's
///    physics tick, one physics step, then contact and trigger notifications;
/// 3. pending scene-start calls of components added meanwhile; every component's frame tick;
///    then running routines resume;
/// 4. every component's late frame tick;
/// 5. objects whose destruction fell due are removed; scene loads that were asked for happen;
/// 6. (the window backend) rendering, then the immediate-mode interface pass.
///
/// Within one kind of tick, components run in the order they went live: a scene's objects in
/// the order they were built, an object's components in the order they were added. Scenes may
/// rely on that order for two components of one object.
/// </summary>
public sealed class World
{
    private static World? current;

    private readonly SlotList<SceneObject> live = new(o => o.RegistryIndex, (o, i) => o.RegistryIndex = i);
    private readonly TickList updaters = new(b => b.UpdateSlot, (b, i) => b.UpdateSlot = i);
    private readonly TickList fixedUpdaters = new(b => b.FixedSlot, (b, i) => b.FixedSlot = i);
    private readonly TickList lateUpdaters = new(b => b.LateSlot, (b, i) => b.LateSlot = i);
    private readonly TickList guiDrawers = new(b => b.GuiSlot, (b, i) => b.GuiSlot = i);
    private readonly List<Behaviour> pendingStarts = new();
    // Sized up front: the first object destroyed in play (a pickup taken) must not grow it.
    private readonly List<object> destroyAtFrameEnd = new(64);
    private readonly PriorityQueue<object, double> destroyLater = new(64);
    private readonly List<IEngineSystem> systems = new();
    // The tick's calls, made once: a lambda that reaches this world would be a new delegate every frame.
    private readonly Action<Behaviour> fixedUpdateCall;
    private readonly Action<Behaviour> updateCall;
    private readonly Action<Behaviour> lateUpdateCall;
    private readonly Action<Behaviour> guiCall;
    private Scene? buildTarget;
    private double fixedAccumulator;
    private bool inTick;

    public World()
    {
        fixedUpdateCall = b => Guard(b, EngineCalls.FixedUpdate);
        updateCall = b => Guard(b, EngineCalls.Update);
        lateUpdateCall = b => Guard(b, EngineCalls.LateUpdate);
        guiCall = b => Guard(b, EngineCalls.OnGUI);
        ActiveScene = Scene.CreateLive("Untitled", -1);
        PersistentScene = Scene.CreateLive("DontDestroyOnLoad", -1);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneLoader(this);
        AddSystem(new InputSystem());
        AddSystem(new RenderRegistry());
        AddSystem(new UiSystem());
        AddSystem(new AudioSystem());
        AddSystem(new PhysicsWorld());
        // After the physics, so particles meet colliders where this step left them.
        AddSystem(new ParticleSimulation());
    }

    // Program start drops the world; the next use makes a fresh one, after every other reset.
    [ResetOnProgramStart]
    internal static void ResetForProgramStart() => current = null;

    public static World Current
    {
        get => current ??= new World();
        internal set => current = value;
    }

    public Scene ActiveScene { get; internal set; }

    public Scene PersistentScene { get; }

    public RoutineScheduler Routines { get; }

    internal SceneLoader Scenes { get; }

    /// <summary>When set (tests), an exception in a component is thrown on; otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Real seconds since start; null means simulated (headless runs advance it with each frame).</summary>
    public Func<double>? RealClock { get; set; }

    public int LiveObjectCount => live.Count;

    public IReadOnlyList<SceneObject> LiveObjects => live;

    internal Scene NewObjectScene => buildTarget ?? ActiveScene;

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one frame tick of <paramref name="frameSeconds"/> (0.01 s in normal play).</summary>
    public void Tick(float frameSeconds)
    {
        if (inTick) throw new InvalidOperationException("a frame tick is already running");
        inTick = true;
        try
        {
            Time.BeginFrame(frameSeconds, RealClock);
            foreach (var s in systems) Guard(s, EngineCalls.FrameStart);

            RunPendingStarts();
            fixedAccumulator += frameSeconds;
            var step = Time.FixedDeltaTime;
            // Guard against a spiral after a long stall: at most 5 steps per frame.
            var steps = 0;
            while (fixedAccumulator >= step - 1e-9 && steps < 5)
            {
                fixedAccumulator -= step;
                steps++;
                Time.InFixedStep = true;
                fixedUpdaters.ForEach(fixedUpdateCall);
                foreach (var s in systems) Guard(s, EngineCalls.FixedStep, step);
                Time.InFixedStep = false;
            }
            if (steps == 5) fixedAccumulator = 0;

            RunPendingStarts();
            updaters.ForEach(updateCall);
            Routines.ResumeAll();
            lateUpdaters.ForEach(lateUpdateCall);

            ProcessDestroys();
            var scene = ActiveScene;
            Scenes.ProcessRequests();
            // A scene that went live at the frame's end starts now: the picture drawn next is of it started.
            if (ActiveScene != scene) RunPendingStarts();
        }
        finally
        {
            Time.InFixedStep = false;
            inTick = false;
        }
    }

    /// <summary>The immediate-mode interface pass; the window backend calls it after drawing.</summary>
    public void RunGuiPass() => guiDrawers.ForEach(guiCall);

    internal bool InTick => inTick;

    /// <summary>Runs a component's code: a fault is logged against the component and the frame goes on (tests throw it).</summary>
    internal void Guard<T>(T target, Action<T> call)
    {
        if (RethrowExceptions)
        {
            call(target);
            return;
        }
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Fault(target, e);
        }
    }

    /// <summary>As <see cref="Guard{T}(T, Action{T})"/>, for a call that takes an argument (by-name messages).</summary>
    internal void Guard<T, TArg>(T target, Action<T, TArg> call, TArg argument)
    {
        if (RethrowExceptions)
        {
            call(target, argument);
            return;
        }
        try
        {
            call(target, argument);
        }
        catch (Exception e)
        {
            Fault(target, e);
        }
    }

    private static void Fault(object? target, Exception e) => Log.Error($"{target}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private void RunPendingStarts()
    {
        // Starts may add components that queue further starts; run until none are left.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.StartQueued = false;
            if (b.Started || !b.IsAlive || !b.Counted) continue;
            b.Started = true;
            Guard(b, EngineCalls.Start);
        }
        pendingStarts.Clear();
    }

    // ---- the registry ----------------------------------------------------------------------

    internal void Register(SceneObject o) => live.Add(o);

    internal void Unregister(SceneObject o) => live.Remove(o);

    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/', 2);
            foreach (var o in live)
                if (o.Transform.Parent == null && o.Name == parts[0] && o.ActiveInHierarchy)
                    return o.Transform.Find(parts[1])?.SceneObject;
            return null;
        }
        foreach (var o in live)
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in live)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in live)
            if (o.Tag == tag && o.ActiveInHierarchy) found.Add(o);
        return found.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in live)
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var o in live)
            if (o.ActiveInHierarchy) found.AddRange(o.GetComponents<T>());
        return found.ToArray();
    }

    // ---- building scenes -------------------------------------------------------------------

    /// <summary>Builds objects into <paramref name="scene"/> without creating them; see <see cref="SceneLoader"/>.</summary>
    internal void BuildInto(Scene scene, Action build)
    {
        var previous = buildTarget;
        buildTarget = scene;
        try
        {
            build();
        }
        finally
        {
            buildTarget = previous;
        }
    }

    /// <summary>A scene's objects go live together: all are registered before any creation call.</summary>
    internal void Activate(Scene scene)
    {
        var objects = scene.GoLive();
        foreach (var o in objects)
            if (o.Transform.Parent == null && o.IsAlive) MakeLive(o);
    }

    /// <summary>Creation calls for a hierarchy that just became live.</summary>
    internal void MakeLive(SceneObject root)
    {
        if (root.ActiveInHierarchy) SetHierarchyCounted(root, true);
    }

    // ---- lifecycle -------------------------------------------------------------------------

    internal void ComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        CreateIfNeeded(c);
        UpdateCounted(c);
    }

    internal void HierarchyActiveChanged(SceneObject root, bool active) => SetHierarchyCounted(root, active);

    internal void EnabledChanged(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        CreateIfNeeded(c);
        UpdateCounted(c);
    }

    private void SetHierarchyCounted(SceneObject o, bool active)
    {
        // By index: callbacks may add components (they are handled when added; seeing them again is harmless).
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (active) CreateIfNeeded(c);
            UpdateCounted(c);
            // A hidden object runs no routines, even those of a behaviour that was already disabled.
            if (!active && c is Behaviour b) Routines.StopAll(b);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) SetHierarchyCounted(children[i].SceneObject, active);
    }

    private void CreateIfNeeded(Component c)
    {
        if (c.Created || !c.IsAlive) return;
        c.Created = true;
        c.EngineCreate();
        if (c is Behaviour b) Guard(b, EngineCalls.Awake);
    }

    private void UpdateCounted(Component c)
    {
        var o = c.SceneObject;
        var shouldCount = c.IsAlive && !o.Dying && c.Created && c.EnabledSelf && o.IsLive && o.ActiveInHierarchy;
        if (shouldCount == c.Counted) return;
        c.Counted = shouldCount;
        c.EngineActiveChanged(shouldCount);
        if (c is not Behaviour b) return;
        if (shouldCount)
        {
            Guard(b, EngineCalls.OnEnable);
            if (!b.Counted) return; // OnEnable turned it off again
            var kinds = OverrideCache.Of(b.GetType());
            if ((kinds & Overrides.Update) != 0) updaters.Add(b);
            if ((kinds & Overrides.FixedUpdate) != 0) fixedUpdaters.Add(b);
            if ((kinds & Overrides.LateUpdate) != 0) lateUpdaters.Add(b);
            if ((kinds & Overrides.OnGUI) != 0) guiDrawers.Add(b);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else
        {
            updaters.Remove(b);
            fixedUpdaters.Remove(b);
            lateUpdaters.Remove(b);
            guiDrawers.Remove(b);
            // Hiding an object ends its routines; disabling a behaviour does not.
            if (!o.ActiveInHierarchy || o.Dying || !b.IsAlive) Routines.StopAll(b);
            Guard(b, EngineCalls.OnDisable);
        }
    }

    // ---- destruction -----------------------------------------------------------------------

    internal void QueueDestroy(object target, float delay)
    {
        if (delay > 0)
        {
            destroyLater.Enqueue(target, Time.TimeSinceStart + delay);
            return;
        }
        if (target is SceneObject o)
        {
            if (o.DestroyQueued) return;
            o.DestroyQueued = true;
        }
        destroyAtFrameEnd.Add(target);
    }

    private void ProcessDestroys()
    {
        while (destroyLater.TryPeek(out var target, out var due) && due <= Time.TimeSinceStart + 1e-9)
        {
            destroyLater.Dequeue();
            destroyAtFrameEnd.Add(target);
        }
        // OnDestroy may destroy more; the list grows while we walk it.
        for (var i = 0; i < destroyAtFrameEnd.Count; i++)
        {
            switch (destroyAtFrameEnd[i])
            {
                case SceneObject { Pool: { } pool } o:
                    // A pooled copy goes back to its pool, hidden, instead.
                    o.DestroyQueued = false;
                    pool.Return(o);
                    break;
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        destroyAtFrameEnd.Clear();
    }

    internal void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive) return;
        MarkDying(o);
        if (o.IsLive && o.ActiveInHierarchy) SetHierarchyCounted(o, false);
        FinishDestroy(o);
        o.Transform.DetachFromParentForDestroy();
    }

    private static void MarkDying(SceneObject o)
    {
        o.Dying = true;
        // By index: the children are a read-only list, whose enumerator would be garbage.
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkDying(children[i].SceneObject);
    }

    private void FinishDestroy(SceneObject o)
    {
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) FinishDestroy(children[i].SceneObject);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Counted)
            {
                // Still counted only when the object was inactive-but-live edge cases; turn it off first.
                c.Counted = false;
                c.EngineActiveChanged(false);
            }
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                if (c.Created) Guard(b, EngineCalls.OnDestroy);
            }
            c.EngineDestroy();
        }
        o.Scene.Release(o);
        o.MarkDead();
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c.Counted)
        {
            c.Counted = false;
            c.EngineActiveChanged(false);
            if (c is Behaviour b0)
            {
                updaters.Remove(b0);
                fixedUpdaters.Remove(b0);
                lateUpdaters.Remove(b0);
                guiDrawers.Remove(b0);
                Guard(b0, EngineCalls.OnDisable);
            }
        }
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            if (c.Created) Guard(b, EngineCalls.OnDestroy);
        }
        c.EngineDestroy();
        c.IsAlive = false;
        c.SceneObject.RemoveComponent(c);
    }

    internal void KeepAcrossLoads(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root.Scene == PersistentScene) return;
        MoveTree(root, PersistentScene);
    }

    internal static void MoveTree(SceneObject o, Scene target)
    {
        o.Scene.Release(o);
        o.Scene = target;
        target.Adopt(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) MoveTree(children[i].SceneObject, target);
    }

    /// <summary>Destroys every live object of <paramref name="scene"/> at once (a scene unload).</summary>
    internal void Unload(Scene scene)
    {
        var doomed = new List<SceneObject>();
        foreach (var o in live)
            if (o.Scene == scene && o.Transform.Parent == null) doomed.Add(o);
        foreach (var o in doomed) DestroyNow(o);
        scene.MarkUnloaded();
    }
}

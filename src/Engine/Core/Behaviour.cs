using System.Collections;

namespace Pyramid.Engine;

/// <summary>
/// A component with behaviour. The engine calls, in this order: <see cref="Awake"/> when the
/// object first becomes live and active, <see cref="OnEnable"/>, <see cref="Start"/> before the
/// first tick, then each frame <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// Only the methods a type overrides are ever called.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int GuiSlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledChanged();
        }
    }

    internal override bool EnabledSelf => enabled;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && SceneObject.ActiveInHierarchy;

    public SceneObject GameObject => SceneObject;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The immediate-mode interface pass, after rendering.</summary>
    protected virtual void OnGUI() { }

    public virtual void OnCollisionEnter(Collision collision) { }

    public virtual void OnCollisionStay(Collision collision) { }

    public virtual void OnCollisionExit(Collision collision) { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerStay(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>A particle of an emitter on this object hit <paramref name="other"/>.</summary>
    public virtual void OnParticleCollision(SceneObject other) { }

    // ---- routines --------------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then resumes it each frame after the frame ticks.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) World.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    // ---- conveniences the game uses everywhere ----------------------------------------------

    public static void Destroy(SceneObject? target, float delay = 0f) => SceneObject.Destroy(target, delay);

    public static void Destroy(Component? target, float delay = 0f) => SceneObject.Destroy(target, delay);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) => SceneObject.Instantiate(template, parent);

    public static SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    // ---- engine entry points (the world calls these) ----------------------------------------

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnGUI() => OnGUI();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Started = StartQueued = false;
        UpdateSlot = FixedSlot = LateSlot = GuiSlot = -1;
    }
}

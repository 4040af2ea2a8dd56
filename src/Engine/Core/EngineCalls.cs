namespace Pyramid.Engine;

/// <summary>
/// The engine's calls into components and systems, made all at once the first time any is used.
/// A lambda is otherwise made on its first call: the first contact that ends or the first object
/// destroyed would allocate in the middle of play.
/// </summary>
internal static class EngineCalls
{
    public static readonly Action<IEngineSystem> FrameStart;
    public static readonly Action<IEngineSystem, float> FixedStep;
    public static readonly Action<Behaviour> Awake;
    public static readonly Action<Behaviour> OnEnable;
    public static readonly Action<Behaviour> Start;
    public static readonly Action<Behaviour> FixedUpdate;
    public static readonly Action<Behaviour> Update;
    public static readonly Action<Behaviour> LateUpdate;
    public static readonly Action<Behaviour> OnGUI;
    public static readonly Action<Behaviour> OnDisable;
    public static readonly Action<Behaviour> OnDestroy;
    public static readonly Action<(Behaviour Target, Collision Collision)> CollisionEnter;
    public static readonly Action<(Behaviour Target, Collision Collision)> CollisionStay;
    public static readonly Action<(Behaviour Target, Collision Collision)> CollisionExit;
    public static readonly Action<(Behaviour Target, Collider Other)> TriggerEnter;
    public static readonly Action<(Behaviour Target, Collider Other)> TriggerStay;
    public static readonly Action<(Behaviour Target, Collider Other)> TriggerExit;
    public static readonly Action<(Behaviour Target, SceneObject Other)> ParticleHit;
    public static readonly Action<StateMachineBehaviour, (Animator Animator, AnimatorStateInfo Info, int Layer)> StateEnter;
    public static readonly Action<StateMachineBehaviour, (Animator Animator, AnimatorStateInfo Info, int Layer)> StateExit;

    // An explicit static constructor: every field is made together, before the first use of any.
    static EngineCalls()
    {
        FrameStart = static x => x.FrameStart();
        FixedStep = static (x, dt) => x.FixedStep(dt);
        Awake = static x => x.CallAwake();
        OnEnable = static x => x.CallOnEnable();
        Start = static x => x.CallStart();
        FixedUpdate = static x => x.CallFixedUpdate();
        Update = static x => x.CallUpdate();
        LateUpdate = static x => x.CallLateUpdate();
        OnGUI = static x => x.CallOnGUI();
        OnDisable = static x => x.CallOnDisable();
        OnDestroy = static x => x.CallOnDestroy();
        CollisionEnter = static x => x.Target.OnCollisionEnter(x.Collision);
        CollisionStay = static x => x.Target.OnCollisionStay(x.Collision);
        CollisionExit = static x => x.Target.OnCollisionExit(x.Collision);
        TriggerEnter = static x => x.Target.OnTriggerEnter(x.Other);
        TriggerStay = static x => x.Target.OnTriggerStay(x.Other);
        TriggerExit = static x => x.Target.OnTriggerExit(x.Other);
        ParticleHit = static x => x.Target.OnParticleCollision(x.Other);
        StateEnter = static (x, a) => x.OnStateEnter(a.Animator, a.Info, a.Layer);
        StateExit = static (x, a) => x.OnStateExit(a.Animator, a.Info, a.Layer);
    }
}

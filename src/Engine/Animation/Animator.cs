/*
 * Plays layered state machines and writes the blended result onto this object's transform and the
 * parts below it. Each frame Update calls Advance, which steps the layers first, taking
 * transitions and calling behaviours, and then samples the motions and poses the parts. Setters
 * store parameters through Set, and Ready reads them when a layer looks for a way out. Initialise
 * rebuilds the parameters and layers from the controller and runs as soon as Controller is
 * assigned, so the controller needs its parameters, layers and default states before that.
 */
using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: holds parameter values, moves each
/// layer between states by its transitions once per frame tick, calls state behaviours (enter
/// when a transition starts, exit when it ends) and poses the model's parts.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Next is null except during a transition. While one runs, Current is still the outgoing state
    /// and both clocks advance, so both motions keep moving through the blend.
    /// </summary>
    private sealed class LayerState
    {
        public AnimatorState? Current;
        /// <summary>
        /// Seconds into Current, scaled by the animator's and the state's Speed. It is not wrapped
        /// at Length: in a state of length 1 the motion can be called with 2.5, so a looping motion
        /// has to wrap it itself.
        /// </summary>
        public float Time;
        public AnimatorState? Next;
        public float NextTime;
        /// <summary>
        /// Scaled by the animator's Speed but by neither state's, so a slow state does not lengthen
        /// the blend.
        /// </summary>
        public float TransitionTime;
        public float TransitionDuration;
        // Kept per layer and refilled each tick, so posing makes no garbage.
        public readonly Pose From = new();
        public readonly Pose To = new();
    }

    /// <summary>
    /// Every parameter type is stored as a float; a true bool or a set trigger is 1.
    /// </summary>
    private Dictionary<string, float> values = new(StringComparer.Ordinal);
    private Dictionary<string, AnimatorParameterType> types = new(StringComparer.Ordinal);
    /// <summary>
    /// The speed each damped float had after its last step, which the next damped SetFloat carries
    /// on from.
    /// </summary>
    private Dictionary<string, float> dampVelocity = new(StringComparer.Ordinal);
    /// <summary>
    /// Runs parallel to the controller's Layers: the same index means the same layer in both.
    /// </summary>
    private LayerState[] layers = [];
    private AnimatorController? controller;

    /// <summary>Playback speed of every layer.</summary>
    public float Speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Initialise();
        }
    }

    // ---- parameters ------------------------------------------------------------------------

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Moves the float towards <paramref name="value"/> smoothly, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        // With no damp time or no step the value is set at once, which also keeps SmoothDamp from
        // dividing by a zero step.
        if (dampTime <= 0 || deltaTime <= 0)
        {
            SetFloat(name, value);
            return;
        }
        var current = GetFloat(name);
        var velocity = dampVelocity.GetValueOrDefault(name);
        SetFloat(name, SmoothDamp(current, value, ref velocity, dampTime, deltaTime));
        dampVelocity[name] = velocity;
    }

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// The cast drops the fraction: a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name) != 0;

    /// <summary>Sets a trigger: it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public bool HasParameter(string name) => types.ContainsKey(name);

    // ---- states ----------------------------------------------------------------------------

    public bool IsInState(int layer, string stateName) => GetCurrentStateName(layer) == stateName;

    /// <summary>
    /// During a transition this is still the outgoing state; the name changes only when the blend
    /// ends.
    /// </summary>
    public string? GetCurrentStateName(int layer) => Layer(layer)?.Current?.Name;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l?.Current == null ? default : Info(l.Current, l.Time);
    }

    public bool IsInTransition(int layer) => Layer(layer)?.Next != null;

    public string? GetNextStateName(int layer) => Layer(layer)?.Next?.Name;

    /// <summary>Jumps straight to a state (no blend); exit and enter behaviours run.</summary>
    public void Play(string stateName, int layer = 0)
    {
        var l = Layer(layer);
        var state = controller?.Layers[layer].States.Find(s => s.Name == stateName);
        if (l == null || state == null) return;
        // A running transition has already entered its destination, so that state gets its exit
        // call too, before the current one.
        if (l.Next != null) Exit(l.Next, l.NextTime, layer);
        l.Next = null;
        if (l.Current != null) Exit(l.Current, l.Time, layer);
        l.Current = state;
        l.Time = 0;
        Enter(state, layer);
    }

    // ---- the tick --------------------------------------------------------------------------

    protected override void Awake()
    {
        // Layers that exist mean the controller was assigned earlier; initialising again would
        // lose parameters set since then.
        if (layers.Length == 0) Initialise();
    }

    protected override void Start()
    {
        // Initialise places layers in their default states without calling behaviours, so those
        // states get their enter call here.
        for (var i = 0; i < layers.Length; i++)
            if (layers[i].Current is { } s) Enter(s, i);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>One step of every layer by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (controller == null) return;
        for (var i = 0; i < layers.Length; i++) AdvanceLayer(i, layers[i], dt * Speed);
        ApplyPose();
    }

    private void AdvanceLayer(int index, LayerState l, float dt)
    {
        if (l.Current == null) return;
        if (l.Next == null)
        {
            // The search happens only while no transition runs, so conditions cannot interrupt a
            // blend. A trigger set meanwhile stays set and can be used once the blend is over.
            var t = FindTransition(controller!.Layers[index], l);
            if (t != null)
            {
                l.Next = t.Destination;
                l.NextTime = 0;
                l.TransitionTime = 0;
                l.TransitionDuration = t.Duration;
                Enter(l.Next, index);
            }
        }
        l.Time += dt * l.Current.Speed;
        // Tested afresh because an enter behaviour may have called Play, which clears Next.
        if (l.Next != null)
        {
            l.NextTime += dt * l.Next.Speed;
            l.TransitionTime += dt;
            // A duration of 0.1 with steps of 0.05 ends on the second step. A duration of 0 ends
            // on the step that began it, so enter and exit both run in that step.
            if (l.TransitionTime >= l.TransitionDuration)
            {
                // Kept aside because the layer moves on before the exit call: a behaviour that
                // asks the animator during its exit already sees the new state.
                var old = l.Current;
                var oldTime = l.Time;
                l.Current = l.Next;
                l.Time = l.NextTime;
                l.Next = null;
                Exit(old, oldTime, index);
            }
        }
        foreach (var b in l.Current.Behaviours) b.OnStateUpdate(this, Info(l.Current, l.Time), index);
    }

    private AnimatorTransition? FindTransition(AnimatorLayer layer, LayerState l)
    {
        // Any-state transitions win over the state's own, and within a list the first ready one
        // wins. Skipping the current state as destination keeps a condition that stays true from
        // restarting it every step.
        foreach (var t in layer.AnyStateTransitions)
            if (t.Destination != l.Current && Ready(t, l)) return Take(t);
        foreach (var t in l.Current!.Transitions)
            if (Ready(t, l)) return Take(t);
        return null;
    }

    private bool Ready(AnimatorTransition t, LayerState l)
    {
        // Compares the time reached by the previous step. With length 2 and exit time 0.9, 1.5
        // seconds is 0.75 and waits; since time is not wrapped, the test keeps passing once 1.8
        // seconds is reached.
        if (t.HasExitTime && Normalized(l.Current!, l.Time) < t.ExitTime) return false;
        // With neither an exit time nor a condition, nothing could hold the transition back, so it
        // is treated as never ready.
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        foreach (var c in t.Conditions)
        {
            // A parameter the controller lacks reads as 0, so IfNot holds for it and If fails.
            var v = values.GetValueOrDefault(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    // A transition uses up the triggers it tested.
    private AnimatorTransition Take(AnimatorTransition t)
    {
        // Done only for the transition taken; one that fails a later condition leaves its triggers
        // set.
        foreach (var c in t.Conditions)
            if (types.GetValueOrDefault(c.Parameter) == AnimatorParameterType.Trigger) values[c.Parameter] = 0;
        return t;
    }

    private void ApplyPose()
    {
        if (controller == null) return;
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (l.Current?.Motion == null && l.Next?.Motion == null) continue;
            var from = Sample(l.Current, l.Time, l.From);
            var to = Sample(l.Next, l.NextTime, l.To);
            // For example, 0.04 seconds into a 0.1 second blend gives 0.4. Layers are applied in
            // order, so a later one overrides or blends over what an earlier one wrote to the same
            // part.
            var w = l.Next == null ? 0 : l.TransitionDuration <= 0 ? 1 : Math.Clamp(l.TransitionTime / l.TransitionDuration, 0, 1);
            Apply(from, to, w);
        }
    }

    private static Pose? Sample(AnimatorState? state, float time, Pose into)
    {
        if (state?.Motion == null) return null;
        // Without this, paths written by the motion sampled before would linger in the reused
        // pose.
        into.Clear();
        state.Motion(time, into);
        return into;
    }

    // Rotations and positions touch different properties of a part, so each is blended in its own
    // pass; a path named by both poses is visited once, from the first.
    private void Apply(Pose? from, Pose? to, float w)
    {
        // The dictionaries themselves are walked, not their Keys: a pose's first Keys is a new object.
        if (from != null)
            foreach (var (path, _) in from.Rotations) BlendRotation(path, from, to, w);
        if (to != null)
            foreach (var (path, _) in to.Rotations)
                if (from == null || !from.Rotations.ContainsKey(path)) BlendRotation(path, from, to, w);
        if (from != null)
            foreach (var (path, _) in from.Positions) BlendPosition(path, from, to, w);
        if (to != null)
            foreach (var (path, _) in to.Positions)
                if (from == null || !from.Positions.ContainsKey(path)) BlendPosition(path, from, to, w);
    }

    private void BlendRotation(string path, Pose? from, Pose? to, float w)
    {
        var part = path.Length == 0 ? Transform : Transform.Find(path);
        if (part == null) return;
        Quaternion? ra = null, rb = null;
        if (from != null && from.Rotations.TryGetValue(path, out var r1)) ra = r1;
        if (to != null && to.Rotations.TryGetValue(path, out var r2)) rb = r2;
        // A path only in the outgoing pose keeps that rotation at weight 0 until the blend ends. A
        // path only in the incoming pose starts from where the part stands now, which includes
        // what earlier steps blended in.
        part.LocalRotation = Quaternion.Slerp(ra ?? part.LocalRotation, rb ?? ra ?? part.LocalRotation, rb == null ? 0 : w);
    }

    private void BlendPosition(string path, Pose? from, Pose? to, float w)
    {
        var part = path.Length == 0 ? Transform : Transform.Find(path);
        if (part == null) return;
        Vector3? pa = null, pb = null;
        if (from != null && from.Positions.TryGetValue(path, out var p1)) pa = p1;
        if (to != null && to.Positions.TryGetValue(path, out var p2)) pb = p2;
        // Same fallbacks as for rotations. From (0,0,0) to (0,2,0) at weight 0.25 gives (0,0.5,0).
        part.LocalPosition = Vector3.Lerp(pa ?? part.LocalPosition, pb ?? pa ?? part.LocalPosition, pb == null ? 0 : w);
    }

    // ---- helpers ---------------------------------------------------------------------------

    private void Enter(AnimatorState s, int layer)
    {
        // The call's values travel as an argument: a closure over them would be garbage at every transition.
        foreach (var b in s.Behaviours) World.Current.Guard(b, EngineCalls.StateEnter, (this, Info(s, 0), layer));
    }

    private void Exit(AnimatorState s, float time, int layer)
    {
        foreach (var b in s.Behaviours) World.Current.Guard(b, EngineCalls.StateExit, (this, Info(s, time), layer));
    }

    private static AnimatorStateInfo Info(AnimatorState s, float time) => new(s.Name, Normalized(s, time), s.Length);

    /// <summary>
    /// A state without length counts as played once, which avoids dividing by zero and lets exit
    /// times up to 1 pass.
    /// </summary>
    private static float Normalized(AnimatorState s, float time) => s.Length <= 0 ? 1 : time / s.Length;

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both ends.
    /// </summary>
    private LayerState? Layer(int i) => (uint)i < (uint)layers.Length ? layers[i] : null;

    private void Set(string name, AnimatorParameterType type, float v)
    {
        if (!types.TryGetValue(name, out var actual))
        {
            // An unknown name is a scene fault; the usual engine warns and carries on.
            Log.Error($"Animator {Name}: parameter {name} does not exist");
            return;
        }
        // SetBool may also write a trigger, so passing false clears it. Other mismatches are
        // logged and leave the value as it was.
        if (actual != type && !(actual == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            Log.Error($"Animator {Name}: parameter {name} is a {actual}, not a {type}");
            return;
        }
        values[name] = v;
    }

    private float Get(string name) => values.GetValueOrDefault(name);

    private void Initialise()
    {
        // New dictionaries, rather than cleared ones, so that a clone shares no parameter state
        // with its source.
        values = new(StringComparer.Ordinal);
        types = new(StringComparer.Ordinal);
        dampVelocity = new(StringComparer.Ordinal);
        layers = [];
        if (controller == null) return;
        foreach (var p in controller.Parameters)
        {
            types[p.Name] = p.Type;
            // A trigger starts unset whatever default it was declared with.
            values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0 : p.DefaultValue;
        }
        layers = controller.Layers.Select(l => new LayerState { Current = l.DefaultState }).ToArray();
    }

    // The usual critically damped smoothing, so damped floats ease in and out.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power of -x without calling Exp. From 0 to 1 at rest, with
        // smoothTime 0.2 and dt 0.1, x is 1, exp about 0.368 and the result about 0.263.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step passed the target from either side, or landed on it while falling;
        // the value then stops there with zero velocity.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    /// <summary>
    /// A clone keeps the controller but starts with default parameters and states, not the ones its
    /// source had reached.
    /// </summary>
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Initialise();
    }
}

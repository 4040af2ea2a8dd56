namespace Pyramid.Engine;

/// <summary>A layer of states; it starts in <see cref="DefaultState"/> (the first added unless set).</summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    public List<AnimatorState> States { get; } = new();

    /// <summary>Transitions taken from whichever state the layer is in.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Action<float, Pose>? motion = null, float length = 1f)
    {
        var s = new AnimatorState(name) { Motion = motion, Length = length };
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }
}

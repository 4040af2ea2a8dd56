namespace Pyramid.Engine;

/// <summary>A named state of a layer: the motion it plays (a pose for each moment), how long one play lasts, its ways out and its behaviours.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>The motion: writes the pose at so many seconds into the state into an empty pose the animator keeps. Null holds the model still.</summary>
    public Action<float, Pose>? Motion { get; set; }

    /// <summary>Seconds of one play of the motion.</summary>
    public float Length { get; set; } = 1f;

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = new();

    public List<StateMachineBehaviour> Behaviours { get; } = new();

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

namespace Pyramid.Engine;

/// <summary>
/// A scene loading in the background. Its objects are built first (progress reaches 0.9);
/// the switch happens only once <see cref="AllowSceneActivation"/> is set, on a later frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    internal SceneDefinition Definition { get; }

    internal Scene? Prepared { get; set; }

    // A build under way: the scene its objects go into, and the steps still to run.
    internal Scene? Building { get; set; }

    internal IEnumerator<object?>? Steps { get; set; }

    /// <summary>0 to 0.9 while preparing, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
}

namespace Pyramid.Engine;

/// <summary>
/// A set of scene objects loaded together. While a scene is being built (or prepared in the
/// background) its objects are not live: nothing is created or ticked until it activates.
/// </summary>
public sealed class Scene
{
    // Objects of a scene that is not live yet; live objects sit in the world's registry.
    private readonly List<SceneObject> staged = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLive { get; private set; }

    /// <summary>Every object built into this scene that has not gone live yet, so a builder can connect them first.</summary>
    public IReadOnlyList<SceneObject> Staged => staged;

    public override string ToString() => $"{Name} (#{BuildIndex})";

    internal void Adopt(SceneObject o)
    {
        if (IsLive) World.Current.Register(o);
        else staged.Add(o);
    }

    internal void Release(SceneObject o)
    {
        if (IsLive) World.Current.Unregister(o);
        else staged.Remove(o);
    }

    /// <summary>Registers every staged object and hands them to the caller for creation calls.</summary>
    internal List<SceneObject> GoLive()
    {
        IsLive = true;
        var objects = new List<SceneObject>(staged);
        staged.Clear();
        foreach (var o in objects) World.Current.Register(o);
        return objects;
    }

    internal void MarkUnloaded() => IsLive = false;

    internal static Scene CreateLive(string name, int buildIndex) => new(name, buildIndex) { IsLive = true };
}

namespace Pyramid.Engine;

/// <summary>
/// The scenes of the program, registered by name and build index, and loading them. A load
/// asked for during a frame happens at that frame's end; the old scene's objects are destroyed
/// except those kept across loads.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> byName = new();
    private static readonly Dictionary<int, SceneDefinition> byIndex = new();

    public static void Register(string name, int buildIndex, Action build) => Register(name, buildIndex, () => OneStep(build));

    /// <summary>A scene built in steps: each <c>yield return</c> ends one (a background load may let a frame pass there).</summary>
    public static void Register(string name, int buildIndex, Func<IEnumerable<object?>> steps)
    {
        var d = new SceneDefinition(name, buildIndex, steps);
        if (byName.TryGetValue(name, out var old)) byIndex.Remove(old.BuildIndex);
        byName[name] = d;
        byIndex[buildIndex] = d;
    }

    [ResetOnProgramStart]
    internal static void Reset()
    {
        byName.Clear();
        byIndex.Clear();
    }

    public static Scene ActiveScene => World.Current.ActiveScene;

    public static bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>The registered scenes' names in build-index order.</summary>
    public static IReadOnlyList<string> Names => byIndex.OrderBy(p => p.Key).Select(p => p.Value.Name).ToArray();

    public static void LoadScene(string name) => World.Current.Scenes.Load(Get(name));

    public static void LoadScene(int buildIndex) => World.Current.Scenes.Load(Get(buildIndex));

    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(Get(name));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.LoadAsync(Get(buildIndex));

    /// <summary>
    /// Builds a scene now without making it live, for <see cref="Activate"/> to switch to later.
    /// Nothing else may use the world while it builds: the window builds its first scene this way
    /// on another thread while it opens.
    /// </summary>
    public static SceneLoadOperation Prepare(string name) => World.Current.Scenes.PrepareNow(Get(name));

    /// <summary>Switches to a scene <see cref="Prepare"/> built.</summary>
    public static void Activate(SceneLoadOperation prepared) => World.Current.Scenes.Activate(prepared);

    private static IEnumerable<object?> OneStep(Action build)
    {
        build();
        yield break;
    }

    private static SceneDefinition Get(string name) =>
        byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));

    private static SceneDefinition Get(int index) =>
        byIndex.TryGetValue(index, out var d) ? d : throw new ArgumentException($"no scene has build index {index}", nameof(index));
}

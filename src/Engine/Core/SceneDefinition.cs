namespace Pyramid.Engine;

/// <summary>
/// A scene the program can load: its name, build index and the code that builds it, as steps.
/// A plain load runs every step at once; a background load runs a few in each frame, so a long
/// build never holds one frame up for long.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Func<IEnumerable<object?>> Steps);

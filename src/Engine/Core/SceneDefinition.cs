namespace Pyramid.Engine;

/// <summary>A scene the program can load: its name, build index and the code that builds it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);

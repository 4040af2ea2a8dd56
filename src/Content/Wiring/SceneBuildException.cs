namespace Pyramid.Content.Wiring;

/// <summary>A scene that cannot be put together: a name published twice, or a field the game needs left unset.</summary>
public sealed class SceneBuildException(string message) : Exception(message);

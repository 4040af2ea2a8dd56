namespace Pyramid.Engine;

/// <summary>
/// Marks a static method that puts a type's program-wide fields back to their start values.
/// <see cref="ProgramStart.Reset"/> calls every such method in the loaded assemblies: the engine's
/// first, so a game's method may install settings into the engine (its input names).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetOnProgramStartAttribute : Attribute
{
}

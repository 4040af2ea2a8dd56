namespace Pyramid.Engine;

/// <summary>
/// Names the types of an assembly that have a <see cref="ResetOnProgramStartAttribute"/> method,
/// so that the program's start finds them without reading every type of every assembly (a tenth
/// of the time to the first picture). The program-start test fails when one is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ProgramStaticsAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types { get; } = types;
}

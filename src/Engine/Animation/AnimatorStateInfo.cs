namespace Pyramid.Engine;

/// <summary>A state as seen at one moment: its name, time in loops (1 = one length played) and length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}

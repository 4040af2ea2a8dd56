namespace Pyramid.Routes;

/// <summary>
/// A level crossed by the player's keys: its legs in order. <see cref="Prepare"/>, when given,
/// sets up what the player brings from the levels before (the pieces in the bag) once the
/// character stands at the level's start.
/// </summary>
public sealed record Route(string Name, int Level, IReadOnlyList<Leg> Legs)
{
    public Action? Prepare { get; init; }
}

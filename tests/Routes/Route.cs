namespace Pyramid.Routes;

/// <summary>A level crossed by the player's keys: its legs in order.</summary>
public sealed record Route(string Name, int Level, IReadOnlyList<Leg> Legs);

namespace Pyramid.Routes.Jumps;

/// <summary>
/// What a jump must get over: a pit (nothing to stand on, so the feet may run off its edge), a
/// strip that hurts at every moment, or a step to land on (its near and far ends are its face).
/// </summary>
public enum ObstacleKind
{
    Pit,
    Strip,
    Step,
}

/// <summary>
/// Something on a level's lane that is crossed by one running jump, from <see cref="Near"/> to
/// <see cref="Far"/> along x, with the floor height before and after it. <see cref="Name"/> is
/// the figure name the fairness report prints.
/// </summary>
public sealed record Obstacle(int Level, string Name, ObstacleKind Kind, float Near, float Far, float FloorBefore, float FloorAfter, float LaneZ)
{
    public float Length => Far - Near;
}

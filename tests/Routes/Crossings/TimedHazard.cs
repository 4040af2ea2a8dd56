namespace Pyramid.Routes.Crossings;

/// <summary>
/// A hazard on a level's lane that is crossed on foot, by waiting until it is safe and going:
/// spears, rising thorns, blades, sliding gears, fire, shots. <see cref="Near"/> and
/// <see cref="Far"/> are where it stands along x (what the piece says; how far it really reaches
/// into the lane is measured). <see cref="Warning"/> is the name of the trap whose glow warns of
/// it (the source of its warning plates), or null when the glows to watch are found by place.
/// <see cref="Name"/> is the figure name the fairness report prints.
/// </summary>
public sealed record TimedHazard(int Level, string Name, float Near, float Far, float Floor, float LaneZ, string? Warning);

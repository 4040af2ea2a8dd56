namespace Pyramid.Game.Hazards;

/// <summary>
/// A hazard that says how near it is to hurting, so its glow can warn before it strikes: 0 is
/// harmless for now, 1 is striking (or always dangerous). <paramref name="part"/> picks one of a
/// hazard's several moving parts (the pedestals of a row); single hazards ignore it.
/// </summary>
public interface IWarning
{
    float Warning(int part);
}

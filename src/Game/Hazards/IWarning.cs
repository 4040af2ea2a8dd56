namespace Pyramid.Game.Hazards;

/// <summary>
/// A hazard that says how near it is to hurting, so its glow can warn before it strikes: 0 is
/// safe for longer than the warning's lead, anything between 0 and 1 is within the lead (the glow
/// pulses), 1 is dangerous now or always. <paramref name="part"/> picks one of a hazard's several
/// moving parts (the pedestals of a row, the tiles of a field); single hazards ignore it.
/// </summary>
public interface IWarning
{
    float Warning(int part);
}

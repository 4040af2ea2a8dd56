namespace Pyramid.Game.Save;

/// <summary>The death counters of the player component.</summary>
public interface IStatisticsSaveSource
{
    int dead { get; }
    int SpearDead { get; }
    int GearDead { get; }
    int SSDead { get; }
}

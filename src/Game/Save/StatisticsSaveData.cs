namespace Pyramid.Game.Save;

/// <summary>Death statistics, stored in "/Statistics.fun". Order and casing differ from the player record on purpose.</summary>
[Serializable]
public class StatisticsSaveData
{
    public int Dead;
    public int SpearDead;
    public int GearDead;
    public int SSDead;

    public StatisticsSaveData()
    {
    }

    public StatisticsSaveData(IStatisticsSaveSource Player)
    {
        Dead = Player.dead;
        SpearDead = Player.SpearDead;
        GearDead = Player.GearDead;
        SSDead = Player.SSDead;
    }
}

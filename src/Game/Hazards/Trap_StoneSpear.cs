namespace Pyramid.Game.Hazards;

/// <summary>
/// A spear like <see cref="Trap_up_Spear"/> that stands still, its timers frozen, until the
/// pushed block locks onto it and sets <see cref="StoneOn"/>.
/// </summary>
public class Trap_StoneSpear : Trap_up_Spear
{
    public bool StoneOn;

    protected override void Update()
    {
        if (StoneOn) base.Update();
    }

    public override float Warning(int part) => StoneOn ? base.Warning(part) : 0;
}

namespace Pyramid.Game.Shared;

/// <summary>
/// The collider tags that hurt the character. Levels tag their hazards from here and the movement
/// controller maps them from here, so a misspelt tag cannot silently switch a trap off.
/// </summary>
public static class DamageTags
{
    /// <summary>Hurts only while the movement controller's <c>Invincible</c> flag is set.</summary>
    public const string Trap = "Trap";
    public const string Cut = "TrapCut";
    public const string Spear = "TrapSpear";
    public const string Gear = "TrapGear";
    public const string Thorns = "TrapSS";

    public static readonly IReadOnlyList<string> All = [Trap, Cut, Spear, Gear, Thorns];
}

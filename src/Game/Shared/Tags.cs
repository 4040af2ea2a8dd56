namespace Pyramid.Game.Shared;

/// <summary>
/// The collider tags the game's components tell things apart by, other than the ones that hurt
/// (<see cref="DamageTags"/>). Levels tag from here and components compare against here, so the
/// two sides cannot drift apart by a typo.
/// </summary>
public static class Tags
{
    /// <summary>The character and its model.</summary>
    public const string Player = "Player";

    /// <summary>What the character stands on: ground sensing and the footing friction look for it.</summary>
    public const string Ground = "Ground";

    /// <summary>What the character runs into: it slides along, and shots stop at it.</summary>
    public const string Wall = "Wall";

    /// <summary>A wall the character also slides along but that is kept apart from the others.</summary>
    public const string Wall2 = "Wall2";
}

using Pyramid.Engine;

namespace Pyramid.Game.Collection;

/// <summary>The game service's achievement identifiers, as registered for the game.</summary>
public static class GPGSIds
{
    public const string achievement_enter_the_underground_temple = "achievement_enter_the_underground_temple";
    public const string achievement_get_5_puzzles = "achievement_get_5_puzzles";
    public const string achievement_get_10_puzzles = "achievement_get_10_puzzles";

    /// <summary>The three, with the names the service's screen shows.</summary>
    [KeptAcrossProgramStart("fixed identifiers")]
    public static readonly (string Id, string Name)[] All =
    [
        (achievement_enter_the_underground_temple, "進入地下神殿"),
        (achievement_get_5_puzzles, "收集五塊拼圖"),
        (achievement_get_10_puzzles, "收集十塊拼圖"),
    ];
}

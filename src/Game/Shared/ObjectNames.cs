namespace Pyramid.Game.Shared;

/// <summary>
/// Scene objects the game's components find, or recognise, by name: the builders name them from
/// here, so a renamed object cannot silently break a lookup.
/// </summary>
public static class ObjectNames
{
    /// <summary>The character: what traps, triggers and lifts recognise, and where by-name messages for it go.</summary>
    public const string Player = "Player";

    /// <summary>The hub object carrying the game's state, its screens and the door controller.</summary>
    public const string GameSystem = "GameSystem";

    /// <summary>The cart: the use action works it by its name, whatever its tag.</summary>
    public const string Car = "Car";
}

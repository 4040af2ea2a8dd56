using Pyramid.Engine;

namespace Pyramid.Game.Shared;

/// <summary>
/// The physics layers the game uses by name. Ground sensing looks at "Ground" only, and the
/// camera's see-through aid fades "Wall" only, so level geometry must sit on the right one.
/// </summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Wall = 9;
    public const int Player = 10;

    public const string GroundName = "Ground";
    public const string WallName = "Wall";
    public const string PlayerName = "Player";

    /// <summary>Names the game's layers; every scene build calls it first.</summary>
    public static void Define()
    {
        Layers.Define(Ground, GroundName);
        Layers.Define(Wall, WallName);
        Layers.Define(Player, PlayerName);
    }
}

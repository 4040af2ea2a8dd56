using System.Numerics;

namespace Pyramid.Game.Save;

/// <summary>What the player component hands to a saved game, including the statics it speaks for.</summary>
public interface IPlayerSaveSource : IStatisticsSaveSource
{
    /// <summary>Current hit points (the player's static HP).</summary>
    int HP { get; }

    /// <summary>Current level (the player's static LV).</summary>
    int LV { get; }

    int GameMap { get; }

    /// <summary>Tutorial progress (the story controller's static Story).</summary>
    int Story { get; }

    /// <summary>The story controller's static SOB flag.</summary>
    bool SOB { get; }

    /// <summary>The player's world position.</summary>
    Vector3 Position { get; }

    /// <summary>The main camera's world position; the player looks the camera up itself.</summary>
    Vector3 MainCameraPosition { get; }

    bool save { get; }

    int Ill { get; }

    /// <summary>Photo numbers of the three picture frames of map 2, level 1.</summary>
    IReadOnlyList<int> G2_L1_R2 { get; }

    bool GameEnd { get; }

    /// <summary>Healing flasks used (the player's static WaterUse).</summary>
    int WaterUse { get; }
}

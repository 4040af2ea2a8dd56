namespace Pyramid.Content.Levels;

/// <summary>What the character can reach, which every level's layout must respect.</summary>
public static class LevelRules
{
    /// <summary>The highest step a jump from a standstill lands on.</summary>
    public const float MaxRise = 3;

    /// <summary>The steepest ramp the character walks up, in degrees, with a margin under the steepest ground it walks along at all.</summary>
    public const float MaxClimb = Pyramid.Game.Player.ActorController.MaxSlope - 5;
}

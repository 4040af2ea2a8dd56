namespace Pyramid.Game.Save;

/// <summary>The achievement list: at least 22 flags.</summary>
public interface IAchievementSaveSource
{
    IReadOnlyList<bool> AchievementBool { get; }
}

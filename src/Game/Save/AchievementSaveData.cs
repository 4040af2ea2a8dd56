/*
 * Starts with every flag false; the constructor taking a source then passes its list and this
 * array to SaveArrays.Copy.
 */
namespace Pyramid.Game.Save;

/// <summary>The 22 achievement flags, stored in "/Achievement.fun".</summary>
[Serializable]
public class AchievementSaveData
{
    public bool[] AchievementBool = new bool[22];

    public AchievementSaveData()
    {
    }

    public AchievementSaveData(IAchievementSaveSource Achievement)
    {
        SaveArrays.Copy(Achievement.AchievementBool, AchievementBool, nameof(Achievement.AchievementBool));
    }
}

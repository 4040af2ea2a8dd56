/*
 * Holds the settings as plain public fields that can be serialized, either left at zero and false
 * or copied once from an ISettingSaveSource, so later changes to the source do not reach a record.
 */
namespace Pyramid.Game.Save;

/// <summary>The settings, stored in "/setting.fun". Fields are stored in this order.</summary>
[Serializable]
public class SettingSaveData
{
    public int resolution;
    public bool full;
    public int quality;
    public float volume1;
    public float volume2;
    public bool save;
    public bool mute;
    public bool mute2;
    public int FPS;

    public SettingSaveData()
    {
    }

    public SettingSaveData(ISettingSaveSource Setting)
    {
        resolution = Setting.Resolution;
        full = Setting.IsFull;
        quality = Setting.Quality;
        volume1 = Setting.Volume1;
        volume2 = Setting.Volume2;
        save = Setting.HaveSave;
        mute = Setting.IsMute;
        mute2 = Setting.IsMute2;
        FPS = Setting.FPS;
    }
}

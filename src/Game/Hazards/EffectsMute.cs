using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Traps mute their sound-effect source at scene start when the settings say so. Dozens of traps
/// start in the same frame, so the settings are looked at once per frame rather than once per
/// trap; machines that follow the mute every frame ask too, so the file is read again only when
/// it changed (and a missing file is reported once, not every frame).
/// </summary>
internal static class EffectsMute
{
    private static int readFrame = -1;
    private static bool mute2;
    private static string? readPath;
    private static DateTime readStamp;
    private static long readLength = -1;
    // The file looked at, kept while the data folder stays: a new path and file record every frame would be garbage.
    private static string? infoFolder;
    private static FileInfo? info;

    [ResetOnProgramStart]
    private static void Reset()
    {
        readFrame = -1;
        mute2 = false;
        readPath = null;
        readStamp = default;
        readLength = -1;
        infoFolder = null;
        info = null;
    }

    public static bool Mute2
    {
        get
        {
            if (readFrame == Time.FrameCount) return mute2;
            readFrame = Time.FrameCount;
            var folder = Application.PersistentDataPath;
            if (info == null || !ReferenceEquals(folder, infoFolder))
            {
                infoFolder = folder;
                info = new FileInfo(SaveFile.Setting.PathIn(folder));
            }
            else
            {
                info.Refresh();
            }
            var path = info.FullName;
            var stamp = info.Exists ? info.LastWriteTimeUtc : default;
            var length = info.Exists ? info.Length : -1;
            if (path == readPath && stamp == readStamp && length == readLength) return mute2;
            (readPath, readStamp, readLength) = (path, stamp, length);
            mute2 = SaveSystem.LoadSetting()?.mute2 ?? false;
            return mute2;
        }
    }

    /// <summary>Mutes <paramref name="source"/> exactly when the settings' effects mute is set; no source, nothing to do.</summary>
    public static void Apply(AudioSource? source)
    {
        if (source != null) source.Mute = Mute2;
    }
}

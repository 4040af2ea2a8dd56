using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Shared;

/// <summary>
/// The settings' sound-effects mute (<c>mute2</c>) as the settings file says now. Machines ask
/// every frame; the file is read again only when it changed, so a change takes effect at once
/// without a read (and, with no file, a "missing" log line) per frame per machine.
/// </summary>
public static class EffectsMute
{
    private static string? readPath;
    private static DateTime readStamp;
    private static long readLength = -1;
    private static bool muted;

    [ResetOnProgramStart]
    private static void Reset()
    {
        readPath = null;
        readStamp = default;
        readLength = -1;
        muted = false;
    }

    public static bool Muted
    {
        get
        {
            var path = SaveFile.Setting.PathIn(Application.PersistentDataPath);
            var info = new FileInfo(path);
            var stamp = info.Exists ? info.LastWriteTimeUtc : default;
            var length = info.Exists ? info.Length : -1;
            if (path == readPath && stamp == readStamp && length == readLength) return muted;
            (readPath, readStamp, readLength) = (path, stamp, length);
            muted = SaveSystem.LoadSetting()?.mute2 ?? false;
            return muted;
        }
    }
}

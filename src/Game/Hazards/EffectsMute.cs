using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Traps mute their sound-effect source at scene start when the settings say so. Dozens of traps
/// start in the same frame, so the settings are read once per frame rather than once per trap.
/// </summary>
internal static class EffectsMute
{
    private static int readFrame = -1;
    private static bool mute2;

    [ResetOnProgramStart]
    private static void Reset()
    {
        readFrame = -1;
        mute2 = false;
    }

    public static bool Mute2
    {
        get
        {
            if (readFrame != Time.FrameCount)
            {
                mute2 = SaveSystem.LoadSetting()?.mute2 ?? false;
                readFrame = Time.FrameCount;
            }
            return mute2;
        }
    }

    /// <summary>Mutes <paramref name="source"/> exactly when the settings' effects mute is set; no source, nothing to do.</summary>
    public static void Apply(AudioSource? source)
    {
        if (source != null) source.Mute = Mute2;
    }
}

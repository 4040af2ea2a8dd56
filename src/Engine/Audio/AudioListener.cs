namespace Pyramid.Engine;

/// <summary>Where the game hears from (on the camera); <see cref="Volume"/> is the master gain.</summary>
public sealed class AudioListener : Behaviour
{
    public static float Volume { get; set; } = 1f;

    public static bool Pause { get; set; }

    [ResetOnProgramStart]
    internal static void Reset()
    {
        Volume = 1f;
        Pause = false;
    }
}

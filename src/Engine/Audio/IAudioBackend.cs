namespace Pyramid.Engine;

/// <summary>
/// Where sound goes: the sound device, a recording (tests), or nowhere. Voices are numbered by
/// the engine; a source playing a clip is one voice, a one-shot is a voice of its own.
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioSource source, AudioClip clip, float volume, bool muted, bool loop);

    /// <summary>Volume or mute of a playing voice changed.</summary>
    void Update(int voice, float volume, bool muted);

    void Stop(int voice);
}

namespace Pyramid.Engine;

/// <summary>No sound device: everything plays silently (timings still run).</summary>
public sealed class SilentAudio : IAudioBackend
{
    public void Play(int voice, AudioSource source, AudioClip clip, float volume, bool muted, bool loop) { }

    public void Update(int voice, float volume, bool muted) { }

    public void Stop(int voice) { }
}

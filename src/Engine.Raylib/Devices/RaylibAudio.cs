using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Plays voices on the sound device: one raylib sound per clip, an alias per voice so one clip
/// can sound on many sources at once. Without a device the game stays silent and says so once.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IWindowService
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    private bool ready;

    public void Opened()
    {
        // The sound library probes every backend and prints each failure straight to standard
        // error (dozens of lines without a sound card): keep them for the log file instead.
        var probing = NativeStandardError.Capture(InitAudioDevice);
        foreach (var line in probing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            Log.Info("audio: " + line);
        ready = IsAudioDeviceReady();
        if (!ready)
        {
            Log.Notice("No sound device: the game runs silent");
            return;
        }
        AudioSystem.Backend = this;
    }

    public void Closing()
    {
        if (!ready) return;
        if (AudioSystem.Backend == this) AudioSystem.Backend = new SilentAudio();
        foreach (var v in voices.Values) UnloadSoundAlias(v.Alias);
        foreach (var s in clips.Values) UnloadSound(s);
        voices.Clear();
        clips.Clear();
        CloseAudioDevice();
    }

    // Looping voices restart when they run out; raylib sounds play once.
    public void AfterTicks()
    {
        foreach (var (alias, loop) in voices.Values)
            if (loop && !IsSoundPlaying(alias)) PlaySound(alias);
    }

    public void Play(int voice, AudioSource source, AudioClip clip, float volume, bool muted, bool loop)
    {
        var alias = LoadSoundAlias(Get(clip));
        SetSoundVolume(alias, muted ? 0 : volume);
        PlaySound(alias);
        voices[voice] = (alias, loop);
    }

    public void Update(int voice, float volume, bool muted)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, muted ? 0 : volume);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    private unsafe Sound Get(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (var i = 0; i < clip.Samples.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = AudioClip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = LoadSoundFromWave(wave);
        }
        clips[clip] = s;
        return s;
    }
}

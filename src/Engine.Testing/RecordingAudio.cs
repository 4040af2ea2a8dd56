namespace Pyramid.Engine;

/// <summary>A back end for tests: keeps what played on which source, at what volume, muted or not.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<AudioEvent> events = new();
    private readonly Dictionary<int, AudioEvent> playing = new();

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>The voices sounding now, with their latest volume and mute.</summary>
    public IReadOnlyCollection<AudioEvent> Playing => playing.Values;

    public IEnumerable<AudioEvent> Plays => events.Where(e => e.Kind == "play");

    public void Play(int voice, AudioSource source, AudioClip clip, float volume, bool muted, bool loop)
    {
        var e = new AudioEvent("play", voice, source.Name, clip.Name, volume, muted, loop);
        events.Add(e);
        playing[voice] = e;
    }

    public void Update(int voice, float volume, bool muted)
    {
        if (!playing.TryGetValue(voice, out var p)) return;
        var e = p with { Kind = "update", Volume = volume, Muted = muted };
        events.Add(e);
        playing[voice] = e with { Kind = "play" };
    }

    public void Stop(int voice)
    {
        if (!playing.Remove(voice, out var p)) return;
        events.Add(p with { Kind = "stop" });
    }

    public void Clear() => events.Clear();
}

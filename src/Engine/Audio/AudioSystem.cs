namespace Pyramid.Engine;

/// <summary>
/// The voices that are sounding, timed by game time: a voice ends when its clip does (unless it
/// loops); volume and mute changes, and mixer changes, reach the back end once per frame tick.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public bool Loop;
        public bool OneShot;
        public float Scale;
        public double Started;
        /// <summary>
        /// The values the back end was last told, which let Send skip voices that have not changed.
        /// </summary>
        public float SentVolume;
        public bool SentMute;
    }

    private readonly List<Voice> voices = new();
    // Ended voices, reused: traps start sounds all through play.
    private readonly Stack<Voice> spare = new();
    private int nextId = 1;

    /// <summary>Where sound goes; the window installs the device, tests a recording one.</summary>
    [KeptAcrossProgramStart("the host installs its sound device before the program starts")]
    public static IAudioBackend Backend { get; set; } = new SilentAudio();

    private static double Now => Time.TimeSinceStart;

    void IEngineSystem.FrameStart()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Loop && Now - v.Started >= v.Clip.Length)
            {
                voices.RemoveAt(i);
                Backend.Stop(v.Id);
                Release(v);
                continue;
            }
            Send(v);
        }
    }

    internal void Play(AudioSource source, AudioClip clip, bool loop, bool oneShot, float scale)
    {
        if (!oneShot) StopMain(source);
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        (v.Id, v.Source, v.Clip, v.Loop, v.OneShot, v.Scale, v.Started) = (nextId++, source, clip, loop, oneShot, scale, Now);
        v.SentVolume = source.EffectiveVolume * scale;
        v.SentMute = source.Mute;
        voices.Add(v);
        Backend.Play(v.Id, source, clip, v.SentVolume, v.SentMute, loop);
    }

    internal void Stop(AudioSource source) => StopMain(source);

    /// <summary>Room for <paramref name="count"/> more voices than sound now, made ahead.</summary>
    internal void Reserve(int count)
    {
        voices.EnsureCapacity(voices.Count + count);
        while (spare.Count < count) spare.Push(new Voice());
        spare.EnsureCapacity(voices.Count + spare.Count);
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source != source) continue;
            Backend.Stop(voices[i].Id);
            Release(voices[i]);
            voices.RemoveAt(i);
        }
    }

    internal bool IsPlaying(AudioSource source) => MainVoice(source) >= 0;

    internal float PlaybackTime(AudioSource source)
    {
        var i = MainVoice(source);
        if (i < 0) return 0;
        var v = voices[i];
        var t = (float)(Now - v.Started);
        return v.Loop && v.Clip.Length > 0 ? t % v.Clip.Length : t;
    }

    internal void Refresh(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source) Send(v);
    }

    private void StopMain(AudioSource source)
    {
        var i = MainVoice(source);
        if (i < 0) return;
        Backend.Stop(voices[i].Id);
        Release(voices[i]);
        voices.RemoveAt(i);
    }

    private void Release(Voice v)
    {
        v.Source = null!;
        v.Clip = null!;
        spare.Push(v);
    }

    // A plain loop: sources ask every frame, and a predicate over the source would be garbage each time.
    private int MainVoice(AudioSource source)
    {
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].Source == source && !voices[i].OneShot) return i;
        return -1;
    }

    private static void Send(Voice v)
    {
        var volume = v.Source.EffectiveVolume * v.Scale;
        var mute = v.Source.Mute;
        if (volume == v.SentVolume && mute == v.SentMute) return;
        v.SentVolume = volume;
        v.SentMute = mute;
        Backend.Update(v.Id, volume, mute);
    }
}

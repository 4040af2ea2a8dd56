namespace Pyramid.Engine;

/// <summary>
/// Plays clips: one clip at a time with <see cref="Play"/> (looped or not) plus any number of
/// one-shots. Heard at <see cref="Volume"/> times the mixer's gain; <see cref="Mute"/> silences
/// without stopping. Hiding the object or disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip;

    public bool Loop;

    public bool PlayOnAwake = true;

    public AudioMixer? OutputMixer;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Audio?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Audio?.Refresh(this);
        }
    }

    /// <summary>The main clip is sounding (started and not finished or stopped).</summary>
    public bool IsPlaying => Audio?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => Audio?.PlaybackTime(this) ?? 0f;

    /// <summary>The gain this source is heard at: volume, mixer and listener together.</summary>
    public float EffectiveVolume => volume * (OutputMixer?.Gain ?? 1f) * AudioListener.Volume;

    private static AudioSystem? Audio => World.Current.GetSystem<AudioSystem>();

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Audio?.Play(this, Clip, Loop, oneShot: false, 1f);
    }

    public void Stop() => Audio?.Stop(this);

    /// <summary>
    /// Makes ahead what <paramref name="count"/> more sounds at once need, for a burst of many
    /// sources starting together (a volley of traps), so that none of them makes anything.
    /// </summary>
    public static void ReserveVoices(int count) => Audio?.Reserve(count);

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Audio?.Play(this, clip, loop: false, oneShot: true, volumeScale);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Audio?.StopAll(this);
}

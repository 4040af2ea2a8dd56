/*
 * Checks audio sources, mixers and synthesised clips by what the harness records, not by sound.
 * Tests build sources in a scene and step it, then read from h.Audio the events in order or the
 * clips still playing. Clips are made from short texts giving wave, pitch and seconds, so no sound
 * files are needed.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class AudioTests
{
    [Fact]
    public void The_recording_shows_which_clip_played_where_at_what_volume_and_whether_muted()
    {
        var h = Harness.Start();
        var music = new AudioMixer("Music");
        var clip = AudioClip.Synthesize("sine A4 0.5", "beep");
        AudioSource source = null!;
        h.Build(() =>
        {
            var o = new SceneObject("Lever");
            source = o.AddComponent<AudioSource>();
            source.Clip = clip;
            // Switched off so that the explicit Play below is the only one recorded.
            source.PlayOnAwake = false;
            source.OutputMixer = music;
            source.Volume = 0.8f;
        });
        h.Step();
        source.Play();
        // Mixer and source volumes multiply: 0.8 * 0.5 = 0.4. The volume and mute changes both
        // fall before the next step, so they are recorded as a single update.
        music.SetFloat("volume", 0.5f);
        source.Mute = true;
        h.Step();
        Assert.True(source.IsPlaying);
        // Runs past the end of the 0.5 s clip, which does not loop and so stops by itself.
        h.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);

        Assert.Equal(
            [("play", "Lever", "beep", 0.8f, false), ("update", "Lever", "beep", 0.4f, true), ("stop", "Lever", "beep", 0.4f, true)],
            h.Audio.Events.Select(e => (e.Kind, e.Source, e.Clip, e.Volume, e.Muted)));
        Assert.False(music.SetFloat("pitch", 1));
    }

    [Fact]
    public void Hiding_a_looping_source_stops_it_and_showing_it_plays_again_on_awake()
    {
        var h = Harness.Start();
        SceneObject o = null!;
        h.Build(() =>
        {
            o = new SceneObject("Torch");
            var s = o.AddComponent<AudioSource>();
            s.Clip = AudioClip.Synthesize("noise 0 0.3");
            s.Loop = true;
        });
        h.StepSeconds(1);
        Assert.Single(h.Audio.Playing);
        // No step follows hiding or showing, so both must act at once. The two plays counted are
        // the one at the start and the one on being shown again.
        o.SetActive(false);
        Assert.Empty(h.Audio.Playing);
        o.SetActive(true);
        Assert.Equal(2, h.Audio.Plays.Count());
    }

    [Fact]
    public void Descriptions_make_cached_clips_of_the_right_length_and_bad_ones_are_refused()
    {
        var a = AudioClip.Synthesize("square C5-E5-G5 0.1, rest 0 0.2");
        Assert.Same(a, AudioClip.Synthesize("square C5-E5-G5 0.1, rest 0 0.2"));
        // Three notes of 0.1 s and a rest of 0.2 s make 0.5 s.
        Assert.Equal(0.5f, a.Length, 2);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        // In turn: pitch and length missing, an unknown wave, a note that does not exist, and a
        // negative length.
        foreach (var bad in new[] { "sine", "buzz 440 0.1", "sine H4 0.1", "sine 440 -1" })
            Assert.Throws<FormatException>(() => AudioClip.Synthesize(bad));
    }
}

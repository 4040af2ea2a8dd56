/*
 * Turns a short text description into mono float samples and keeps the result, so equal
 * descriptions share one clip. Synthesize looks in the cache and on a miss calls Render, which
 * splits the text into segments. Pitches turns a segment's pitch field into pairs of start and end
 * frequency, and Note appends the samples for each pair to one growing list, so notes follow one
 * another and are not mixed. Malformed text throws a FormatException before anything is stored.
 */
using System.Globalization;

namespace Pyramid.Engine;

/// <summary>
/// A sound synthesized from a short description, mono at <see cref="SampleRate"/>. A description
/// is segments separated by commas, each "WAVE PITCH SECONDS [ATTACK RELEASE [VOLUME]]":
/// WAVE is sine, square, saw, triangle, noise or rest; PITCH is a frequency in Hz, a slide
/// "880>220", or notes "C4-E4-G4" (each note lasting SECONDS); ATTACK and RELEASE shape each
/// note's envelope in seconds. Example: "square C5-E5-G5 0.08 0.005 0.05 0.6, noise 0 0.2 0 0.2 0.3".
/// Clips are cached by description.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 22050;

    [KeptAcrossProgramStart("the same description always makes the same sound")]
    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    private AudioClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>Mono samples, -1..1.</summary>
    public float[] Samples { get; }

    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The clip for <paramref name="description"/>, made once and then shared.</summary>
    public static AudioClip Synthesize(string description, string? name = null)
    {
        // The lock is held during rendering too, so two threads asking for the same new
        // description cannot both render it.
        lock (cache)
        {
            // A hit ignores the name argument: the clip keeps the name its first caller gave it.
            // The key is the exact text, so a change of case or spacing makes another clip.
            if (cache.TryGetValue(description, out var c)) return c;
            c = new AudioClip(name ?? description, Render(description));
            cache[description] = c;
            return c;
        }
    }

    private static float[] Render(string description)
    {
        var output = new List<float>();
        // Noise is seeded from the description so a clip sounds the same every run.
        var random = new Random(StringComparer.Ordinal.GetHashCode(description) & 0x7fffffff);
        // Blank segments are dropped, so an empty description gives a clip with no samples.
        foreach (var raw in description.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3) throw new FormatException($"sound segment \"{raw}\" needs a wave, a pitch and a length");
            var wave = parts[0].ToLowerInvariant();
            var seconds = Number(parts[2], raw);
            // Trailing fields are optional by position: a volume can only be given after both an
            // attack and a release.
            var attack = parts.Length > 3 ? Number(parts[3], raw) : 0.005f;
            var release = parts.Length > 4 ? Number(parts[4], raw) : 0.02f;
            var volume = parts.Length > 5 ? Number(parts[5], raw) : 0.8f;
            if (seconds <= 0 || seconds > 30) throw new FormatException($"sound segment \"{raw}\" has a length outside 0..30 s");
            // Each note lasts the full length: "C5-E5-G5" at 0.5 s adds 3 x 11025 samples, 1.5 s
            // in all.
            foreach (var (from, to) in Pitches(parts[1], raw))
                Note(output, wave, from, to, seconds, attack, release, volume, random, raw);
        }
        return output.ToArray();
    }

    private static void Note(List<float> output, string wave, float from, float to, float seconds, float attack, float release, float volume, Random random, string raw)
    {
        var n = (int)(seconds * SampleRate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var f = from + (to - from) * i / n;
            // Phase adds up in cycles at the current frequency, so the wave stays continuous while
            // the pitch slides. At 440 Hz each sample adds about 0.02 cycles.
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                "sine" => MathF.Sin(2 * MathF.PI * p),
                "square" => p < 0.5f ? 1 : -1,
                "saw" => 2 * p - 1,
                "triangle" => 1 - 4 * MathF.Abs(p - 0.5f),
                "noise" => (float)(random.NextDouble() * 2 - 1),
                "rest" => 0,
                _ => throw new FormatException($"sound segment \"{raw}\" has an unknown wave \"{wave}\""),
            };
            var env = 1f;
            if (attack > 0 && t < attack) env = t / attack;
            var left = seconds - t;
            // Taking the smaller ramp keeps short notes smooth: with attack, release and length
            // all 0.1 s, the level peaks at 0.5 halfway.
            if (release > 0 && left < release) env = MathF.Min(env, left / release);
            output.Add(s * env * volume);
        }
    }

    private static IEnumerable<(float From, float To)> Pitches(string pitch, string raw)
    {
        if (pitch.Contains('>'))
        {
            // The ends of a slide must be numbers; a note name here throws.
            var ends = pitch.Split('>');
            yield return (Number(ends[0], raw), Number(ends[1], raw));
            yield break;
        }
        foreach (var note in pitch.Split('-'))
        {
            // A plain number is tried first, so a list may mix both forms, as in "440-E4".
            var f = float.TryParse(note, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz) ? hz : NoteFrequency(note, raw);
            yield return (f, f);
        }
    }

    /// <summary>"A4" is 440 Hz; sharps as "C#5".</summary>
    private static float NoteFrequency(string note, string raw)
    {
        // A letter's position is its semitone above C, with the spaces standing for the sharps: C
        // is 0, E is 4, F is 5, A is 9.
        const string names = "C D EF G A B";
        if (note.Length < 2) throw new FormatException($"sound segment \"{raw}\" has a bad note \"{note}\"");
        var index = names.IndexOf(char.ToUpperInvariant(note[0]));
        var rest = note[1..];
        if (rest.StartsWith('#'))
        {
            index++;
            rest = rest[1..];
        }
        if (index < 0 || !int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"sound segment \"{raw}\" has a bad note \"{note}\"");
        // Counted from A4, which is 9 semitones above C4. C5 gives 12 + 0 - 9 = 3, about 523.25
        // Hz.
        var semitones = (octave - 4) * 12 + index - 9;
        return 440f * MathF.Pow(2, semitones / 12f);
    }

    /// <summary>
    /// The invariant culture reads "0.08" alike on machines whose decimal sign is a comma.
    /// </summary>
    private static float Number(string s, string raw) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"sound segment \"{raw}\" has a bad number \"{s}\"");

    public override string ToString() => Name;
}

using Pyramid.Routes.Crossings;

namespace Pyramid.Playthrough;

/// <summary>
/// The crossing measure over made-up records of a hazard two units long (x 4 to 6) and a run of
/// 10 units a second from a standstill: how long the starts after a dark last that get across.
/// </summary>
public class CrossingMeasure
{
    private const int Cells = 101;

    private static readonly RunProfile Run = new([0], speed: 10, stop: 1);

    private static readonly TimedHazard Hazard = new(1, "test", 4, 6, 16, 0, "test");

    // One tick of the record: the warning as drawn, and whether the hazard's two units touch.
    private static (bool Lit, bool Hurts) Rhythm(string kind, int tick)
    {
        var t = tick % 300;
        return kind switch
        {
            // Dark for 2 s, lit for 0.8 s before it hurts, hurts for 0.2 s while lit.
            "honest" => (t >= 200, t >= 280),
            // As above, but it still hurts for a second after the warning goes dark.
            "dark too soon" => (t >= 200, t >= 280 || t < 100),
            // Always lit (it never rests): out of the way for 1.5 s of every 2.
            "always lit" => (true, tick % 200 >= 150),
            _ => throw new ArgumentException(kind),
        };
    }

    public static TheoryData<string, int, float, CrossingCue> Cases => new()
    {
        // Stand a stride (2) back from x 3.9, so 4.2 to go and the body over the hazard from 0.21 s
        // to 0.41 s after setting off: starts from 0.3 s after the dark to 2.38 s get across.
        { "honest", 3000, 2.09f, CrossingCue.Dark },
        // The last dark of this record comes 0.2 s before it ends: too late to judge, not a window of 0.
        { "honest", 3020, 2.09f, CrossingCue.Dark },
        { "dark too soon", 3000, 0, CrossingCue.Dark },
        // Out of the way for 1.5 s: starts from 0.3 s to 1.08 s after it leaves.
        { "always lit", 3000, 0.79f, CrossingCue.Clear },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_is_how_long_a_start_after_the_dark_still_crosses(string kind, int ticks, float window, CrossingCue cue)
    {
        var timeline = new CrossingTimeline(Hazard, 0, 0.1f);
        for (var t = 0; t < ticks; t++)
        {
            var (lit, hurts) = Rhythm(kind, t);
            timeline.Add(lit, Enumerable.Range(0, Cells).Select(c => hurts && c >= 40 && c <= 60).ToArray());
        }
        var crossing = timeline.Judge(Run);
        Assert.Equal(cue, crossing.Cue);
        Assert.Equal(window, crossing.Window, 0.015f);
        Assert.Equal(1.9f, crossing.StandX, 0.01f);
    }
}

using Pyramid.Engine;

namespace Pyramid.Routes.Crossings;

/// <summary>
/// What was seen of one timed hazard, tick by tick: whether its warning was drawn lit, and at
/// which places along the lane (the cells of <see cref="Add"/>, a cell apart from x0 on) the
/// explorer's standing body would have been touched. <see cref="Judge"/> lays a run over it from
/// every start after each dark.
/// </summary>
public sealed class CrossingTimeline(TimedHazard hazard, float x0, float cell)
{
    private readonly List<bool> lit = [];
    private readonly List<bool[]> danger = [];
    private int cells;

    /// <summary>One tick: the warning as drawn, and the places that touch (all ticks the same length).</summary>
    public void Add(bool warningLit, bool[] touching)
    {
        if (danger.Count > 0 && touching.Length != cells) throw new ArgumentException("every tick covers the same places", nameof(touching));
        cells = touching.Length;
        lit.Add(warningLit);
        danger.Add(touching);
    }

    private float X(int c) => x0 + c * cell;

    private int CellOf(float x) => (int)MathF.Round((x - x0) / cell);

    /// <summary>The crossing: where to stand, and the worst window over every dark seen (the room before it is the level's business).</summary>
    public Crossing Judge(RunProfile run)
    {
        var ever = Enumerable.Range(0, cells).Where(i => danger.Any(d => d[i])).ToList();
        if (ever.Count == 0) return new Crossing(hazard, float.PositiveInfinity, CrossingCue.Dark, 0, hazard.Near, hazard.Near, hazard.Near, 0, false);
        var (near, far) = (ever.Min(), ever.Max());
        // Where to stand: the nearest place before it that nothing ever touched, and a stride
        // back from it, as a person waits, not with the toes at the edge.
        var stand = near - 1;
        while (stand > 0 && danger.Any(d => d[stand])) stand--;
        var standX = X(stand) - Crossings.StandBack;
        // The moment a person goes by: its warning going dark; for a hazard always lit (a blade
        // that never stops, a gear that rolls to and fro) the moment it is seen to leave the way.
        var onsets = Enumerable.Range(1, lit.Count - 1).Where(t => lit[t - 1] && !lit[t]).ToList();
        var cue = CrossingCue.Dark;
        if (onsets.Count == 0 && lit.All(l => l))
        {
            cue = CrossingCue.Clear;
            onsets = Enumerable.Range(1, danger.Count - 1).Where(t => danger[t - 1].Any(d => d) && !danger[t].Any(d => d)).ToList();
        }
        var reaction = (int)MathF.Round(Crossings.Reaction * Time.TickRate);
        var worst = float.PositiveInfinity;
        var darks = 0;
        for (var n = 0; n < onsets.Count; n++)
        {
            var next = n + 1 < onsets.Count ? onsets[n + 1] : lit.Count;
            var good = 0;
            var seenOut = true;
            for (var s = onsets[n] + reaction; ; s++)
            {
                // A start after the next dark belongs to that one; a dark too near the record's end is not judged.
                if (s >= next)
                {
                    seenOut = next < lit.Count;
                    break;
                }
                var crossed = Crosses(run, standX, X(far), s);
                if (crossed == null)
                {
                    seenOut = false;
                    break;
                }
                if (crossed == false) break;
                good++;
            }
            if (!seenOut) continue;
            darks++;
            worst = MathF.Min(worst, good / (float)Time.TickRate);
        }
        if (darks == 0) worst = 0;
        return new Crossing(hazard, worst, cue, darks, standX, X(near), X(far), 0, true);
    }

    // Set off from standX at tick s: true when clear past the last place it touches untouched, false when touched, null when the record ends first.
    private bool? Crosses(RunProfile run, float standX, float clearX, int s)
    {
        for (var t = s; t < danger.Count; t++)
        {
            var x = standX + run.At(t - s);
            if (x > clearX + cell) return true;
            var c = CellOf(x);
            if (c >= 0 && c < cells && danger[t][c]) return false;
        }
        return null;
    }
}

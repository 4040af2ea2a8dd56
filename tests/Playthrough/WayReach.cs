using System.Numerics;
using Pyramid.Content.Levels;

namespace Pyramid.Playthrough;

/// <summary>
/// Which floors a level's explorer can get onto from the start by walking, jumping across and
/// dropping down, judged in both directions across the floor (along the way and across its depth).
/// </summary>
public static class WayReach
{
    /// <summary>
    /// One line for each of <paramref name="floors"/> that no chain of jumps at most
    /// <paramref name="maxGap"/> across and <paramref name="maxRise"/> up reaches from the floor
    /// under <paramref name="start"/>, saying how near the nearest reached floor comes.
    /// </summary>
    public static List<string> Unreached(IReadOnlyList<Span> floors, Vector3 start, float maxGap, float maxRise)
    {
        var reached = new bool[floors.Count];
        var under = Enumerable.Range(0, floors.Count).Where(i => floors[i].Covers(start.X, start.Z) && floors[i].HeightAt(start.X) <= start.Y + 0.5f)
            .OrderByDescending(i => floors[i].HeightAt(start.X)).Take(1).ToList();
        if (under.Count == 0) return [$"no floor under the start {start}"];
        var queue = new Queue<int>(under);
        reached[under[0]] = true;
        while (queue.Count > 0)
        {
            var from = floors[queue.Dequeue()];
            for (var i = 0; i < floors.Count; i++)
            {
                if (reached[i]) continue;
                var (gap, rise) = Between(from, floors[i]);
                if (gap > maxGap || rise > maxRise) continue;
                reached[i] = true;
                queue.Enqueue(i);
            }
        }
        var faults = new List<string>();
        for (var i = 0; i < floors.Count; i++)
        {
            if (reached[i]) continue;
            var b = floors[i];
            var (gap, rise) = Enumerable.Range(0, floors.Count).Where(k => reached[k]).Select(k => Between(floors[k], b)).OrderBy(m => m.Gap).ThenBy(m => m.Rise).First();
            faults.Add($"the floor from x {b.X0} to {b.X1} (z {b.Z0} to {b.Z1}, y {b.Y0}) is out of reach: the nearest reached comes within {gap:0.##} across and {rise:0.##} below it, " +
                $"and a running jump carries {maxGap:0.##} and rises {maxRise:0.##}");
        }
        return faults;
    }

    /// <summary>How far apart two floors are across (along x and z together) and how much higher <paramref name="to"/> stands where the two come closest.</summary>
    public static (float Gap, float Rise) Between(Span from, Span to)
    {
        var (a0, a1) = (MathF.Min(from.X0, from.X1), MathF.Max(from.X0, from.X1));
        var (b0, b1) = (MathF.Min(to.X0, to.X1), MathF.Max(to.X0, to.X1));
        var dx = MathF.Max(0, MathF.Max(b0 - a1, a0 - b1));
        var dz = MathF.Max(0, MathF.Max(to.Z0 - from.Z1, from.Z0 - to.Z1));
        float rise;
        if (dx == 0)
        {
            // Side by side along x: the step is taken where it is lowest within the stretch they share.
            var (lo, hi) = (MathF.Max(a0, b0), MathF.Min(a1, b1));
            rise = MathF.Min(to.HeightAt(lo) - from.HeightAt(lo), to.HeightAt(hi) - from.HeightAt(hi));
        }
        else rise = b0 >= a1 ? to.HeightAt(b0) - from.HeightAt(a1) : to.HeightAt(b1) - from.HeightAt(a0);
        return (MathF.Sqrt(dx * dx + dz * dz), rise);
    }
}

/*
 * Plays random input through each level plan in turn, with one rig per level, and reports
 * failures, memory growth and the slowest frame. Each level gets an unmeasured first minute, a
 * baseline of managed memory and live objects, then measured chunks until its share of the game
 * hours is used up, then a second reading taken the same way. The counters declared before the
 * loop add up over the levels, while the start and end readings are reported level by level.
 */
using System.Diagnostics;
using System.Globalization;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>
/// Hours of restless random play, headless and faster than real time, in every level in turn:
/// what breaks, sticks, falls or grows in a long run.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const float Chunk = 60;

    public string Name => "soak";

    public string Description => "random play in every level in turn for soak [GAME-HOURS] (default 2): exceptions, stuck spots, falls, memory growth, worst frame";

    public void Run(string[] args, Report report)
    {
        var hours = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 2;
        Log.EchoToConsole = false;
        // Game seconds for each level. The chunk loop rounds this up to whole chunks: a share of
        // 700 s plays 12 chunks, 720 s.
        var perLevel = hours * 3600 / LevelPlans.All.Count;
        int exceptions = 0, stuck = 0, falls = 0;
        double growthKb = 0, measuredHours = 0, worstMs = 0;
        foreach (var plan in LevelPlans.All)
        {
            var level = plan.Level;
            using var rig = new GameSceneRig(level, seed: 1000 + level);
            // The first minute warms caches and pools: growth is counted from after it.
            RandomPlay.Play(rig, seed: level, Chunk);
            // Finalizers run between two collections, so what they let go is out of the reading.
            // The end reading repeats these steps to stay comparable.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var startBytes = GC.GetTotalMemory(forceFullCollection: true);
            var startObjects = rig.H.World.LiveObjectCount;
            var played = 0.0;
            var watch = new Stopwatch();
            for (var chunk = 1; played < perLevel; chunk++)
            {
                string? problem;
                watch.Restart();
                try
                {
                    problem = RandomPlay.Play(rig, seed: level * 1000 + chunk, Chunk, frameTimer: ms => worstMs = Math.Max(worstMs, ms));
                }
                catch (Exception ex)
                {
                    exceptions++;
                    Console.WriteLine($"  level {level}: {ex.GetType().Name}: {ex.Message}");
                    // An exception is not counted as a stuck spot as well, and the rig is not put
                    // back at the start.
                    problem = null;
                }
                // A chunk counts as its full 60 s however it ended, so a level that keeps throwing
                // still finishes.
                played += Chunk;
                if (problem == null) continue;
                if (problem.StartsWith("fell", StringComparison.Ordinal)) falls++;
                else stuck++;
                Console.WriteLine($"  level {level}: {problem}");
                // Play on from the level's start, as a player would after giving up on the spot.
                rig.PutAt(plan.Start);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var endBytes = GC.GetTotalMemory(forceFullCollection: true);
            var endObjects = rig.H.World.LiveObjectCount;
            growthKb += (endBytes - startBytes) / 1024.0;
            measuredHours += played / 3600;
            report.Figure($"level{level}.managed_start", startBytes / (1024.0 * 1024), "MiB");
            report.Figure($"level{level}.managed_end", endBytes / (1024.0 * 1024), "MiB");
            report.Figure($"level{level}.objects_start", startObjects, "objects");
            report.Figure($"level{level}.objects_end", endObjects, "objects");
        }
        report.Figure("exceptions", exceptions, "");
        report.Figure("stuck", stuck, "");
        report.Figure("falls", falls, "");
        // With 0 hours no chunk is played and the divisor stays 0, so the rate is reported as 0.
        report.Figure("growth_kb_per_hour", measuredHours == 0 ? 0 : growthKb / measuredHours, "KiB per game hour");
        report.Figure("worst_frame", worstMs, "ms");
    }
}

/*
 * Runs the game window on the game scene with a scripted player at the keys, and reports how the
 * process's memory changes. Two hooks work side by side: RestlessPlayer acts before each tick and
 * counts time in ticks, while the Presented callback samples memory after a frame and counts real
 * time. That callback also ends the run, by quitting once a sample falls at or past the requested
 * minutes. The figures are then worked out from the collected samples.
 */
using System.Diagnostics;
using System.Globalization;
using Pyramid.App;
using Pyramid.Content.Levels;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;
using Pyramid.Game.Core;

namespace Pyramid.Bench;

/// <summary>
/// The real window played at random for many minutes (default 20), a level after another, with
/// the bag and pause screens opened now and then; the process's memory sampled every 30 s of real
/// time. Memory should stay flat once the first minutes have warmed the caches.
/// </summary>
public sealed class WindowSoakBenchmark : IBenchmark
{
    /// <summary>
    /// One entry is drawn at a time, so repeats are weights: D is held in four of the eight, A in
    /// one, and the empty entry stands still.
    /// </summary>
    private static readonly Key[][] Moves = [[Key.D], [Key.D], [Key.A], [Key.W], [Key.S], [Key.D, Key.W], [Key.D, Key.S], []];
    // No Escape: its pause screen's first button leads back to the title, and the soak is of play.
    private static readonly Key[] Taps = [Key.Space, Key.Space, Key.C, Key.LeftShift, Key.E, Key.Tab];

    public string Name => "window-soak";

    public string Description => "random keys in the real window for window-soak [MINUTES] (default 20), memory sampled every 30 s (opens a window)";

    public void Run(string[] args, Report report)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var samples = new List<(double Minutes, double ResidentMiB, double ManagedMiB)>();
        var clock = Stopwatch.StartNew();
        var lastSample = TimeSpan.Zero;
        var player = new RestlessPlayer();
        var code = GameCommand.Run(new GameWindowOptions { Width = 1280, Height = 720 }, null, GameScene.Name, window =>
        {
            window.Add(player);
            window.Presented = _ =>
            {
                // The first frame is sampled at once because the list is empty; later ones wait 30
                // s. The quit check below is reached only with a sample, so a run can last up to
                // about 30 s over its minutes.
                if (clock.Elapsed - lastSample < TimeSpan.FromSeconds(30) && samples.Count > 0) return;
                lastSample = clock.Elapsed;
                // A Process object caches its memory figures, so each sample takes a new one.
                using var self = Process.GetCurrentProcess();
                samples.Add((clock.Elapsed.TotalMinutes, self.WorkingSet64 / (1024.0 * 1024), GC.GetTotalMemory(false) / (1024.0 * 1024)));
                if (clock.Elapsed.TotalMinutes >= minutes) Application.Quit();
            };
        });
        if (code != 0)
        {
            report.Figure("window", code, "exit code");
            return;
        }
        foreach (var (m, rss, managed) in samples)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {m,5:0.0} min: resident {rss:0} MiB, managed {managed:0.0} MiB"));
        // Flat after warm-up: the last sample against the first one past the first quarter.
        var warm = samples.FirstOrDefault(s => s.Minutes >= minutes / 4);
        // For 20 minutes the warm sample is the first at 5 minutes or later.
        var last = samples[^1];
        report.Figure("resident_after_warmup", warm.ResidentMiB, "MiB");
        report.Figure("resident_end", last.ResidentMiB, "MiB");
        // From 400 MiB at 5 minutes to 415 MiB at 20, growth is 15 / 0.25 = 60 MiB per hour. The
        // tiny minimum avoids a division by zero when both are the same sample.
        report.Figure("resident_growth_per_hour", (last.ResidentMiB - warm.ResidentMiB) / Math.Max(1e-6, (last.Minutes - warm.Minutes) / 60), "MiB per hour");
        report.Figure("managed_end", last.ManagedMiB, "MiB");
        report.Figure("levels_played", player.Levels, "");
    }

    /// <summary>Takes the keyboard's place: new keys every so often, taps between, a new level every two minutes.</summary>
    private sealed class RestlessPlayer : IWindowService
    {
        private readonly ScriptedInput input = new();
        /// <summary>
        /// The fixed seed gives the same sequence of picks in each run.
        /// </summary>
        private readonly Random rng = new(7);
        private readonly List<Key> held = new();
        private Key? tapped;
        private int tick, next, tapEnd;

        public int Levels { get; private set; }

        public void Opened()
        {
            Input.Backend = input;
            var actor = SceneObject.Find("Player")?.GetComponent<Pyramid.Game.Player.ActorController>();
            if (actor != null) actor.NewGame = false;
        }

        public void BeforeTick()
        {
            tick++;
            // The tick is raised first, so the first level is set on tick 1. At 50 ticks a second
            // the next would come on tick 6001.
            if (tick % (120 * Time.TickRate) == 1) NextLevel();
            // Set again before each tick, so lost health does not add up over the soak.
            Player_cr.HP = 3;
            if (tick >= next)
            {
                foreach (var k in held) input.Release(k);
                held.Clear();
                held.AddRange(Moves[rng.Next(Moves.Length)]);
                foreach (var k in held) input.Hold(k);
                // The upper bound is exclusive: the keys stay down for 20 to 149 ticks.
                next = tick + rng.Next(20, 150);
                if (tapped == null && rng.NextDouble() < 0.5)
                {
                    tapped = Taps[rng.Next(Taps.Length)];
                    input.Hold(tapped.Value);
                    // A tap lasts 6 to 14 ticks, less than the shortest wait for new keys, so it
                    // has ended before the next draw. No tapped key is also a movement key, so
                    // releasing one cannot cut off the other.
                    tapEnd = tick + rng.Next(6, 15);
                }
            }
            if (tapped != null && tick >= tapEnd)
            {
                input.Release(tapped.Value);
                tapped = null;
            }
        }

        private void NextLevel()
        {
            var player = SceneObject.Find("Player");
            if (player == null) return;
            // Counts levels entered, not distinct ones, and wraps to the first plan after the
            // last. Without a player the method has already returned and nothing is counted.
            var level = Levels++ % LevelPlans.All.Count;
            Player_cr.LV = level;
            player.GetComponent<Player_cr>()!.ChangeLv();
            var start = LevelPlans.All[level].Start;
            // The camera shifts by the player's own jump, so this must come before the position is
            // overwritten: from x = 40 to a start at x = 5, both move by -35.
            if (Camera.Main is { } camera) camera.Transform.Position += start - player.Transform.Position;
            player.Transform.Position = start;
        }
    }
}

using System.Globalization;
using Pyramid.App;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;

namespace Pyramid.Bench;

/// <summary>
/// Round trips in one window process, as a player who dies often makes them: the title, continue,
/// a moment of play, back to the title. The resident memory on the title after each trip (the
/// managed heap collected first, so what is left is the native side: uploads, buffers).
/// </summary>
public sealed class ReloadBenchmark : IBenchmark
{
    // Ticks spent on each side of a trip: the title's curtain is gone well within it, and play
    // has drawn its level and the hub.
    private const int TitleTicks = 300;
    private const int PlayTicks = 300;

    public string Name => "reload";

    public string Description => "title -> continue -> title round trips in one window, the resident memory after each (argument: trips, default 8; opens a window)";

    public void Run(string[] args, Report report)
    {
        var trips = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 8;
        Log.EchoToConsole = false;
        var dir = Directory.CreateTempSubdirectory("pyramid-reload-").FullName;
        Application.SetPersistentDataPath(dir);
        // A game to continue: a peer's save in level 5, and the settings that say there is one.
        File.Copy(System.IO.Path.Combine(FixturesDir(), "player-progress.fun"), SaveFile.Player.PathIn(dir));
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        SaveSystem.Flush();

        var rss = new List<double>();
        var driver = new Trips(trips, rss);
        var code = GameCommand.Run(new GameWindowOptions { Width = 1280, Height = 720, Frames = (trips + 1) * (TitleTicks + PlayTicks + 400) }, null, null, window => window.Add(driver));
        if (code != 0) Console.Error.WriteLine($"reload: the window ended with code {code}");
        SaveSystem.Flush();
        Directory.Delete(dir, true);

        // The first figure is the title before any trip; figure n follows trip n.
        for (var i = 0; i < rss.Count; i++) report.Figure(i == 0 ? "rss.start" : $"rss.trip{i}", rss[i], "MB");
        if (rss.Count > 3) report.Figure("rss.growth_after_second", (rss[^1] - rss[2]) / (rss.Count - 3), "MB/trip");
        report.Figure("trips", rss.Count - 1, "trips");
    }

    private static string FixturesDir()
    {
        foreach (var d in new[] { Environment.GetEnvironmentVariable("PYRAMID_FIXTURES"), "/work/shared/fixtures/save-files" })
            if (d != null && File.Exists(System.IO.Path.Combine(d, "player-progress.fun"))) return d;
        throw new DirectoryNotFoundException("no save fixtures: set PYRAMID_FIXTURES to the folder holding player-progress.fun");
    }

    /// <summary>Continues from the title, plays a moment, goes back; measures on the title before each continue.</summary>
    private sealed class Trips(int trips, List<double> rss) : IWindowService
    {
        private int ticksInScene;
        private string scene = "";
        private bool asked;
        private readonly ScriptedInput input = new();

        public void Opened() => Engine.Input.Backend = input;

        public void BeforeTick()
        {
            var now = SceneManager.ActiveScene.Name;
            if (now != scene)
            {
                (scene, ticksInScene, asked) = (now, 0, false);
                return;
            }
            ticksInScene++;
            // Any key parts the title's curtain.
            if (scene != GameScene.Name && ticksInScene == 5) input.Hold(Key.Space);
            if (ticksInScene == 8) input.Release(Key.Space);
            if (asked) return;
            if (scene == GameScene.Name && ticksInScene >= PlayTicks)
            {
                asked = true;
                SceneObject.FindObjectOfType<GameSystem>()?.Back();
            }
            else if (scene != GameScene.Name && ticksInScene >= TitleTicks && SceneObject.FindObjectOfType<MainScirpt>() is { } title)
            {
                asked = true;
                rss.Add(ResidentMegabytes());
                if (rss.Count > trips)
                {
                    Application.Quit();
                    return;
                }
                title.LoadGame();
            }
        }

        private static double ResidentMegabytes()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            self.Refresh();
            return Math.Round(self.WorkingSet64 / 1048576.0, 1);
        }
    }
}

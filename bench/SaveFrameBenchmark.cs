using System.Diagnostics;
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>
/// What a save adds to the frame it happens in: the game scene headless with real files in a
/// temporary data directory, the character playing level 0, and a save (the player record and
/// the bag, as a checkpoint makes) from inside every 40th frame tick. The extra is a saving
/// frame's time less the median frame without a save. The same run repeated with the frame
/// also waiting for the disk shows what writing in the frame would cost.
/// </summary>
public sealed class SaveFrameBenchmark : IBenchmark
{
    public string Name => "save-frame";

    public string Description => "ms a save adds to its frame, in the game scene with real files (target: extra_p50 <= 1, extra_max <= 2)";

    private const int Every = 40;

    public void Run(string[] args, Report report)
    {
        var saves = args.Length > 0 ? int.Parse(args[0]) : 100;
        Log.EchoToConsole = false;
        var dir = Directory.CreateTempSubdirectory("pyramid-bench-save-").FullName;
        try
        {
            var (extra, plain) = Measure(dir, saves, waitForDisk: false);
            report.Figure("extra_p50", Report.Percentile(extra, 0.5), "ms");
            report.Figure("extra_p99", Report.Percentile(extra, 0.99), "ms");
            report.Figure("extra_max", extra[^1], "ms");
            report.Figure("frame_p50", Report.Percentile(plain, 0.5), "ms");
            var (inFrame, _) = Measure(dir, Math.Max(20, saves / 4), waitForDisk: true);
            report.Figure("written_in_frame_extra_p50", Report.Percentile(inFrame, 0.5), "ms");
            report.Figure("written_in_frame_extra_max", inFrame[^1], "ms");
        }
        finally
        {
            SaveSystem.Flush();
            Application.SetPersistentDataPath(null);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Sorted extras of the saving frames, and the sorted times of the others.</summary>
    private static (double[] Extra, double[] Plain) Measure(string dir, int saves, bool waitForDisk)
    {
        Application.SetPersistentDataPath(dir);
        var world = ProgramStart.Reset();
        var input = new ScriptedInput();
        Input.Backend = input;
        ContentScenes.RegisterAll();
        SceneManager.LoadScene(GameScene.BuildIndex);
        var pilot = new RoutePilot(input, Level0Routes.Crossing);
        var saver = new SceneObject("Saver").AddComponent<Saver>();
        saver.WaitForDisk = waitForDisk;
        for (var i = 0; i < 300; i++)
        {
            // Warm up the save path too, so the first measured save is not the first one made.
            saver.Due = i % Every == 0;
            pilot.BeforeFrame();
            world.Tick(0.01f);
        }
        SaveSystem.Flush();

        var plain = new List<double>();
        var saving = new List<double>();
        var sw = new Stopwatch();
        for (var frame = 0; saving.Count < saves; frame++)
        {
            saver.Due = frame % Every == Every - 1;
            pilot.BeforeFrame();
            sw.Restart();
            world.Tick(0.01f);
            var ms = sw.Elapsed.TotalMilliseconds;
            (saver.Due ? saving : plain).Add(ms);
        }
        SaveSystem.Flush();
        var median = Report.Percentile(plain.Order().ToArray(), 0.5);
        return (saving.Select(s => Math.Max(0, s - median)).Order().ToArray(), plain.Order().ToArray());
    }

    /// <summary>Saves the game from inside the frame tick when asked, as a checkpoint or a pickup does.</summary>
    private sealed class Saver : Behaviour
    {
        public bool Due;
        public bool WaitForDisk;

        protected override void Update()
        {
            if (!Due) return;
            SceneObject.Find("Player")!.SendMessage("SavePlayer");
            if (WaitForDisk) SaveSystem.Flush();
        }
    }
}

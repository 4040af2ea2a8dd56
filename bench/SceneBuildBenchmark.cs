/*
 * Times loading the game scene plus its first tick, without opening a window. Each pass resets the
 * world, installs scripted input and registers the scenes before the stopwatch starts. The figures
 * therefore cover LoadScene and Tick alone.
 */
using System.Diagnostics;
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;

namespace Pyramid.Bench;

/// <summary>Building and wiring the whole game scene headless, through to its first frame's creation calls.</summary>
public sealed class SceneBuildBenchmark : IBenchmark
{
    public string Name => "scene-build";

    public string Description => "ms to build and wire the whole game scene headless (median of 10, after one warm-up)";

    public void Run(string[] args, Report report)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 10;
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var times = new List<double>();
        // One pass more than asked: pass 0 is reported by itself as "first", so with 10 runs the
        // loop goes round 11 times and the median covers 10.
        for (var i = 0; i <= runs; i++)
        {
            var world = ProgramStart.Reset();
            Input.Backend = new ScriptedInput();
            ContentScenes.RegisterAll();
            var sw = Stopwatch.StartNew();
            SceneManager.LoadScene(GameScene.BuildIndex);
            world.Tick(0.01f);
            if (i > 0) times.Add(sw.Elapsed.TotalMilliseconds);
            else report.Figure("first", sw.Elapsed.TotalMilliseconds, "ms");
        }
        times.Sort();
        report.Figure("median", times[times.Count / 2], "ms");
        report.Figure("max", times[^1], "ms");
        report.Figure("objects", World.Current.LiveObjects.Count, "objects");
    }
}

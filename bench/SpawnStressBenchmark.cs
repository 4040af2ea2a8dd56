using System.Diagnostics;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Player;

namespace Pyramid.Bench;

/// <summary>
/// The ring spawner: every frame 1000 copies of a small renderer-bearing template spawned,
/// each destroyed a second later, so 100,000 are alive: the engine's spawn, wiring and destroy paths.
/// </summary>
public sealed class SpawnStressBenchmark : IBenchmark
{
    public string Name => "spawn-stress";

    public string Description => "1000 spawns and 1000 destroys a frame with 100,000 alive";

    public void Run(string[] args, Report report)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 600;
        Log.EchoToConsole = false;
        var world = ProgramStart.Reset();
        SceneManager.Register("spawn-stress", 0, () =>
        {
            var template = new SceneObject("Ring");
            template.AddComponent<MeshRenderer>();
            template.Transform.LocalScale = new Vector3(0.2f);
            var spawner = new SceneObject("Spawner").AddComponent<testCircle>();
            spawner.Template = template;
        });
        SceneManager.LoadScene("spawn-stress");

        // Copies live one second: after 100 frames the count holds at 100,000.
        for (var i = 0; i < 150; i++) world.Tick(0.01f);

        var times = new List<double>(frames);
        var sw = new Stopwatch();
        GC.Collect();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var memBefore = GC.GetTotalMemory(true);
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            world.Tick(0.01f);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        var memAfter = GC.GetTotalMemory(true);
        report.FrameTimes("frame", times);
        report.Figure("alloc_per_frame", alloc / (double)frames, "B");
        report.Figure("alive", world.LiveObjectCount, "objects");
        report.Figure("heap_growth", (memAfter - memBefore) / 1024.0 / 1024.0, "MiB");
    }
}

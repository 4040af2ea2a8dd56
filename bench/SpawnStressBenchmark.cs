using System.Diagnostics;
using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Bench;

/// <summary>
/// Every frame 1000 copies of a small renderer-bearing template are spawned and the 1000 oldest destroyed,
/// with 100,000 alive: the cost of the engine's spawn, wiring and destroy paths.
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
        Spawner? spawner = null;
        SceneManager.Register("spawn-stress", 0, () =>
        {
            var template = new SceneObject("Ring");
            template.AddComponent<MeshRenderer>();
            template.AddComponent<Payload>();
            template.SetActive(false);
            spawner = new SceneObject("Spawner").AddComponent<Spawner>();
            spawner.Template = template;
        });
        SceneManager.LoadScene("spawn-stress");

        // Fill to 100,000 alive before measuring.
        while (spawner!.Alive < Spawner.Capacity) world.Tick(0.01f);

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

    private sealed class Payload : Behaviour
    {
        public Vector3 Spin = new(0, 1, 0);
        public float Phase = 0.5f;
    }

    private sealed class Spawner : Behaviour
    {
        public const int Capacity = 100_000;
        public const int PerFrame = 1000;

        public SceneObject? Template;
        private readonly Queue<SceneObject> alive = new();
        private int count;

        public int Alive => alive.Count;

        protected override void Update()
        {
            for (var i = 0; i < PerFrame; i++)
            {
                var angle = count++ * 0.01f;
                var copy = Instantiate(Template!, new Vector3(MathF.Cos(angle) * 50, 0, MathF.Sin(angle) * 50), Quaternion.Identity);
                copy.SetActive(true);
                alive.Enqueue(copy);
            }
            while (alive.Count > Capacity) Destroy(alive.Dequeue());
        }
    }
}

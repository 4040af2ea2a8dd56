using System.Diagnostics;
using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Bench;

/// <summary>
/// A level-sized physics world: 3000 static boxes (a tiled floor), 100 platforms moved by fixed
/// steps every frame, 20 dynamic boxes (half of them riding platforms), 200 trigger volumes, and
/// one dynamic capsule walking through a row of them with contact and trigger listeners.
/// </summary>
public sealed class PhysicsWorldBenchmark : IBenchmark
{
    private const int Columns = 60;
    private const int Rows = 50;

    public string Name => "physics-world";

    public string Description => "3000 static boxes, 100 moving, 20 dynamic, 200 triggers, a walking capsule";

    public void Run(string[] args, Report report)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 2000;
        Log.EchoToConsole = false;
        var world = ProgramStart.Reset();
        Walker? walker = null;
        SceneManager.Register("physics-world", 0, () => walker = Build());
        SceneManager.LoadScene("physics-world");
        Physics.Gravity = new Vector3(0, -50, 0);

        // Let the bodies settle and every cache warm up before measuring.
        for (var i = 0; i < 300; i++) world.Tick(0.01f);

        var times = new List<double>(frames);
        var sw = new Stopwatch();
        GC.Collect();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var triggersBefore = walker!.TriggerEnters;
        walker.GroundedSteps = 0;
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            world.Tick(0.01f);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        report.FrameTimes("frame", times);
        report.Figure("alloc_per_frame", alloc / (double)frames, "B");
        report.Figure("trigger_enters", walker.TriggerEnters - triggersBefore, "count");
        report.Figure("walker_ground_pairs_per_frame", walker.GroundedSteps / (double)frames, "pairs");
    }

    private static Walker Build()
    {
        // The floor: 60 x 50 tiles with their tops at y = 0.
        for (var x = 0; x < Columns; x++)
        {
            for (var z = 0; z < Rows; z++)
            {
                var tile = new SceneObject("Tile");
                tile.Transform.Position = new Vector3(x, -0.25f, z);
                tile.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
            }
        }
        // Platforms going up and down by fixed steps, away from the walker's row.
        for (var i = 0; i < 100; i++)
        {
            var platform = new SceneObject("Platform");
            platform.Transform.Position = new Vector3(2 + i % 20 * 3, 1 + i % 7 * 0.1f, 2 + i / 20 * 4);
            platform.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
            platform.AddComponent<Lift>().Phase = i * 7;
            if (i % 10 == 0) Crate(platform.Transform.Position + new Vector3(0, 0.5f, 0));
        }
        // Crates on the floor.
        for (var i = 0; i < 10; i++) Crate(new Vector3(5 + i * 5, 0.3f, 40));
        // Volumes: half along the walker's row, half scattered.
        for (var i = 0; i < 200; i++)
        {
            var volume = new SceneObject("Volume");
            volume.Transform.Position = i < 100
                ? new Vector3(1 + i * 0.55f, 1, 30)
                : new Vector3(1 + (i - 100) % 25 * 2.3f, 1, 33 + (i - 100) / 25 * 4);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 2, 0.5f);
            box.IsTrigger = true;
        }
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(1, 0, 30);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var rb = player.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        return player.AddComponent<Walker>();
    }

    private static void Crate(Vector3 position)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Rigidbody>().Mass = 5;
    }

    /// <summary>Up and down by 0.01 a frame, turning every 100 frames.</summary>
    private sealed class Lift : Behaviour
    {
        public int Phase;

        protected override void Update() => Transform.Translate(0, (Phase++ / 100 % 2 == 0) ? 0.01f : -0.01f, 0);
    }

    /// <summary>Walks along +X at 3 units a second, back to the start at the end of the row.</summary>
    private sealed class Walker : Behaviour
    {
        public int TriggerEnters;
        public int GroundedSteps;
        private Rigidbody? body;

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            if (Transform.Position.X > 56) Transform.Position = new Vector3(1, 0, 30);
            body!.Velocity = new Vector3(3, body.Velocity.Y, 0);
        }

        public override void OnCollisionStay(Collision collision)
        {
            if (collision.Contacts.Count > 0 && collision.Contacts[0].Normal.Y > 0.5f) GroundedSteps++;
        }

        public override void OnTriggerEnter(Collider other) => TriggerEnters++;
    }
}

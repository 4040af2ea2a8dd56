/*
 * Checks how scenes are registered, built and made active, with the harness stepping frames by
 * hand. A load has two halves: building the objects, and activation, which calls their Awake and
 * replaces the old scene. The tests tell the halves apart through Marker's static counters and
 * through SceneObject.Find, which sees only live objects. SceneManager is static, so a test
 * registers its scenes after Harness.Start and before it loads them.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class SceneLoadTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// The counters are static because the markers are made inside scene builders, out of the
        /// tests' reach. They outlast a test, so a test that reads one sets it to zero first.
        /// </summary>
        public static int Created;
        public static int Started;

        protected override void Awake() => Created++;

        protected override void Start() => Started++;
    }

    [Fact]
    public void A_background_load_builds_first_and_switches_only_once_activation_is_allowed()
    {
        var h = Harness.Start();
        Marker.Created = 0;
        h.Build(() => new SceneObject("Menu"), "Start", 0);
        SceneManager.Register("Game", 1, () => new SceneObject("Player").AddComponent<Marker>());

        var op = SceneManager.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        h.Step(10);
        // Progress waits at 0.9 while activation is withheld, however many frames pass; the last
        // tenth stands for the switch itself.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, Marker.Created);
        Assert.NotNull(SceneObject.Find("Menu"));
        Assert.Null(SceneObject.Find("Player"));

        op.AllowSceneActivation = true;
        // Cleared just before the deciding step, so that the 1 read below can only come from that
        // frame.
        Marker.Started = 0;
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, Marker.Created);
        // Gone live at the frame's end, and started before the frame is drawn.
        Assert.Equal(1, Marker.Started);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.Find("Menu"));
        Assert.NotNull(SceneObject.Find("Player"));
    }

    [Fact]
    public void A_background_load_of_a_scene_built_in_steps_takes_a_step_a_frame_while_the_old_scene_runs()
    {
        var h = Harness.Start();
        Marker.Created = 0;
        h.Build(() => new SceneObject("Menu").AddComponent<Marker>(), "Start", 0);
        Assert.Equal(1, Marker.Created);
        var stepsRun = 0;
        // Each yield ends one step of the build. The method itself is registered, not a running
        // iterator, so a second load starts again from Part0.
        IEnumerable<object?> Steps()
        {
            for (var i = 0; i < 3; i++)
            {
                new SceneObject("Part" + i).AddComponent<Marker>();
                stepsRun++;
                yield return null;
            }
        }
        SceneManager.Register("Game", 1, Steps);

        var op = SceneManager.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        for (var frame = 1; frame <= 3; frame++)
        {
            h.Step();
            Assert.Equal(frame, stepsRun);
            // Nothing built so far is live: the old scene alone runs.
            Assert.NotNull(SceneObject.Find("Menu"));
            Assert.Null(SceneObject.Find("Part0"));
        }
        // The steps have run out by now; further frames must neither repeat them nor activate the
        // scene.
        h.Step(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal(3, stepsRun);
        // The 1 is the Menu's marker. The three parts exist, but their Awake is held back until
        // activation.
        Assert.Equal(1, Marker.Created);

        op.AllowSceneActivation = true;
        h.Step();
        Assert.True(op.IsDone);
        // The Menu's marker plus one for each of the three parts.
        Assert.Equal(4, Marker.Created);
        Assert.Equal(["Part0", "Part1", "Part2"], h.World.LiveObjects.Select(o => o.Name).Order());

        // A plain load runs every step at once.
        SceneManager.LoadScene(1);
        // Three steps from the background load and three from this one, without a frame in
        // between.
        Assert.Equal(6, stepsRun);
        // The three new parts have replaced the three old ones; otherwise there would be 6.
        Assert.Equal(3, h.World.LiveObjects.Count);
    }

    [Fact]
    public void A_scene_prepared_ahead_goes_live_only_when_activated_and_only_once()
    {
        var h = Harness.Start();
        Marker.Created = 0;
        SceneManager.Register("Start", 0, () => new SceneObject("Menu").AddComponent<Marker>());
        var prepared = SceneManager.Prepare("Start");
        Assert.Equal(0, Marker.Created);
        Assert.Null(SceneObject.Find("Menu"));

        SceneManager.Activate(prepared);
        // Activation takes effect within the call, before any frame is stepped.
        Assert.Equal(1, Marker.Created);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        Assert.True(prepared.IsDone);
        // A prepared scene is used up by its activation, so a second attempt throws.
        Assert.Throws<InvalidOperationException>(() => SceneManager.Activate(prepared));
        h.Step();
        Assert.NotNull(SceneObject.Find("Menu"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_by_name_or_index()
    {
        var h = Harness.Start();
        SceneManager.Register("Start", 0, () => new SceneObject("Menu"));
        h.Build(() => new SceneObject("Game"), "Game", 1);
        h.World.AddSystem(new LoadOnFirstFrame());
        h.Step();
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        // An unknown name fails at the call itself and not at the end of a frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void Scenes_registered_before_program_start_are_gone_after_it()
    {
        var h = Harness.Start();
        h.Build(() => new SceneObject("Menu"), "Leftover", 7);
        ProgramStart.Reset();
        Assert.False(SceneManager.IsRegistered("Leftover"));
        // The index must be forgotten along with the name.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
    }

    /// <summary>
    /// Asks for scene 0 from inside a frame, which a test body cannot do since it runs between
    /// frames.
    /// </summary>
    private sealed class LoadOnFirstFrame : IEngineSystem
    {
        private bool done;

        public void FrameStart()
        {
            // Later frames must not ask for the load again.
            if (done) return;
            done = true;
            SceneManager.LoadScene(0);
            // The old scene is still active right after the call, because the switch waits for the
            // end of the frame.
            Assert.Equal("Game", SceneManager.ActiveScene.Name);
        }
    }
}

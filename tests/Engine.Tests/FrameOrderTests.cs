/*
 * Pins down when the engine calls a behaviour's methods, by stepping small scenes through the
 * Harness and reading back a log of calls. Components added inside Build are created after the
 * builder returns, while those added later are created within AddComponent; Start waits for a step
 * in both cases. Recorder writes its calls to one static list shared by its instances, so tests
 * can compare order across objects and clear the list before the part they judge.
 */
using Pyramid.Engine;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Label = "r";
        public int ValueSetByScene = 1;
        public int SeenInAwake;

        protected override void Awake()
        {
            // Copies the value as it is at this moment, so a write by the scene after Awake would
            // leave 1 here.
            SeenInAwake = ValueSetByScene;
            Calls.Add(Label + ".Awake");
        }

        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected override void Start() => Calls.Add(Label + ".Start");
        protected override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");
        protected override void Update() => Calls.Add(Label + ".Update");
        protected override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    private sealed class Finder : Behaviour
    {
        public SceneObject? FoundInAwake;

        protected override void Awake() => FoundInAwake = SceneObject.Find("Late");
    }

    [Fact]
    public void A_frame_runs_physics_then_frame_then_late_ticks_after_creation_and_start()
    {
        var h = Harness.Start();
        Recorder.Calls.Clear();
        // The label is set after AddComponent returns, yet the log shows "a.Awake" and not
        // "r.Awake", because creation waits for the end of the builder.
        h.Build(() => new SceneObject("A").AddComponent<Recorder>().Label = "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Calls);
        h.Step(2);
        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            Recorder.Calls);
    }

    [Fact]
    public void Scene_components_are_created_only_after_the_whole_scene_is_wired()
    {
        var h = Harness.Start();
        Finder? finder = null;
        Recorder? r = null;
        h.Build(() =>
        {
            finder = new SceneObject("Early").AddComponent<Finder>();
            r = new SceneObject("Late").AddComponent<Recorder>();
            r.ValueSetByScene = 42;
        });
        // Finder was added before "Late" existed, so a hit proves that its Awake ran after the
        // later object was made.
        Assert.Same(h.Find("Late"), finder!.FoundInAwake);
        Assert.Equal(42, r!.SeenInAwake);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_started_before_its_first_tick()
    {
        var h = Harness.Start();
        h.Build(() => new SceneObject("Host"));
        h.Step();
        Recorder.Calls.Clear();
        var r = h.Find("Host").AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        h.Step();
        // Entries 0 and 1 are Awake and OnEnable from AddComponent, so the step's own calls begin
        // at index 2.
        Assert.Equal("r.Start", Recorder.Calls[2]);
        Assert.Equal("r.FixedUpdate", Recorder.Calls[3]);
        Assert.True(r.Enabled);
    }

    [Fact]
    public void Hidden_objects_and_disabled_behaviours_get_no_ticks_and_creation_waits_for_the_first_show()
    {
        var h = Harness.Start();
        Recorder? r = null;
        h.Build(() =>
        {
            var o = new SceneObject("Hidden");
            r = o.AddComponent<Recorder>();
            o.SetActive(false);
        });
        Recorder.Calls.Clear();
        h.Step(3);
        Assert.Empty(Recorder.Calls);
        Assert.Null(SceneObject.Find("Hidden"));
        r!.SceneObject.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        // Disabled before any step could start it, so neither Start nor a tick follows OnEnable.
        r.Enabled = false;
        h.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable" }, Recorder.Calls);
    }

    [Fact]
    public void Destroying_calls_disable_and_destroy_at_the_frame_end_or_after_the_delay()
    {
        var h = Harness.Start();
        Recorder? r = null;
        h.Build(() => r = new SceneObject("Doomed").AddComponent<Recorder>());
        h.Step();
        Recorder.Calls.Clear();
        SceneObject.Destroy(r!.SceneObject, 0.5f);
        // A step is 0.01 s, so the 0.5 s delay ends around step 50: still alive after 49, gone
        // after 51.
        h.Step(49);
        Assert.True(r.SceneObject.IsAlive);
        h.Step(2);
        Assert.False(r.SceneObject.IsAlive);
        Assert.Null(SceneObject.Find("Doomed"));
        // Filtering on "Update" drops all three tick kinds, which the object goes on getting
        // during the delay.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, Recorder.Calls.Where(c => !c.Contains("Update")));
    }

    [Fact]
    public void Ticks_of_one_kind_run_in_the_order_components_went_live()
    {
        var h = Harness.Start();
        h.Build(() =>
        {
            var o = new SceneObject("One");
            o.AddComponent<Recorder>().Label = "first";
            o.AddComponent<Recorder>().Label = "second";
            new SceneObject("Two").AddComponent<Recorder>().Label = "third";
        });
        h.Step();
        Recorder.Calls.Clear();
        h.Step();
        // The dot in the suffix keeps FixedUpdate and LateUpdate out.
        Assert.Equal(new[] { "first.Update", "second.Update", "third.Update" }, Recorder.Calls.Where(c => c.EndsWith(".Update")));
    }
}

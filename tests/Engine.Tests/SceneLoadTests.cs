using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class SceneLoadTests
{
    private sealed class Marker : Behaviour
    {
        public static int Created;

        protected override void Awake() => Created++;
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
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, Marker.Created);
        Assert.NotNull(SceneObject.Find("Menu"));
        Assert.Null(SceneObject.Find("Player"));

        op.AllowSceneActivation = true;
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, Marker.Created);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.Find("Menu"));
        Assert.NotNull(SceneObject.Find("Player"));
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
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void Scenes_registered_before_program_start_are_gone_after_it()
    {
        var h = Harness.Start();
        h.Build(() => new SceneObject("Menu"), "Leftover", 7);
        ProgramStart.Reset();
        Assert.False(SceneManager.IsRegistered("Leftover"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
    }

    private sealed class LoadOnFirstFrame : IEngineSystem
    {
        private bool done;

        public void FrameStart()
        {
            if (done) return;
            done = true;
            SceneManager.LoadScene(0);
            Assert.Equal("Game", SceneManager.ActiveScene.Name);
        }
    }
}

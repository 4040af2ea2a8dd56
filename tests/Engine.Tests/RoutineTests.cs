/*
 * Checks when coroutines run, using a harness that moves the engine on only when Step is called.
 * The tests put a Runner on a scene object, start one of its iterators and read progress from its
 * Steps list or from the handle's IsRunning. A frame lasts 0.01 s and the first starts at time 0,
 * so frame n starts at (n - 1) / 100 s.
 */
using System.Collections;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();

        public IEnumerator EveryFrame()
        {
            // The loop has no end of its own, so the routine runs until it is stopped or its
            // object is hidden.
            for (var i = 0; ; i++)
            {
                Steps.Add("frame" + i);
                yield return null;
            }
        }

        public IEnumerator Blackout()
        {
            Steps.Add("dark");
            yield return new WaitForSeconds(0.8f);
            Steps.Add("light@" + Time.FrameCount);
            yield return Inner();
            Steps.Add("after-inner");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame_until_stopped()
    {
        var h = Harness.Start();
        Runner? r = null;
        h.Build(() => r = new SceneObject("R").AddComponent<Runner>());
        var handle = r!.StartCoroutine(r.EveryFrame());
        Assert.Equal(new[] { "frame0" }, r.Steps);
        h.Step(3);
        // One entry from the start itself plus one for each of the three frames makes 4.
        Assert.Equal(4, r.Steps.Count);
        r.StopCoroutine(handle);
        h.Step(3);
        Assert.Equal(4, r.Steps.Count);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Waiting_seconds_resumes_on_the_first_frame_at_or_past_the_time_and_nested_routines_finish_first()
    {
        var h = Harness.Start();
        Runner? r = null;
        h.Build(() => r = new SceneObject("R").AddComponent<Runner>());
        h.Step(); // frame 1 at time 0
        r!.StartCoroutine(r.Blackout());
        // This brings the run to frame 80, at 0.79 s, one frame short of the wait.
        h.Step(79);
        Assert.Equal(new[] { "dark" }, r.Steps);
        h.Step(); // frame 81 starts at 0.80 s
        Assert.Equal(new[] { "dark", "light@81", "inner" }, r.Steps);
        // Inner runs out on this frame, and Blackout carries on within the same frame.
        h.Step();
        Assert.Equal("after-inner", r.Steps[^1]);
    }

    [Fact]
    public void Hiding_the_object_ends_its_routines_but_disabling_the_behaviour_does_not()
    {
        var h = Harness.Start();
        Runner? r = null;
        h.Build(() => r = new SceneObject("R").AddComponent<Runner>());
        var a = r!.StartCoroutine(r.EveryFrame());
        r.Enabled = false;
        h.Step();
        Assert.True(a.IsRunning);
        r.SceneObject.SetActive(false);
        // No Step comes between, so hiding must end the routine at once.
        Assert.False(a.IsRunning);
    }
}

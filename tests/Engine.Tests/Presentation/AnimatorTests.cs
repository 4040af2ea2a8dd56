/*
 * Checks an Animator's state changes, triggers, exit times and float damping on a small
 * controller. Setup builds that controller in code, gives it to a new object and steps once, so
 * each test starts in Idle with that state's enter already logged. Transitions are taken during a
 * step, not when a parameter is set, so tests set parameters first and then step the harness. A
 * Logger on each state writes to the one list that Setup returns, which keeps enters and exits in
 * the order they were sent.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class AnimatorTests
{
    /// <summary>
    /// One instance belongs to one state and carries its name, while all of them share the list.
    /// </summary>
    private sealed class Logger(string state, List<string> log) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => log.Add("enter " + state);
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => log.Add("exit " + state);
    }

    private static (Harness, Animator, List<string>) Setup()
    {
        var h = Harness.Start();
        var log = new List<string>();
        var c = new AnimatorController("Player")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Jump", AnimatorParameterType.Trigger)
            .AddParameter("Die", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var run = layer.AddState("Run");
        // With a length of 0.5 s, an exit time of 1 falls half a second after the state is
        // entered.
        var jump = layer.AddState("Jump", length: 0.5f);
        var dead = layer.AddState("Dead");
        // Over sets the blend time: 0.05 s keeps both states in play for a few steps, whereas 0
        // switches at once.
        idle.AddTransition(run).When(AnimatorConditionMode.Greater, "Speed", 0.1f).Over(0.05f);
        run.AddTransition(idle).When(AnimatorConditionMode.Less, "Speed", 0.1f).Over(0.05f);
        idle.AddTransition(jump).When(AnimatorConditionMode.If, "Jump").Over(0);
        // Leaves once the jump has played through, with no condition.
        jump.AddTransition(idle).AtExitTime(1f).Over(0);
        // Has no source state, so "Die" leads to Dead from wherever the layer is.
        layer.AddAnyStateTransition(dead).When(AnimatorConditionMode.If, "Die").Over(0);
        // Has to follow the last AddState, or a state added later would go without a logger.
        foreach (var s in layer.States) s.Behaviours.Add(new Logger(s.Name, log));
        Animator a = null!;
        h.Build(() => a = new SceneObject("Player_n").AddComponent<Animator>());
        a.Controller = c;
        // The first step enters Idle, the first state added, and logs "enter Idle".
        h.Step();
        return (h, a, log);
    }

    [Fact]
    public void Conditions_move_between_states_after_the_blend_and_behaviours_hear_enter_then_exit()
    {
        var (h, a, log) = Setup();
        a.SetFloat("Speed", 1);
        h.Step();
        // One step does not finish the 0.05 s blend; five more do. Run is entered as the blend
        // starts and Idle is left as it ends, hence "enter Run" before "exit Idle".
        Assert.True(a.IsInTransition(0));
        Assert.True(a.IsInState(0, "Idle")); // still the current state while blending
        h.Step(5);
        Assert.True(a.IsInState(0, "Run"));
        Assert.Equal(["enter Idle", "enter Run", "exit Idle"], log);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_exit_time_brings_the_state_back()
    {
        var (h, a, _) = Setup();
        a.SetTrigger("Jump");
        h.Step();
        Assert.Equal("Jump", a.GetCurrentStateName(0));
        // A trigger can be read as a bool, and it is false again once a transition has used it.
        Assert.False(a.GetBool("Jump"));
        // 0.45 s stops short of Jump's 0.5 s, and the next 0.1 s goes past it.
        h.StepSeconds(0.45f);
        Assert.Equal("Jump", a.GetCurrentStateName(0));
        h.StepSeconds(0.1f);
        Assert.Equal("Idle", a.GetCurrentStateName(0));
        h.Step();
        Assert.Equal("Idle", a.GetCurrentStateName(0)); // the used trigger did not fire again

        a.SetTrigger("Jump");
        // Cleared before any step has looked at it, so the trigger starts no transition.
        a.ResetTrigger("Jump");
        h.Step();
        Assert.Equal("Idle", a.GetCurrentStateName(0));

        a.SetBool("Die", true);
        h.Step();
        Assert.True(a.IsInState(0, "Dead"));
    }

    [Fact]
    public void A_damped_float_eases_towards_its_target_and_settles_on_it()
    {
        var (_, a, _) = Setup();
        var values = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            // Each call passes its own elapsed time of 0.01 s, so no stepping is needed: ten calls
            // make up one damp time of 0.1 s, and the whole loop makes up ten.
            a.SetFloat("Speed", 1, 0.1f, 0.01f);
            values.Add(a.GetFloat("Speed"));
        }
        Assert.InRange(values[0], 0.001f, 0.05f);
        // Pairs each value with the next one, so an overshoot that fell back would fail here.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));
        Assert.InRange(values[9], 0.2f, 0.6f); // about halfway after one damp time
        Assert.InRange(values[^1], 0.99f, 1f);
        // An unknown parameter does not throw; it leaves a log line that names it.
        a.SetFloat("NoSuch", 1);
        Assert.Contains(Log.Lines, l => l.Text.Contains("NoSuch"));
    }
}

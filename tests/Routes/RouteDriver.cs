using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Routes;

/// <summary>
/// Plays a route one frame at a time through the real key bindings: call <see cref="BeforeFrame"/>
/// before every frame tick. Key changes at the start of a leg come as late as the timing says.
/// </summary>
public sealed class RouteDriver
{
    private readonly Route route;
    private readonly LevelPlan plan;
    private readonly ScriptedInput input;
    private readonly Player_cr pi;
    private readonly Timing timing;
    private readonly StuckDetector stuck = new();
    private readonly List<(int Frame, Key Key, bool Down)> scheduled = new();
    private readonly HashSet<Key> held = new();
    private int frame;
    private int legIndex = -1;
    private int legStart;

    // The blackout of a portal the last goal was reached through: it runs on into the next leg.
    private bool portalBlackout;

    private readonly bool screenOnly;
    private readonly PadHands? pad;

    /// <summary>
    /// With <paramref name="screenOnly"/> the route's waits read only what is drawn (<see cref="Goal.OnScreen"/>);
    /// with <paramref name="onPad"/> its keys are played on the game pad.
    /// </summary>
    public RouteDriver(Route route, ScriptedInput input, Player_cr pi, Timing timing, bool screenOnly = false, bool onPad = false)
    {
        pad = onPad ? new PadHands(input) : null;
        this.route = route;
        plan = LevelPlans.All[route.Level];
        this.input = input;
        this.pi = pi;
        this.timing = timing;
        this.screenOnly = screenOnly;
        Glance.Forget();
    }

    public RouteOutcome? Outcome { get; private set; }

    public Leg? CurrentLeg => legIndex >= 0 && legIndex < route.Legs.Count ? route.Legs[legIndex] : null;

    public void BeforeFrame()
    {
        if (Outcome != null) return;
        if (legIndex < 0) StartLeg(0);
        ApplyDue();
        frame++;

        var leg = route.Legs[legIndex];
        var elapsed = frame - legStart;
        // A goal reached through a portal comes with the portal's blackout; that is no hit, nor is
        // the rest of that blackout in the next leg.
        var done = leg.Until == null ? elapsed >= leg.Seconds * Time.TickRate : leg.Until.Reached(plan, pi, screenOnly);
        if (stuck.FellOut(pi))
        {
            End(RouteEnd.FellOut);
            return;
        }
        if (!pi.BlackSignal) portalBlackout = false;
        else if (done) portalBlackout = true;
        if (!done && pi.BlackSignal && !portalBlackout)
        {
            End(RouteEnd.Hurt);
            return;
        }
        if (!done && stuck.Update(pi, input))
        {
            End(RouteEnd.Stuck);
            return;
        }
        if (done)
        {
            if (legIndex + 1 == route.Legs.Count) End(RouteEnd.Crossed);
            else StartLeg(legIndex + 1);
            ApplyDue();
        }
        else if (elapsed > leg.Seconds * Time.TickRate) End(RouteEnd.Stalled);
        else if (leg.Retap > 0 && elapsed % (int)(leg.Retap * Time.TickRate) == 0) Tap(leg);
    }

    /// <summary>Lets go of every key the route holds.</summary>
    public void ReleaseAll()
    {
        foreach (var k in held) Set(k, false);
        held.Clear();
        scheduled.Clear();
    }

    private void StartLeg(int index)
    {
        var previous = legIndex >= 0 ? route.Legs[legIndex].Hold : [];
        var next = route.Legs[index];
        legIndex = index;
        legStart = frame;
        // The new leg decides what its keys do: a change still on its way from the leg before
        // (a release that has not yet happened) must not land after this leg's own press.
        // Changes are made from where the keys are now.
        scheduled.RemoveAll(e => previous.Contains(e.Key) || next.Hold.Contains(e.Key));
        foreach (var k in previous.Except(next.Hold).Where(held.Contains)) Schedule(frame + timing.ReactionFrames(), k, false);
        foreach (var k in next.Hold.Where(k => !held.Contains(k))) Schedule(frame + timing.ReactionFrames(), k, true);
        Tap(next);
    }

    private void Tap(Leg leg)
    {
        foreach (var k in leg.TapKeys)
        {
            var at = frame + timing.ReactionFrames();
            Schedule(at, k, true);
            // A tap never lets go of a key the leg holds.
            if (!leg.Hold.Contains(k)) Schedule(at + timing.TapFrames(), k, false);
        }
    }

    // Kept in time order; events of the same frame keep the order they were made in.
    private void Schedule(int at, Key key, bool down)
    {
        var i = scheduled.Count;
        while (i > 0 && scheduled[i - 1].Frame > at) i--;
        scheduled.Insert(i, (at, key, down));
    }

    private void ApplyDue()
    {
        var i = 0;
        for (; i < scheduled.Count && scheduled[i].Frame <= frame; i++)
        {
            var (_, key, down) = scheduled[i];
            Set(key, down);
            if (down) held.Add(key);
            else held.Remove(key);
        }
        scheduled.RemoveRange(0, i);
    }

    private void Set(Key key, bool down)
    {
        if (pad != null) pad.Set(key, down);
        else if (down) input.Hold(key);
        else input.Release(key);
    }

    private void End(RouteEnd end)
    {
        var leg = CurrentLeg?.Name ?? "";
        Outcome = new RouteOutcome(end, leg, legIndex, pi.Transform.Position, frame, timing.ToString());
    }
}

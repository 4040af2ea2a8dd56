using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Routes;

/// <summary>Runs a route to its end in a game scene rig.</summary>
public static class RouteRunner
{
    public static RouteOutcome Run(GameSceneRig rig, Route route, Timing timing, bool screenOnly = false, Action<RouteDriver>? afterFrame = null, bool onPad = false)
    {
        route.Prepare?.Invoke();
        return Drive(rig.Input, rig.Pi, route, timing, () => rig.H.Step(), screenOnly, afterFrame, onPad);
    }

    /// <summary>
    /// Plays <paramref name="route"/> from where the character stands, stepping the game with
    /// <paramref name="step"/>; <paramref name="afterFrame"/> runs after each frame played, given the driver (its current leg).
    /// What the levels before would have brought (<see cref="Route.Prepare"/>) is the caller's business.
    /// </summary>
    public static RouteOutcome Drive(ScriptedInput input, Player_cr pi, Route route, Timing timing, Action step, bool screenOnly = false, Action<RouteDriver>? afterFrame = null, bool onPad = false)
    {
        var driver = new RouteDriver(route, input, pi, timing, screenOnly, onPad);
        while (true)
        {
            driver.BeforeFrame();
            if (driver.Outcome != null) break;
            step();
            afterFrame?.Invoke(driver);
        }
        driver.ReleaseAll();
        return driver.Outcome;
    }
}

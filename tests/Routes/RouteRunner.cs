namespace Pyramid.Routes;

/// <summary>Runs a route to its end in a game scene rig.</summary>
public static class RouteRunner
{
    public static RouteOutcome Run(GameSceneRig rig, Route route, Timing timing, bool screenOnly = false)
    {
        route.Prepare?.Invoke();
        var driver = new RouteDriver(route, rig.Input, rig.Pi, timing, screenOnly);
        while (driver.Outcome == null)
        {
            driver.BeforeFrame();
            if (driver.Outcome == null) rig.H.Step();
        }
        driver.ReleaseAll();
        return driver.Outcome;
    }
}

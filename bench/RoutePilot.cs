using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>
/// Plays a level's route through scripted keys before every frame, as the playthrough does; at its
/// end (or after a hit) the character starts over from the level's start.
/// </summary>
public sealed class RoutePilot(ScriptedInput input, Route route)
{
    private RouteDriver? driver;

    public int Laps { get; private set; }

    public void BeforeFrame()
    {
        var pi = SceneObject.Find("Player")?.GetComponent<Player_cr>();
        if (pi == null) return;
        if (driver == null)
        {
            // The level is played, not a new game's opening (a window's scene starts after the bench does).
            pi.Actor.NewGame = false;
            route.Prepare?.Invoke();
            driver = new RouteDriver(route, input, pi, Timing.Exact);
        }
        driver.BeforeFrame();
        if (driver.Outcome == null) return;
        if (driver.Outcome.Crossed) Laps++;
        driver.ReleaseAll();
        pi.Transform.Position = LevelPlans.All[route.Level].Start;
        driver = null;
    }
}

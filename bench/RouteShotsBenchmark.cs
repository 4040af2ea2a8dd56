/*
 * Drives one route in a window and asks for a numbered screenshot at each change of leg and at the
 * end. Run finds the route, adds a Player service to the window and reports its results once
 * GameCommand returns. Player works in BeforeTick: it creates the driver when the character first
 * exists, lets it press keys, and quits when there is an outcome.
 */
using Pyramid.App;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>
/// Plays a level's route in the window and writes a picture at the start of every leg and at its
/// end: what the player sees at each moment the route acts, for looking over a level.
/// </summary>
public sealed class RouteShotsBenchmark : IBenchmark
{
    public string Name => "route-shots";

    public string Description => "plays a route in the window, a screenshot per leg: route-shots [ROUTE] [DIR] (default level0, a folder in the temporary directory)";

    public void Run(string[] args, Report report)
    {
        // Single throws when no route, or more than one, has the name.
        var route = AllRoutes.List.Single(r => r.Name == (args.Length > 0 ? args[0] : "level0"));
        var dir = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "pyramid-route-shots");
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var player = new Player(route, dir);
        // The frame count bounds a route that does not finish; Outcome is then still null and
        // prints as nothing.
        var code = GameCommand.Run(new GameWindowOptions { Width = 1280, Height = 720, Frames = 20000, Unpaced = true }, null, GameScene.Name, window =>
        {
            player.Window = window;
            window.Add(player);
        });
        report.Figure("window", code, "exit code");
        report.Figure("shots", player.Shots, "pictures");
        Console.WriteLine($"{player.Outcome}; pictures in {dir}");
    }

    private sealed class Player(Route route, string dir) : IWindowService
    {
        private readonly ScriptedInput input = new();
        private RouteDriver? driver;
        private Leg? leg;

        public GameWindow Window = null!;
        public int Shots;
        public RouteOutcome? Outcome;

        public void Opened() => Input.Backend = input;

        public void BeforeTick()
        {
            // Once the route has ended, no more keys or pictures are asked for while the window
            // closes.
            if (Outcome != null) return;
            var pi = SceneObject.Find("Player")?.GetComponent<Player_cr>();
            if (pi == null) return;
            if (driver == null)
            {
                // Done once, while there is no driver: LV is set before ChangeLv, and Prepare runs
                // before the driver is made.
                Player_cr.LV = route.Level;
                pi.Transform.Position = Pyramid.Content.Levels.LevelPlans.All[route.Level].Start;
                pi.ChangeLv();
                // The level is played, not a new game's opening.
                pi.Actor.NewGame = false;
                route.Prepare?.Invoke();
                driver = new RouteDriver(route, input, pi, Timing.Exact);
            }
            driver.BeforeFrame();
            if (driver.Outcome != null)
            {
                Outcome = driver.Outcome;
                Shoot("end");
                Application.Quit();
            }
            else if (driver.CurrentLeg != leg)
            {
                // leg starts as null, so the first leg gets its picture too.
                leg = driver.CurrentLeg;
                Shoot(leg!.Name);
            }
        }

        private void Shoot(string what)
        {
            // With Shots at 3, leg "run right" of level0 gives level0-03-run-right.png; the two
            // digits keep up to 100 files sorted in order of play.
            Window.ScreenshotRequest = Path.Combine(dir, $"{route.Name}-{Shots:00}-{what.Replace(' ', '-')}.png");
            Shots++;
        }
    }
}

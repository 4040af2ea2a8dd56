/*
 * Drives the route named level9 frame by frame with exact timing until the driver reports an
 * outcome, writing the character's state to the test output on the way. It asserts nothing, so
 * only an exception can fail it.
 */
using Pyramid.Routes;
using Pyramid.Engine;
using Xunit.Abstractions;

namespace Pyramid.Playthrough;

public class TmpDebug(ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        var route = AllRoutes.List.Single(r => r.Name == "level9");
        using var g = new GameSceneRig(route.Level);
        var driver = new RouteDriver(route, g.Input, g.Pi, Timing.Exact);
        var n = 0;
        while (driver.Outcome == null)
        {
            driver.BeforeFrame();
            // BeforeFrame can itself set the outcome, and then the world is not stepped again.
            if (driver.Outcome == null) g.H.Step();
            if (++n % 25 == 0 && g.Position.X > 110) o.WriteLine($"{n} {driver.CurrentLeg?.Name} {g.Position} v {g.Pi.GetComponent<Rigidbody>()!.Velocity} D {g.Input.IsKeyHeld(Key.D)} ctl {g.Pi.inputEnabled}/{g.Pi.IsControllable} dmag {g.Pi.Dmag} smoke {g.Pi.SmokeUI.ActiveSelf} anti {g.Pi.Anti} obj {g.Pi.OBJ?.Name}");
        }
        o.WriteLine(driver.Outcome.ToString());
    }
}

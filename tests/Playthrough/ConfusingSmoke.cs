using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 7's smoke that turns the controls round, met the way a newcomer meets it: the way on held down.</summary>
public class ConfusingSmoke
{
    [Fact]
    public void Holding_the_way_on_into_the_smoke_turns_the_explorer_back_once_not_in_and_out_over_and_over()
    {
        using var g = new GameSceneRig(level: 7);
        var doors = g.H.Find("GameSystem").GetComponent<Pyramid.Game.Level.DoorSwitch_System>()!;
        doors.Lv7_6_1_door!.DoorSwitch = true;
        g.PutAt(new Vector3(360, 16, 725));
        g.H.StepSeconds(1.5f);
        g.Input.Hold(Key.D);
        var edge = Level7.Plan.Anchor("smoke room").X + SmokeRoom.CloudStart;
        var entries = 0;
        var inside = false;
        for (var t = 0; t < 8 * Time.TickRate; t++)
        {
            g.H.Step();
            if (!inside && g.Position.X > edge) entries++;
            inside = g.Position.X > edge - 0.2f && (inside || g.Position.X > edge);
        }
        Assert.True(entries == 1, $"in and out of the smoke {entries} times with the way on held");
        Assert.True(g.Pi.SmokeUI.ActiveSelf, "the controls came round again while the key that carried the explorer out was still held");
        Assert.InRange(g.Position.X, edge - 5, edge);

        // Now the other way, as the screen says: it goes on into the smoke.
        g.Input.Release(Key.D);
        g.H.Step(5);
        g.HoldUntil(Key.A, () => g.Position.X > edge + 6, 3);
        Assert.True(g.Position.X > edge + 6, $"the turned-round key did not take the explorer on into the smoke: at {g.Position.X}");
    }
}

/*
 * Runs the game scene with captions on or off, brings about a sound, and watches the caption
 * board's rows for its line. In the main theory a string names the case: LevelOf picks the level,
 * Cause sets the event up and returns a probe, and the test polls that probe after each step. The
 * other two tests cover how long a row stays and how the rows stack. Each test sets the access
 * options before it builds the rig.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// With 字幕 on, a sound that warns shows its line in the top-right corner for a while, muted or
/// not; with it off, the same sound shows nothing.
/// </summary>
public class CaptionLines
{
    private static readonly Vector3 BeforeChamberTrap = new(100, 21, 965);

    public static TheoryData<string, CaptionKind, bool, bool> Sounds => new()
    {
        // what happens, the caption it may bring, 字幕 on, whether the caption shows
        { "a trap winds up", CaptionKind.TrapWindUp, true, true },
        { "a trap winds up", CaptionKind.TrapWindUp, false, false },
        { "a door opens out of view", CaptionKind.DoorOutOfView, true, true },
        { "a door opens out of view", CaptionKind.DoorOutOfView, false, false },
        // A lever's cut shows its door opening: nothing to caption.
        { "a door opens in the lever's cut", CaptionKind.DoorOutOfView, true, false },
        { "the guardian roars", CaptionKind.GuardianRoar, true, true },
        { "the guardian roars", CaptionKind.GuardianRoar, false, false },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_sound_that_warns_shows_its_caption_while_captions_are_on_even_muted(string what, CaptionKind kind, bool on, bool shows)
    {
        // Declared before the rig, so it is disposed after it and the data folder outlasts the
        // scene.
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { Captions = on });
        using var g = new GameSceneRig(LevelOf(what), dataDir: dir.Path);
        Screen.SetSize(800, 600);
        var board = SceneObject.FindObjectsOfType<CaptionBoard>().Single();
        var happened = Cause(g, what);
        // Muting comes after the cause is set up and before the watched steps, so the loop looks
        // for the caption with these sources silent.
        foreach (var source in SceneObject.FindObjectsOfType<AudioSource>()) source.Mute = true;
        g.GS.Sound.Mute = true;

        // Rows and Lines are indexed by the enum's number, so both must keep the order of
        // CaptionKind.
        var row = board.Rows[(int)kind].SceneObject;
        var text = row.GetComponentsInChildren<Text>(includeInactive: true).Single();
        var seen = false;
        var sawAt = -1;
        // Allows up to 30 seconds for the event, then runs about one second past it, so a late
        // caption is still caught and a case that expects none has time to fail. With the event
        // first seen at t = 200, the loop breaks at t = 201 + TickRate.
        for (var t = 0; t < 30 * Time.TickRate; t++)
        {
            g.H.Step();
            if (sawAt < 0 && happened()) sawAt = t;
            if (row.ActiveInHierarchy)
            {
                if (!seen) AssertInTheCorner(g, row);
                seen = true;
                Assert.Equal(CaptionBoard.Lines[(int)kind], text.Value);
            }
            if (sawAt >= 0 && t > sawAt + Time.TickRate) break;
        }
        // Without this, a case that expects no caption would pass when its event never came about.
        Assert.True(sawAt >= 0, $"{what}: it never happened");
        Assert.Equal(shows, seen);
        // Nothing else speaks up for it.
        foreach (var other in Enum.GetValues<CaptionKind>().Where(k => k != kind && k != CaptionKind.TrapWindUp))
            Assert.False(board.Rows[(int)other].SceneObject.ActiveSelf, $"{what}: the {other} caption shows");
    }

    [Fact]
    public void A_caption_goes_a_few_seconds_after_its_sound_and_a_second_sound_keeps_one_line()
    {
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { Captions = true });
        using var g = new GameSceneRig(7, dataDir: dir.Path);
        var board = SceneObject.FindObjectsOfType<CaptionBoard>().Single();
        // ToList fixes the pair now: the filter reads DoorSwitch, which the test is about to set,
        // so a lazy query could pick other doors later.
        var doors = SceneObject.FindObjectsOfType<Door>().Where(d => d.SceneObject.ActiveInHierarchy && !d.DoorSwitch && !Captions.InView(d.Transform.Position)).Take(2).ToList();
        Assert.Equal(2, doors.Count);
        var row = board.Rows[(int)CaptionKind.DoorOutOfView].SceneObject;
        doors[0].DoorSwitch = true;
        g.H.Step(2);
        Assert.True(row.ActiveSelf);
        // The second door sounds about half way through the first caption. At 0.9 of Seconds after
        // it, the first caption's own time is over (0.5 + 0.9 = 1.4), so a row still showing
        // proves the count restarted; at 1.1 it must be gone.
        g.H.StepSeconds(CaptionBoard.Seconds / 2);
        doors[1].DoorSwitch = true;
        g.H.Step(2);
        Assert.Single(row.Transform.Parent!.Children, c => c.SceneObject.ActiveSelf);
        // Counted from the second door.
        g.H.StepSeconds(CaptionBoard.Seconds * 0.9f);
        Assert.True(row.ActiveSelf);
        g.H.StepSeconds(CaptionBoard.Seconds * 0.2f);
        Assert.False(row.ActiveSelf);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void All_three_captions_at_once_stack_in_the_corner_at_800x600_clear_of_the_interface(int textSize)
    {
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { Captions = true, TextSizePercent = textSize });
        using var g = new GameSceneRig(1, dataDir: dir.Path);
        Screen.SetSize(800, 600);
        var board = SceneObject.FindObjectsOfType<CaptionBoard>().Single();
        foreach (var kind in Enum.GetValues<CaptionKind>()) Captions.Heard(kind);
        g.H.Step(3);
        var rows = board.Rows.Select(r => r.SceneObject).ToList();
        Assert.All(rows, r => Assert.True(r.ActiveSelf, r.Name + " does not show"));
        foreach (var r in rows) AssertInTheCorner(g, r);
        // One under another, none over the next.
        var rects = rows.Select(r => r.GetComponent<RectTransform>()!.GetScreenRect()).OrderByDescending(r => r.Y).ToList();
        // Y runs upward, so the topmost row comes first, and each row's top may pass the bottom of
        // the one above by half a pixel at most: under a bottom at 500, 500.5 passes and 501
        // fails.
        for (var i = 1; i < rects.Count; i++) Assert.True(rects[i].YMax <= rects[i - 1].Y + 0.5f, $"{rects[i]} runs into {rects[i - 1]}");
    }

    /// <summary>
    /// Both door cases use level 2, where Lv2_door is. An unknown string also lands there, and
    /// Cause then throws on it.
    /// </summary>
    private static int LevelOf(string what) => what switch
    {
        "a trap winds up" => 1,
        "the guardian roars" => 10,
        _ => 2,
    };

    // Sets the sound going; returns whether it has been made yet.
    private static Func<bool> Cause(GameSceneRig g, string what)
    {
        switch (what)
        {
            case "a trap winds up":
                return () => g.H.Audio.Plays.Any(p => p.Clip == "Wind-up");
            case "a door opens out of view":
            {
                var door = g.H.Find("Lv2_door").GetComponent<Door>()!;
                Assert.False(Captions.InView(door.Transform.Position), "the door is in view from the level's start");
                var low = door.Transform.Position.Y;
                door.DoorSwitch = true;
                // The door counts as opened once it has risen more than one unit, not when its
                // switch is set.
                return () => door.Transform.Position.Y > low + 1;
            }
            case "a door opens in the lever's cut":
            {
                var plan = LevelPlans.All[2];
                var lever = plan.Anchor("Lv2_Switch");
                g.PutAt(new Vector3(lever.X - 3, plan.FloorAt(lever.X - 3, plan.LaneZ)!.Value + 0.05f, plan.LaneZ));
                var door = g.H.Find("Lv2_door").GetComponent<Door>()!;
                var low = door.Transform.Position.Y;
                g.Tap("use");
                Assert.True(door.DoorSwitch, "the lever did not open its door");
                return () => door.Transform.Position.Y > low + 1;
            }
            case "the guardian roars":
            {
                Level10Routes.Crossing.Prepare!();
                g.PutAt(BeforeChamberTrap);
                var chamber = g.H.Find("Anubis").GetComponent<Anubis>()!;
                Assert.True(g.HoldUntil(Key.D, () => chamber.InRoom, 3), "the chamber never shut");
                return () => g.H.Audio.Plays.Any(p => p.Clip == "Roar");
            }
        }
        throw new ArgumentException(what);
    }

    // Top right, inside the window, over none of the play interface's other widgets.
    private static void AssertInTheCorner(GameSceneRig g, SceneObject row)
    {
        // Y is the lower edge, so the whole caption must lie in the upper half: at 800x600, X
        // above 533.3 and Y above 300.
        var r = row.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(r.X > Screen.Width * 2 / 3f && r.Y > Screen.Height / 2f, $"the caption is at {r} in the {Screen.Width}x{Screen.Height} window");
        // The layout check covers the whole play interface; only problems naming a caption count
        // here.
        var problems = ScreenLayout.Problems(g.GS.GameUI).Where(p => p.Contains(" caption/", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// A lever's cut shows its door opening: as the cut begins, the whole face of the door is in the
/// picture and nothing covers it, the explorer standing where it pulled the lever included.
/// </summary>
public class CutsShowTheDoor
{
    public static TheoryData<int, string, string, string?> Levers => new()
    {
        // level, lever, its door, a lever pulled first (the door on the way to this one)
        { 2, "Lv2_Switch", "Lv2_door", null },
        { 4, "Lv4_2_Switch", "Lv4_2_door", null },
        { 5, "Lv5_1_Switch", "Lv5_1_door", null },
        { 5, "Lv5_2_Switch", "Lv5_2_door", "Lv5_1_Switch" },
        { 6, "Lv6_1_Switch", "Lv6_1_door", null },
        { 6, "Lv6_2_Switch", "Lv6_2_door", "Lv6_1_Switch" },
    };

    [Theory]
    [MemberData(nameof(Levers))]
    public void A_lever_pulled_shows_its_door_whole_and_uncovered(int level, string lever, string door, string? first)
    {
        using var g = new GameSceneRig(level);
        if (first != null)
        {
            Pull(g, level, first);
            g.H.StepSeconds(3.5f);
        }
        Pull(g, level, lever);
        AssertShows(g, door);
    }

    // From where a player stands to pull it: just before it, in the middle of the lane.
    private static void Pull(GameSceneRig g, int level, string lever)
    {
        var plan = LevelPlans.All[level];
        var at = plan.Anchor(lever);
        g.PutAt(new Vector3(at.X - 3, plan.FloorAt(at.X - 3, plan.LaneZ)!.Value + 0.05f, plan.LaneZ));
        g.Tap("use");
    }

    [Fact]
    public void The_statue_cut_shows_both_inner_doors_of_the_third_room()
    {
        using var g = new GameSceneRig(6);
        var plan = LevelPlans.All[6];
        // In the room, at the statue: the plate's message works the doors with a cut.
        g.PutAt(new Vector3(350, 0.05f, plan.LaneZ));
        g.H.Find("GameSystem").SendMessage("OpenDoorMoblie");
        g.H.Step();
        AssertShows(g, "Lv6_3_Fakedoor");
        AssertShows(g, "Lv6_3_door");
    }

    [Fact]
    public void The_statue_pushed_onto_its_plate_stands_on_it_lit_and_in_the_cut_with_the_explorer()
    {
        using var g = new GameSceneRig(6);
        var plan = LevelPlans.All[6];
        var statue = g.H.Find(Pyramid.Content.Levels.Pieces.CowPlate.StatueName);
        var plate = g.H.Find("Lv6_3_Switch");
        var sw = plate.GetComponent<Obj_CowSw>()!;
        g.PutAt(new Vector3(338, 0.05f, plan.LaneZ));
        g.H.StepSeconds(0.5f);
        Assert.True(g.HoldUntil(Key.D, () => sw.cheak, 12), $"the statue never reached its plate: at {statue.Transform.Position.X}");
        // Most of its base on the bronze, and the plate lit under it.
        Assert.InRange(statue.Transform.Position.X - plate.Transform.Position.X, -1.5f, 0.5f);
        Assert.True(sw.Press!.ActiveSelf, "the plate did not light under the statue");
        g.H.Step(2);
        var camera = Sight.DrawingCamera!;
        Assert.Equal("DoorCam", camera.SceneObject.Name);
        var problems = new List<string>();
        foreach (var (name, p) in new[] { ("statue", statue.Transform.Position), ("plate", plate.Transform.Position), ("explorer", g.Position + new Vector3(0, 1, 0)), ("explorer's head", g.Position + new Vector3(0, 4.5f, 0)) })
        {
            var s = camera.WorldToScreenPoint(p);
            if (s.Z <= 0 || s.X < 0.08f * Screen.Width || s.X > 0.92f * Screen.Width || s.Y < 0.08f * Screen.Height || s.Y > 0.92f * Screen.Height) problems.Add($"{name} at {s}");
        }
        Assert.True(problems.Count == 0, "the cut leaves out: " + string.Join(", ", problems));
        // The explorer beside it may hide a corner of the statue, not the statue.
        var s2 = statue.Transform.Position;
        var seen = new[] { s2 + new Vector3(0, 1, 0), s2 + new Vector3(1.2f, 0.5f, 0), s2 + new Vector3(-1.2f, 0.5f, 0), s2 + new Vector3(0, 1.6f, 0) }
            .Count(p => Sight.Blocker(camera.Transform.Position, p, statue.Transform) == null);
        Assert.True(seen >= 2, $"only {seen} of 4 points of the statue are seen in the cut");
    }

    // The face towards the start of the level, sampled inside its edges (the jambs rightly hide
    // those) and above its foot, where the lane's curb and the jars at the wall may hide a corner.
    private static void AssertShows(GameSceneRig g, string door)
    {
        var camera = Sight.DrawingCamera!;
        Assert.Equal("DoorCam", camera.SceneObject.Name);
        var renderer = g.H.Find(door).GetComponent<MeshRenderer>()!;
        var b = renderer.WorldBounds;
        var eye = camera.Transform.Position;
        var problems = new List<string>();
        for (var i = 0; i <= 6; i++)
        for (var k = 0; k <= 8; k++)
        {
            var p = new Vector3(b.Min.X, MathEx.Lerp(b.Min.Y + 2.1f, b.Max.Y - 0.6f, i / 6f), MathEx.Lerp(b.Min.Z + 0.5f, b.Max.Z - 0.5f, k / 8f));
            var s = camera.WorldToScreenPoint(p);
            if (s.Z <= 0 || s.X < 0 || s.X > Screen.Width || s.Y < 0 || s.Y > Screen.Height) problems.Add($"{p} off the picture");
            else if (Sight.Blocker(eye, p, renderer.Transform) is { } r) problems.Add($"{p} behind {(Under(r.Transform, g.Pi.Transform) ? "the explorer" : r.SceneObject.Name)}");
        }
        Assert.True(problems.Count == 0, $"{door} from {eye}:\n" + string.Join("\n", problems));
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}

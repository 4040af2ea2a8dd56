using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Player;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Every portal and maze doorway takes the explorer who walks into it anywhere across its drawn opening.</summary>
public class DoorwayWalkIn
{
    /// <summary>A doorway: its level, name, the face the explorer walks at, the way it walks (+1 east), its middle off the lane, its half-opening and the half-width of the front that takes the explorer through.</summary>
    public sealed record Doorway(int Level, string Name, float Face, int Way, float Dz, float Half, float Floor, int Room, float Reach = 0)
    {
        public override string ToString() => $"level {Level} {Name}";
    }

    public static IEnumerable<Doorway> All()
    {
        foreach (var plan in LevelPlans.All)
        {
            var mid = (plan.XRange.Min + plan.XRange.Max) / 2;
            foreach (var p in plan.Pieces)
            {
                switch (p)
                {
                    case Portal portal:
                        var way = portal.X > mid ? 1 : -1;
                        yield return new(plan.Level, portal.Name, portal.X - way * Portal.Depth / 2, way, portal.Dz, portal.Width / 2, portal.Floor, 0);
                        break;
                    case MazeDoor door:
                        // A doorway on a wall's west face is in the room west of the wall, walked at going east.
                        var walls = plan.Pieces.OfType<MazeWall>().Select(w => w.X).Order().ToList();
                        var room = walls.IndexOf(door.X) + (door.Side < 0 ? 1 : 2);
                        yield return new(plan.Level, door.Name, door.X + door.Side * MazeWall.Thickness / 2, -door.Side, door.Dz, MazeDoor.Opening / 2, door.Floor, room, MazeDoor.FrameWidth / 2);
                        break;
                }
            }
        }
    }

    /// <summary>Along the lane's edges, past the frame: a wall stops the explorer, who never gets behind a level's doorway.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_leads_round_a_doorway_into_the_dead_end_behind_it(int level)
    {
        using var g = new GameSceneRig(level);
        var plan = LevelPlans.All[level];
        foreach (var d in All().Where(d => d.Level == level && d.Room == 0))
        {
            foreach (var side in new[] { -1, 1 })
            {
                // The floor's edge on this side, beside the frame.
                var dz = d.Half + 2 + ActorController.StandingRadius + 0.2f;
                if (plan.FloorAt(d.Face + d.Way * 1.5f, plan.LaneZ + d.Dz + side * (dz + ActorController.StandingRadius)) == null) continue;
                Player_cr.LV = level;
                g.Pi.ChangeLv();
                g.PutAt(new Vector3(d.Face - d.Way * 5, d.Floor, plan.LaneZ + d.Dz + side * dz));
                g.H.StepSeconds(1);
                g.HoldUntil(d.Way > 0 ? Key.D : Key.A, () => false, 2);
                Assert.True((g.Position.X - d.Face) * d.Way < 0.5f, $"{d} at {side * dz:+0.0;-0.0}: got round the frame to {g.Position}");
            }
        }
    }

    public static TheoryData<int> Levels => new(LevelPlans.All.Select(p => p.Level));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walking_into_a_doorway_at_its_left_its_middle_or_its_right_takes_the_explorer_through(int level)
    {
        using var g = new GameSceneRig(level);
        var tra = g.Pi.GetComponent<Transfer>()!;
        Array.Fill(tra.CheakPuzzle, true);
        var misses = new List<string>();
        foreach (var d in All().Where(d => d.Level == level))
        {
            var laneZ = LevelPlans.All[level].LaneZ;
            // Left, middle and right as the explorer sees the opening, its body wholly inside it,
            // walking straight at it; and from beside it, slanting in (along the wall, as a person
            // who misjudged the line does).
            var edge = d.Half - ActorController.StandingRadius - 0.1f;
            var side = d.Half + 2.5f;
            (float Off, Key? Slant)[] approaches = [(-edge, null), (0, null), (edge, null), (-side, Key.W), (side, Key.S)];
            // Straight at a jamb, as one who lined up by eye a little off the opening does.
            if (d.Reach > d.Half) approaches = [.. approaches, (-(d.Half + 0.6f), null), (d.Half + 0.6f, null), (-(d.Reach - 0.2f), null), (d.Reach - 0.2f, null)];
            foreach (var (off, slant) in approaches)
            {
                // Beside a frame as wide as the lane there is no floor to come from.
                if (LevelPlans.All[level].FloorAt(d.Face - d.Way * 5, laneZ + d.Dz + off) == null) continue;
                Player_cr.LV = level;
                g.Pi.ChangeLv();
                tra.G3_Lv2_roomNumber = d.Room;
                g.PutAt(new Vector3(d.Face - d.Way * 5, d.Floor, laneZ + d.Dz + off));
                g.H.StepSeconds(1); // any blackout from the walk before is over
                var was = g.Position;
                if (slant is { } k) g.Input.Hold(k);
                var through = g.HoldUntil(d.Way > 0 ? Key.D : Key.A, () =>
                {
                    var now = g.Position;
                    var jumped = Vector3.Distance(now, was) > 3;
                    was = now;
                    return jumped;
                }, 4);
                if (slant is { } r) g.Input.Release(r);
                if (!through) misses.Add($"{d} at {off:+0.0;-0.0;0}{(slant == null ? "" : " slanting")}: stopped at {g.Position}");
            }
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    [Fact]
    public void Each_way_on_wears_the_sun_sign_and_each_way_back_the_moon_sign_in_view_as_the_explorer_comes_up()
    {
        using var g = new GameSceneRig();
        var portals = LevelPlans.All.SelectMany(p => p.Pieces.OfType<Portal>().Select(portal => (Plan: p, Portal: portal))).ToList();
        // Every level has its way on (but the last, whose end is the ankh) and its way back (but the tutorial).
        Assert.Equal(10, portals.Count(p => p.Portal.Leads == Portal.Way.On));
        Assert.Equal(10, portals.Count(p => p.Portal.Leads == Portal.Way.Back));
        foreach (var (plan, portal) in portals.Where(p => p.Portal.Leads != Portal.Way.Plain))
        {
            Player_cr.LV = plan.Level;
            g.Pi.ChangeLv();
            var way = portal.Leads == Portal.Way.On ? 1 : -1;
            g.PutAt(new Vector3(portal.X - way * 7, portal.Floor, plan.LaneZ + portal.Dz));
            g.H.StepSeconds(0.5f);
            var sign = g.H.Find(portal.Name + " sign");
            Assert.Equal(portal.Leads == Portal.Way.On ? "Way on" : "Way back", sign.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
            var at = Camera.Main!.WorldToScreenPoint(sign.Transform.Position);
            Assert.True(at.Z > 0 && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height, $"{portal.Name}'s sign is off screen at {at}");
        }
    }
}

using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Every trap's warning as placed in its level, watched tick by tick over many of its cycles: the
/// glow that is drawn lights the same lead before the trap can hurt, every time, and is dark
/// whenever touching the trap is safe for longer than that.
/// </summary>
public class TrapWarnings
{
    private const float Tick = 1f / Time.TickRate;

    /// <summary>Seconds of play watched per level: many cycles of the slowest rhythm.</summary>
    private const float Watched = 45;

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_warning_lights_the_same_lead_before_its_trap_can_hurt_and_is_dark_while_it_is_safe(int level)
    {
        using var g = new GameSceneRig(level);
        var plan = LevelPlans.All[level];
        var watched = SceneObject.FindObjectsOfType<TrapGlow>()
            .Where(w => w.SceneObject.ActiveInHierarchy)
            .Select(w => (Glow: w, Danger: DangerOf(w, plan)))
            .Where(w => w.Danger != null)
            .ToList();
        Assert.NotEmpty(watched);

        var ticks = (int)(Watched * Time.TickRate);
        var lit = watched.Select(_ => new bool[ticks]).ToArray();
        var danger = watched.Select(_ => new bool[ticks]).ToArray();
        for (var t = 0; t < ticks; t++)
        {
            g.H.Step();
            for (var i = 0; i < watched.Count; i++)
            {
                lit[i][t] = Lit(watched[i].Glow);
                danger[i][t] = watched[i].Danger!();
            }
        }

        var faults = new List<string>();
        var windUps = 0;
        for (var i = 0; i < watched.Count; i++)
        {
            var name = NameOf(watched[i].Glow);
            var (leads, strikes) = (new List<float>(), 0);
            for (var t = 1; t < ticks; t++)
            {
                if (!danger[i][t] || danger[i][t - 1]) continue;
                strikes++;
                var from = t;
                while (from > 0 && lit[i][from - 1]) from--;
                // Onsets whose lead began before the watch did cannot be measured.
                if (from > 0) leads.Add((t - from) * Tick);
            }
            // Dark while dangerous, or lit while it stays safe beyond the lead (a little after, for a
            // part still sliding home out of reach).
            var ahead = (int)((Telegraph.Lead + 0.05f) * Time.TickRate);
            for (var t = 0; t < ticks - ahead; t++)
            {
                if (danger[i][t] && !lit[i][t]) { faults.Add($"{name}: dark while dangerous at {t * Tick:0.00} s"); break; }
                if (lit[i][t] && !danger[i][t] && !Within(danger[i], t - 10, t + ahead))
                {
                    // The drum may step over its firing angle (it turns 1 to 3 degrees a tick): then
                    // that turn brings no shot. A false alarm is safe, and the rule of the drum's.
                    if (watched[i].Glow.Source is Trap_BulletShot) continue;
                    faults.Add($"{name}: lit while safe at {t * Tick:0.00} s");
                    break;
                }
            }
            if (IsAlwaysDangerous(watched[i].Glow.Source))
            {
                if (!danger[i].All(d => d) || !lit[i].All(l => l)) faults.Add($"{name}: a hazard that never rests must warn all the time");
                continue;
            }
            if (watched[i].Glow.Source is not Trap_BulletShot) windUps += leads.Count;
            if (leads.Count < 3) { faults.Add($"{name}: only {leads.Count} strikes with a lead seen in {Watched} s"); continue; }
            // A shooter's next warning begins while its last bullet still flies: its glow may stay
            // lit from one shot to the next, so only its shortest lead says anything.
            var spread = watched[i].Glow.Source is Trap_BulletShot ? float.PositiveInfinity : 0.06f;
            if (leads.Min() < 0.5f || leads.Max() - leads.Min() > spread)
                faults.Add($"{name}: leads {leads.Min():0.00} to {leads.Max():0.00} s over {leads.Count} strikes");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Each warning that lights from dark sounds the wind-up too.
        Assert.True(g.H.Audio.Plays.Count(e => e.Clip == "Wind-up") >= windUps, $"fewer wind-up sounds than the {windUps} warnings");
    }

    [Theory]
    [InlineData(2, "Lv2 tile")]
    [InlineData(3, "Lv3 tiles")]
    public void A_tile_that_gives_way_is_red_until_it_falls_then_black_and_dark(int level, string name)
    {
        using var g = new GameSceneRig(level);
        var plan = LevelPlans.All[level];
        var (from, to) = (plan.Anchor(name), plan.Anchor(name + " end"));
        // Every tile of the field: one of them is in the falling set.
        var tiles = World.Current.LiveObjects.Where(o => o.ActiveInHierarchy && (o.Name == name || o.Name.StartsWith(name + " ", StringComparison.Ordinal))
            && o.GetComponent<MeshRenderer>() != null && o.Tag == "Ground").ToList();
        Assert.NotEmpty(tiles);
        var start = tiles.ToDictionary(t => t, t => t.Transform.Position.Y);
        var own = tiles.ToDictionary(t => t, t => t.GetComponent<MeshRenderer>()!.SharedMaterial);
        g.PutAt(new System.Numerics.Vector3((from.X + to.X) / 2, from.Y + 0.5f, plan.LaneZ));

        var fell = new HashSet<SceneObject>();
        var redFor = new Dictionary<SceneObject, int>();
        for (var t = 0; t < 300; t++)
        {
            g.H.Step();
            foreach (var tile in tiles)
            {
                var m = tile.GetComponent<MeshRenderer>()!.SharedMaterial;
                var falling = tile.Transform.Position.Y < start[tile] - 0.01f;
                var red = m.Color.R > 0.5f && m.Color.G < 0.3f;
                var glowing = m.EmissionColor.R > 0.01f;
                if (falling && fell.Add(tile)) Assert.True(redFor.GetValueOrDefault(tile) * Tick >= 0.5f, $"{tile.Name} red only {redFor.GetValueOrDefault(tile) * Tick:0.00} s before it fell");
                if (falling) Assert.False(red || glowing, $"{tile.Name} still red or glowing while it falls");
                else if (red) redFor[tile] = redFor.GetValueOrDefault(tile) + 1;
            }
        }
        Assert.NotEmpty(fell);
        // Back in place, each tile has its own look again.
        g.PutAt(plan.Start);
        g.H.StepSeconds(5);
        foreach (var tile in tiles) Assert.Same(own[tile], tile.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    private static bool Within(bool[] danger, int from, int to)
    {
        for (var t = Math.Max(0, from); t <= Math.Min(danger.Length - 1, to); t++)
            if (danger[t]) return true;
        return false;
    }

    /// <summary>What the screen shows: the plate lit (at least half its full glow), drawn as its material's emission.</summary>
    private static bool Lit(TrapGlow glow) => glow.Glow.EmissionColor.R >= 0.5f * glow.Full.R;

    private static bool IsAlwaysDangerous(IWarning source) => source is Trap_Nife or Trap_left_Thorn or Trap_Gear or Trap_Gear_Move or Trap_Rot_Gear;

    private static string NameOf(TrapGlow glow) => ((Behaviour)glow.Source).SceneObject.Name + (glow.Part != 0 ? $" part {glow.Part}" : "");

    /// <summary>When touching the trap behind <paramref name="glow"/> can hurt, read from where its moving parts are drawn; null for what is no trap.</summary>
    private static Func<bool>? DangerOf(TrapGlow glow, LevelPlan plan)
    {
        const float moved = 0.01f;
        switch (glow.Source)
        {
            case Trap_StoneSpear:
                return null; // a lift the block rides, no trap until the block is on it
            case Trap_Spear s:
                return () => s.Transform.LocalPosition.X < s.lastposX - moved;
            case Trap_up_Spear s when s.DOWN:
                return () => s.Transform.LocalPosition.Y < s.lastposY - moved;
            case Trap_up_Spear s:
                return () => s.Transform.LocalPosition.Y > s.lastposY + moved;
            case Trap_Spear_Stop s:
                return () => s.Transform.LocalPosition.Y < s.lastposY - moved;
            case Trap_Thorn s:
                return () => s.Transform.LocalPosition.Y > s.lastpos + moved;
            case Trap_Pedestal p:
                return () => p.Transform.LocalPosition.Y < p.orgPosY - moved;
            case Trap_Pedestal_more r:
                return () => r.Pedestal[glow.Part].Transform.LocalPosition.Y < r.orgPosY[glow.Part] - moved;
            case FireRhythm f:
                // A flame below a standing explorer's head.
                return () =>
                {
                    var head = f.Transform.Position.Y + 5.5f;
                    foreach (var p in f.Jet.Particles)
                        if (p.Position.Y < head) return true;
                    return false;
                };
            case Trap_BulletShot b:
                // A bullet in the lane not yet past the explorer's line across it (bullets fly towards the camera).
                var x = b.Transform.Position.X;
                var explorer = SceneObject.Find("Player")!.Transform;
                return () => SceneObject.FindObjectsOfType<Trap_Bullet>().Any(u => u.SceneObject.ActiveInHierarchy
                    && MathF.Abs(u.Transform.Position.X - x) < 2 && MathF.Abs(u.Transform.Position.Z - plan.LaneZ) < LevelPlan.HalfWidth
                    && u.Transform.Position.Z > explorer.Position.Z - 0.9f);
            case Trap_MoveGround:
                return null; // a lift: its glow says it is about to leave, it never hurts
            case IWarning s when IsAlwaysDangerous(s):
                return () => true;
            default:
                throw new InvalidOperationException($"no danger probe for {glow.Source.GetType().Name}");
        }
    }
}

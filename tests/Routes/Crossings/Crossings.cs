using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;
using Pyramid.Routes.Jumps;

namespace Pyramid.Routes.Crossings;

/// <summary>
/// The crossing window of every timed hazard of a level, as a person who watches the screen
/// would cross it: stand before it, wait for its warning to go dark, react, run. The level's
/// traps run in the real scene for <see cref="Watched"/> seconds while the explorer waits at the
/// level's start; each tick records whether each hazard's warning is drawn lit, and at which
/// places along the lane's middle the explorer's standing body would touch what hurts (the
/// traps' damage colliders, the flames of a vent). A run is then laid over that record from
/// every start time after each dark (or, for a hazard whose warning never goes out, each time it
/// is seen to leave the way), with the real controller's way of setting off
/// (<see cref="RunProfile"/>): the window is how long the starts that cross untouched last.
/// </summary>
public static class Crossings
{
    /// <summary>How long a person takes to see a warning go dark and press forward.</summary>
    public const float Reaction = 0.3f;

    /// <summary>
    /// The least window a person can be asked to take (beyond the reaction, and from a stride back).
    /// In the first levels, where the warnings are still being learnt, half a second: a newcomer
    /// looks twice, or hesitates, and still makes it. Later 0.3 s: one who knows the warnings may
    /// still set off a whole reaction time late.
    /// </summary>
    public static float Least(int level) => level <= 2 ? 0.5f : 0.3f;

    /// <summary>Beyond the stopping distance and the stride back, a little more floor to spare.</summary>
    public const float StandMargin = 0.5f;

    /// <summary>The floor before a hazard a person needs to stop on from a run and wait a stride back.</summary>
    public static float RoomNeeded(RunProfile run) => run.StopDistance + StandBack + StandMargin;

    /// <summary>How far back from the nearest safe place a person waits.</summary>
    public const float StandBack = 2;

    /// <summary>Seconds the traps are watched: several of every rhythm, and every rest a random draw can give.</summary>
    public const float Watched = 60;

    /// <summary>The places along x the body is tried at: this far apart, from this far before the hazard to this far past it.</summary>
    public const float Cell = 0.1f;

    private const float Around = 4;

    private static readonly string[] Hurting = [DamageTags.Cut, DamageTags.Spear, DamageTags.Gear, DamageTags.Thorns];

    private static readonly Lazy<(RunProfile Run, JumpFigures Jump)> Figures = new(() => (RunProfile.Measure(), JumpFigures.Measure()));

    /// <summary>The explorer's run and jump, measured once (in a scene of their own: call this before building another).</summary>
    public static RunProfile Run => Figures.Value.Run;

    /// <summary>Each timed hazard of <paramref name="level"/> with its crossing, in the order they are met.</summary>
    public static IReadOnlyList<Crossing> Measure(int level, float watched = Watched)
    {
        var plan = LevelPlans.All[level];
        var hazards = TimedHazards.Of(plan);
        if (hazards.Count == 0) return [];
        var (run, jump) = Figures.Value;
        using var rig = new GameSceneRig(level);
        var records = hazards.Select(h => new Record(h, plan)).ToList();
        var ticks = (int)(watched * Time.TickRate);
        var hits = Physics.QueriesHitTriggers;
        Physics.QueriesHitTriggers = true;
        try
        {
            for (var t = 0; t < ticks; t++)
            {
                rig.H.Step();
                foreach (var r in records) r.Look();
            }
        }
        finally
        {
            Physics.QueriesHitTriggers = hits;
        }

        var crossings = records.Select(r => r.Judge(run)).ToList();
        // The room before each: from the nearest danger behind it (a timed hazard's reach, where a
        // jump over a strip or pit comes down, the start) to its own.
        var landings = Obstacles.Of(plan).Where(o => o.Kind != ObstacleKind.Step)
            .Select(o => o.Far + ActorController.StandingRadius + MathF.Max(0, (jump.RunReach - o.Length) / 2)).ToList();
        return crossings.Select(c =>
        {
            var behind = crossings.Where(o => o.Touches && o.DangerFar < c.DangerNear).Select(o => o.DangerFar)
                .Concat(landings.Where(x => x < c.DangerNear)).Append(plan.Start.X).Max();
            return c with { Room = c.DangerNear - behind };
        }).ToList();
    }

    /// <summary>What was seen of one hazard, tick by tick.</summary>
    private sealed class Record
    {
        private readonly TimedHazard hazard;
        private readonly float x0;
        private readonly float[] floors;
        private readonly List<TrapGlow> glows;
        private readonly List<ParticleSystem> flames;
        private readonly CrossingTimeline timeline;
        private readonly List<Collider> found = [];

        public Record(TimedHazard h, LevelPlan plan)
        {
            hazard = h;
            x0 = h.Near - Around;
            timeline = new CrossingTimeline(h, x0, Cell);
            var cells = (int)MathF.Ceiling((h.Far - h.Near + 2 * Around) / Cell) + 1;
            floors = Enumerable.Range(0, cells).Select(i => Obstacles.StandAt(plan, X(i), h.LaneZ) ?? h.Floor).ToArray();
            var inLane = (Vector3 p) => MathF.Abs(p.Z - h.LaneZ) < LevelPlan.HalfWidth + 4 && p.X > x0 && p.X < h.Far + Around;
            glows = SceneObject.FindObjectsOfType<TrapGlow>().Where(g => h.Warning != null
                ? ((Behaviour)g.Source).SceneObject.Name == h.Warning
                : inLane(g.Transform.Position) && g.Transform.Position.X > h.Near - 1.5f && g.Transform.Position.X < h.Far + 1.5f).ToList();
            if (glows.Count == 0) throw new InvalidOperationException($"level {h.Level}: no warning for {h.Name}");
            flames = SceneObject.FindObjectsOfType<Trap_Fire>().Where(f => inLane(f.Transform.Position))
                .Select(f => f.GetComponent<ParticleSystem>()).OfType<ParticleSystem>().ToList();
        }

        private float X(int cell) => x0 + cell * Cell;

        // The standing body at (x, the floor there) as the controller's capsule, a hair larger.
        private (Vector3 Bottom, Vector3 Top, float Radius) Body(int cell)
        {
            var r = ActorController.StandingRadius + 0.02f;
            var at = new Vector3(X(cell), floors[cell], hazard.LaneZ) + ActorController.StandingCenter;
            var half = Vector3.UnitY * (ActorController.StandingHeight / 2 - ActorController.StandingRadius);
            return (at - half, at + half, r);
        }

        public void Look()
        {
            var d = new bool[floors.Length];
            timeline.Add(glows.Any(g => g.Glow.EmissionColor.R >= Glance.LitEmission), d);
            // First the whole stretch at once: most ticks nothing that hurts is anywhere near.
            var mid = floors.Average() + ActorController.StandingCenter.Y;
            Physics.OverlapCapsule(new Vector3(x0, mid, hazard.LaneZ), new Vector3(X(floors.Length - 1), mid, hazard.LaneZ), ActorController.StandingHeight / 2 + 0.1f, found);
            if (found.Any(Hurts))
                for (var i = 0; i < d.Length; i++)
                {
                    var (b, t, r) = Body(i);
                    Physics.OverlapCapsule(b, t, r, found);
                    d[i] = found.Any(Hurts);
                }
            foreach (var f in flames)
                foreach (var p in f.Particles)
                    for (var i = 0; i < d.Length; i++)
                    {
                        if (d[i] || MathF.Abs(p.Position.X - X(i)) > ActorController.StandingRadius + 0.1f) continue;
                        var (b, t, r) = Body(i);
                        var on = new Vector3(X(i), Math.Clamp(p.Position.Y, b.Y, t.Y), hazard.LaneZ);
                        d[i] = Vector3.Distance(on, p.Position) <= r + 0.1f;
                    }
        }

        private static bool Hurts(Collider c) => Array.IndexOf(Hurting, c.SceneObject.Tag) >= 0 && c.SceneObject.ActiveInHierarchy;

        public Crossing Judge(RunProfile run) => timeline.Judge(run);
    }
}

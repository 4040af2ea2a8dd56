using System.Globalization;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;

namespace Pyramid.Routes.Jumps;

/// <summary>
/// Every obstacle of a level that is crossed by one jump: gaps in the floors that nothing bridges (a lift's shaft aside),
/// pits of thorns, the tile that gives way (a person may well jump it), and the strips that hurt
/// whenever they are touched (thorns, sliding thorns, gear rollers). Gaps bridged by moving footholds and
/// traps that rise and sink are crossed by timing, not by the jump, and are left out. Steps to
/// jump onto count too.
/// </summary>
public static class Obstacles
{
    public static IReadOnlyList<Obstacle> Of(LevelPlan plan)
    {
        var found = new List<Obstacle>();
        var z = plan.LaneZ;
        // A tile that gives way is no foothold to a person who jumps it.
        var footholds = plan.Pieces.Where(p => p is not GivingTile).SelectMany(p => p.Footholds(z)).ToList();
        var floors = plan.Floors.Where(s => s.Covers((s.X0 + s.X1) / 2, z)).OrderBy(s => MathF.Min(s.X0, s.X1)).ToList();
        for (var i = 0; i + 1 < floors.Count; i++)
        {
            var near = MathF.Max(floors[i].X0, floors[i].X1);
            var far = MathF.Min(floors[i + 1].X0, floors[i + 1].X1);
            if (far - near < 0.05f) continue;
            if (footholds.Any(f => f.X0 < far && f.X1 > near)) continue;
            // A lift's shaft is ridden, not jumped.
            if (plan.Pieces.OfType<WinchLift>().Any(l => l.X > near && l.X < far)) continue;
            var name = plan.Pieces.OfType<GivingTile>().FirstOrDefault(t => t.X0 < far && t.X1 > near)?.Name
                ?? (plan.Pieces.OfType<ThornPit>().Any(t => t.X0 < far && t.X1 > near) ? "thorn pit" : "gap");
            found.Add(new Obstacle(plan.Level, Token(name, near), ObstacleKind.Pit, near, far, floors[i].HeightAt(near), floors[i + 1].HeightAt(far), z));
        }
        foreach (var piece in plan.Pieces)
        {
            var (name, near, far, floor) = piece switch
            {
                SlidingThorns s => (s.Name, plan.Anchor(s.Name).X, plan.Anchor(s.Name + " end").X, s.Floor),
                GearRoller r => (r.Name, plan.Anchor(r.Name).X, plan.Anchor(r.Name + " end").X, r.Floor),
                Thorn t => ("thorn", t.X0, t.X1, t.Floor),
                _ => (null, 0f, 0f, 0f),
            };
            if (name == null) continue;
            found.Add(new Obstacle(plan.Level, Token(name, near), ObstacleKind.Strip, near, far, floor, floor, z));
        }
        foreach (var step in plan.Pieces.OfType<Step>())
            found.Add(new Obstacle(plan.Level, Token("step", step.X0), ObstacleKind.Step, step.X0, step.X0, step.Base, step.Top, z));
        foreach (var stairs in plan.Pieces.OfType<Stairs>())
            for (var n = 1; n <= stairs.Count; n++)
            {
                var face = stairs.X0 + (n - 1) * stairs.Tread;
                var name = Token(stairs.Name, face) + "_" + n.ToString(CultureInfo.InvariantCulture);
                found.Add(new Obstacle(plan.Level, name, ObstacleKind.Step, face, face, stairs.Base + (n - 1) * stairs.Rise, stairs.Base + n * stairs.Rise, z));
            }
        return found.OrderBy(o => o.Near).ToList();
    }

    /// <summary>The height the character stands at over (x, z): the highest floor or foothold there.</summary>
    public static float? StandAt(LevelPlan plan, float x, float z)
    {
        var tops = plan.Pieces.SelectMany(p => p.Footholds(plan.LaneZ)).Where(f => f.Covers(x, z)).Select(f => f.HeightAt(x)).ToList();
        if (plan.FloorAt(x, z) is { } floor) tops.Add(floor);
        return tops.Count == 0 ? null : tops.Max();
    }

    /// <summary>A figure name: the piece's name in lower case with underscores, or for a nameless one its kind and x.</summary>
    private static string Token(string name, float x)
    {
        var t = name.ToLowerInvariant().Replace(' ', '_');
        return t is "gap" or "thorn_pit" or "thorn" or "step" ? t + "_" + MathF.Round(x).ToString(CultureInfo.InvariantCulture) : t;
    }
}

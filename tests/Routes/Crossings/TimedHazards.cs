using System.Globalization;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;

namespace Pyramid.Routes.Crossings;

/// <summary>
/// Every hazard of a level whose danger comes and goes and that the lane crosses on foot. Strips
/// that hurt whenever touched (thorns, sliding thorns, gear rollers) are jumped and judged by
/// their take-off windows instead; things ridden (pedestals, lifts, the cart) are not crossed at a run.
/// A new kind of timed trap piece gets its line here.
/// </summary>
public static class TimedHazards
{
    public static IReadOnlyList<TimedHazard> Of(LevelPlan plan)
    {
        var z = plan.LaneZ;
        var found = new List<TimedHazard>();
        foreach (var piece in plan.Pieces)
        {
            switch (piece)
            {
                case WallSpears or RisingThorns or FloorSpears or CeilingSpears or SwingingBlade or SlidingGear:
                {
                    var name = NameOf(piece);
                    var near = plan.Anchor(name);
                    found.Add(new TimedHazard(plan.Level, Token(name), near.X, plan.Anchor(name + " end").X, near.Y, z, name));
                    break;
                }
                case TrackGears t:
                    // The lane crosses its groove twice, once at each end of the square.
                    foreach (var side in new[] { " near side", " far side" })
                    {
                        var near = plan.Anchor(t.Name + side);
                        found.Add(new TimedHazard(plan.Level, Token(t.Name + side), near.X, plan.Anchor(t.Name + side + " end").X, near.Y, z, t.Name));
                    }
                    break;
                case FireVent f:
                    found.Add(new TimedHazard(plan.Level, "fire_" + Round(f.X), f.X - 1, f.X + 1, f.Floor, z, null));
                    break;
                case Shooter s:
                    found.Add(new TimedHazard(plan.Level, "shooter_" + Round(s.X), s.X - 1, s.X + 1, s.Floor, z, null));
                    break;
            }
        }
        return found.OrderBy(h => h.Near).ToList();
    }

    private static string NameOf(IPiece piece) => piece switch
    {
        WallSpears p => p.Name,
        RisingThorns p => p.Name,
        FloorSpears p => p.Name,
        CeilingSpears p => p.Name,
        SwingingBlade p => p.Name,
        SlidingGear p => p.Name,
        _ => throw new ArgumentException(piece.GetType().Name),
    };

    private static string Round(float x) => MathF.Round(x).ToString(CultureInfo.InvariantCulture);

    private static string Token(string name) => name.ToLowerInvariant().Replace(' ', '_');
}

using Pyramid.Content.Levels;
using Pyramid.Game.Shared;

namespace Pyramid.Routes.Jumps;

/// <summary>
/// The take-off window of every obstacle of a level, measured with the real controller, against
/// the least a person can be asked to hit: 0.15 s at a run, twice that in the tutorial, where
/// the jump is still being learnt.
/// </summary>
public static class Fairness
{
    public const float LeastWindow = 0.15f;
    public const float LeastTutorialWindow = 0.3f;

    public static float Least(int level) => level == 0 ? LeastTutorialWindow : LeastWindow;

    /// <summary>Each obstacle of <paramref name="level"/> with its window, in the order they are met.</summary>
    public static IReadOnlyList<(Obstacle Obstacle, TakeoffWindow Window)> Measure(int level)
    {
        var obstacles = Obstacles.Of(LevelPlans.All[level]);
        if (obstacles.Count == 0) return [];
        using var rig = new GameSceneRig(level);
        // Spears and blades strike on their own clocks and are waited for, not jumped: stilled
        // here, so a try is judged by its jump alone.
        foreach (var o in rig.H.World.LiveObjects.Where(o => o.Tag is DamageTags.Spear or DamageTags.Cut).ToList())
            o.SetActive(false);
        var sweep = new TakeoffSweep(rig);
        var found = new List<(Obstacle, TakeoffWindow)>();
        float? after = null;
        foreach (var o in obstacles)
        {
            found.Add((o, sweep.Measure(o, after)));
            after = o.Far;
        }
        return found;
    }
}

using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// A restless player: every so often new keys, held or tapped at random (walk, run, jump, lie
/// down, get up), watched by the stuck detector. Returns where the character got stuck or fell out
/// of its level, if it did. Hit points are topped up: it looks for holes, not for survival.
/// </summary>
public static class RandomPlay
{
    private static readonly Key[][] Moves = [[Key.D], [Key.D], [Key.D], [Key.A], [Key.W], [Key.S], [Key.D, Key.W], [Key.D, Key.S], [Key.A, Key.W], []];
    private static readonly Key[] Taps = [Key.Space, Key.Space, Key.C, Key.LeftShift];

    /// <summary>Plays for <paramref name="seconds"/>; <paramref name="frameTimer"/>, when given, hears each frame's cost in milliseconds.</summary>
    public static string? Play(GameSceneRig rig, int seed, float seconds, Action<double>? frameTimer = null)
    {
        var rng = new Random(seed);
        var stuck = new StuckDetector();
        var held = new List<Key>();
        var next = 0;
        Key? tapped = null;
        var tapEnd = 0;
        var frames = (int)(seconds * Time.TickRate);
        for (var f = 0; f < frames; f++)
        {
            if (f >= next)
            {
                foreach (var k in held) rig.Input.Release(k);
                held = [.. Moves[rng.Next(Moves.Length)]];
                foreach (var k in held) rig.Input.Hold(k);
                next = f + rng.Next(20, 150);
                if (tapped == null && rng.NextDouble() < 0.6)
                {
                    tapped = Taps[rng.Next(Taps.Length)];
                    rig.Input.Hold(tapped.Value);
                    tapEnd = f + rng.Next(6, 15);
                }
            }
            if (tapped != null && f >= tapEnd)
            {
                rig.Input.Release(tapped.Value);
                tapped = null;
            }
            Pyramid.Game.Core.Player_cr.HP = 3;
            var before = frameTimer == null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            rig.H.Step();
            if (frameTimer != null) frameTimer(System.Diagnostics.Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            if (stuck.FellOut(rig.Pi)) return $"fell out of level {Pyramid.Game.Core.Player_cr.LV} near {rig.Position} holding {string.Join("+", held)} after {f / (float)Time.TickRate:0.0} s (seed {seed})";
            if (stuck.Update(rig.Pi, rig.Input)) return $"stuck at {rig.Position} holding {string.Join("+", held)} after {f / (float)Time.TickRate:0.0} s (seed {seed})";
        }
        return null;
    }
}

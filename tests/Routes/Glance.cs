using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Routes;

/// <summary>
/// What a player sees of the traps, and no more: whether a warning is lit as drawn (a warning
/// plate's glow is its material's emission), and where a trap's moving parts are drawn. Like a
/// player it remembers what it saw on earlier frames, so it can tell which way a part moves and
/// how long ago a glow went out. It never reads a trap's timers or state.
/// </summary>
public static class Glance
{
    /// <summary>A plate is lit when its glow is at least this bright (a winding-up pulse never dips below 0.6 of full).</summary>
    public const float LitEmission = 0.3f;

    [ThreadStatic] private static Dictionary<string, float>? seen;
    [ThreadStatic] private static Dictionary<string, int>? lastFrame;
    [ThreadStatic] private static Dictionary<string, TrapGlow>? glows;

    private static Dictionary<string, float> Seen => seen ??= new();
    private static Dictionary<string, int> LastFrame => lastFrame ??= new();

    /// <summary>Forgets all it saw: a new run begins.</summary>
    public static void Forget()
    {
        seen?.Clear();
        lastFrame?.Clear();
        glows?.Clear();
    }

    /// <summary>The warning plate of the trap named <paramref name="trap"/> is lit on the screen.</summary>
    public static bool Lit(string trap, int part = 0)
    {
        var key = trap + "#" + part;
        glows ??= new();
        if (!glows.TryGetValue(key, out var glow) || !glow.IsAlive)
        {
            glow = SceneObject.FindObjectsOfType<TrapGlow>().FirstOrDefault(g => g.SceneObject.ActiveInHierarchy && g.Part == part && ((Behaviour)g.Source).SceneObject.Name == trap)
                ?? throw new InvalidOperationException($"no warning for \"{trap}\" on the screen");
            glows[key] = glow;
        }
        return glow.Glow.EmissionColor.R >= LitEmission;
    }

    /// <summary>The warning of <paramref name="trap"/> is dark, and was lit no longer than <paramref name="seconds"/> ago.</summary>
    public static bool JustDark(string trap, float seconds = Watch.JustNow) => JustTurned("dark " + trap, !Lit(trap), seconds);

    /// <summary>
    /// <paramref name="now"/> holds, and did not hold at some moment of the last <paramref name="seconds"/>
    /// (of those this glance watched): it has just come about.
    /// </summary>
    public static bool JustTurned(string key, bool now, float seconds)
    {
        if (!now)
        {
            LastFrame["not " + key] = Time.FrameCount;
            return false;
        }
        return LastFrame.TryGetValue("not " + key, out var f) && Time.FrameCount - f <= seconds * Time.TickRate;
    }

    /// <summary>How much <paramref name="value"/> changed since the last frame it was looked at under <paramref name="key"/> (0 the first time).</summary>
    public static float Change(string key, float value)
    {
        var had = Seen.TryGetValue(key, out var before);
        Seen[key] = value;
        return had ? value - before : 0;
    }

    /// <summary>An angle's change since the last look, the short way round.</summary>
    public static float Turn(string key, float degrees)
    {
        var d = Change(key, degrees);
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    /// <summary>Seconds since <paramref name="now"/> last held, as watched (infinite when it never has).</summary>
    public static float SinceLast(string key, bool now)
    {
        if (now) LastFrame[key] = Time.FrameCount;
        return LastFrame.TryGetValue(key, out var f) ? (Time.FrameCount - f) / (float)Time.TickRate : float.PositiveInfinity;
    }

    /// <summary>Where the object named <paramref name="name"/> is drawn.</summary>
    public static Transform Drawn(string name) =>
        SceneObject.Find(name)?.Transform ?? throw new InvalidOperationException($"nothing named \"{name}\" on the screen");

    /// <summary>How far the drawn part <paramref name="name"/> stands from the mount it hangs from, beyond <paramref name="atRest"/>.</summary>
    public static float Out(string name, float atRest)
    {
        var t = Drawn(name);
        return Vector3.Distance(t.Position, t.Parent!.Position) - atRest;
    }
}

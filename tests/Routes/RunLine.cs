using System.Globalization;
using System.Numerics;

namespace Pyramid.Routes;

/// <summary>A run's end as one line of text, for runs made in another process.</summary>
public static class RunLine
{
    /// <summary>The argument that asks the route-runs program for runs watching only the screen.</summary>
    public const string ScreenOnly = "screen";

    public static string Write(RouteOutcome o) => string.Join('\t',
        o.End.ToString(), o.LegIndex.ToString(CultureInfo.InvariantCulture),
        o.Where.X.ToString("R", CultureInfo.InvariantCulture), o.Where.Y.ToString("R", CultureInfo.InvariantCulture), o.Where.Z.ToString("R", CultureInfo.InvariantCulture),
        o.Frames.ToString(CultureInfo.InvariantCulture), o.Timing, o.Leg.Replace('\t', ' ').Replace('\n', ' '));

    public static RouteOutcome Read(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 8) throw new FormatException($"not a run line: \"{line}\"");
        static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        return new RouteOutcome(Enum.Parse<RouteEnd>(f[0]), f[7], int.Parse(f[1], CultureInfo.InvariantCulture),
            new Vector3(F(f[2]), F(f[3]), F(f[4])), int.Parse(f[5], CultureInfo.InvariantCulture), f[6]);
    }
}

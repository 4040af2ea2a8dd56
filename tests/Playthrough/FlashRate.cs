using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// With less flashing chosen, no light of any level, no glow and not the blackout flashes more than
/// three times a second: over any second, each one's drawn brightness turns from rising to falling
/// or back at most six times, counting only turns of at least a tenth of its brightest.
/// </summary>
public class FlashRate
{
    private const int MostTurnsASecond = 6;

    // Level 11 stands for the last level's chamber with the guardian fighting.
    private const int Chamber = 11;

    public static TheoryData<int, bool> Levels()
    {
        var d = new TheoryData<int, bool>();
        for (var level = 0; level <= Chamber; level++) d.Add(level, true);
        // Without the option the warning glows pulse five times a second: the count must see it.
        d.Add(1, false);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_light_flashes_more_than_three_times_a_second(int level, bool less)
    {
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { LessFlashing = less });
        using var g = new GameSceneRig(Math.Min(level, 10), dataDir: dir.Path);
        if (level == Chamber) ShutIn(g);
        var black = g.Pi.LostUI.GetComponent<Image>()!;
        // Every light and every mesh's glow, those spawned on the way (the guardian's attacks) from when
        // they appear; one hidden or gone counts as dark.
        var series = new Dictionary<object, (string Name, Func<float> Brightness, List<float> Samples)>();
        void Watch(object key, string name, Func<float> brightness)
        {
            if (!series.ContainsKey(key)) series[key] = (name, brightness, new List<float>());
        }
        Watch(black, "the blackout", () => g.Pi.LostUI.ActiveInHierarchy ? black.Color.A : 0);
        for (var t = 0; t < 8 * Time.TickRate; t++)
        {
            // Two hits a second apart: the blackout comes and goes too.
            if (t == 2 * Time.TickRate || t == 3 * Time.TickRate) g.Pi.GetHurt("hurt");
            g.H.Step();
            foreach (var l in SceneObject.FindObjectsOfType<Light>()) Watch(l, "light " + l.SceneObject.Name, () => l.IsActiveAndEnabled ? l.Intensity : 0);
            foreach (var r in SceneObject.FindObjectsOfType<MeshRenderer>())
                Watch(r, "glow of " + r.SceneObject.Name, () => r.SceneObject.ActiveInHierarchy && r.DrawMaterials.Count > 0 ? Luminance(r.DrawMaterials[0].EmissionColor) : 0);
            foreach (var s in series.Values) s.Samples.Add(s.Brightness());
        }

        var worst = series.Values.Select(s => (s.Name, Turns: MostTurnsInASecond(s.Samples))).MaxBy(x => x.Turns);
        if (less) Assert.True(worst.Turns <= MostTurnsASecond, $"level {level}: {worst.Name} turned {worst.Turns} times in a second");
        else Assert.True(worst.Turns > MostTurnsASecond, $"level {level}: the quickest light turned only {worst.Turns} times in a second");
    }

    // Into the chamber with every piece, and on to the guardian's first attacks.
    private static void ShutIn(GameSceneRig g)
    {
        Level10Routes.Crossing.Prepare!();
        g.PutAt(new System.Numerics.Vector3(100, 21, 965));
        var chamber = g.H.Find("Anubis").GetComponent<Pyramid.Game.Hazards.Anubis>()!;
        Assert.True(g.HoldUntil(Key.D, () => chamber.InRoom, 3), "the chamber never shut");
        g.H.StepSeconds(Pyramid.Game.Hazards.Anubis.FightSeconds);
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    // Turns of at least a tenth of the brightest, the most of them within any one second.
    private static int MostTurnsInASecond(List<float> v)
    {
        var peak = v.Max();
        if (peak <= 1e-3f) return 0;
        var least = 0.1f * peak;
        var turns = new List<int>();
        var (high, low) = (v[0], v[0]);
        var rising = 0;
        for (var t = 1; t < v.Count; t++)
        {
            var x = v[t];
            high = MathF.Max(high, x);
            low = MathF.Min(low, x);
            if (rising >= 0 && high - x >= least)
            {
                if (rising > 0) turns.Add(t);
                rising = -1;
                low = x;
            }
            else if (rising <= 0 && x - low >= least)
            {
                if (rising < 0) turns.Add(t);
                rising = 1;
                high = x;
            }
        }
        var most = 0;
        for (int a = 0, b = 0; b < turns.Count; b++)
        {
            while (turns[b] - turns[a] >= Time.TickRate) a++;
            most = Math.Max(most, b - a + 1);
        }
        return most;
    }
}

using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;

namespace Pyramid.Routes;

/// <summary>
/// The closing area with the ten pieces in the bag: up the climb into the Anubis chamber, shut in
/// by its trap; while the guardian attacks, ten runs from the chamber's start to the offering
/// table, each made when the way is clear and laying one piece; then through the exit door the
/// finished puzzle opens, to the ankh that starts the ending.
/// </summary>
public static class Level10Routes
{
    /// <summary>Seconds a run to the table takes with slow hands, with some to spare: no attack may come sooner.</summary>
    public const float RunSeconds = 3.5f;

    private static readonly Key[] Right = [Key.D];

    private static Anubis Chamber => SceneObject.Find("Anubis")!.GetComponent<Anubis>()!;

    private static Goal Seen(string what, Func<bool> seen) => new("start") { When = (what, seen) };

    /// <summary>
    /// No spear or fire column of the last attack is left (the gear machine sweeps only close about
    /// the room, short of where the run stops), and the next attack is far enough off to run to the
    /// table: what a player who has watched the guardian's rhythm waits for at the start point.
    /// </summary>
    public static Goal WayClear => Seen("the spears or fire are gone and the next attack is far off", () =>
    {
        var a = Chamber;
        var ring = a.ATT.ShowTrap != a.ATT.Gear.Name && SceneObject.Find(a.ATT.ShowTrap + "(Clone)") != null;
        return !ring && a.ATT.ReATT + 1 - a.AttTime > RunSeconds;
    }) with { OnScreen = WayClearOnScreen };

    /// <summary>
    /// The same told from the screen, as a player who has watched the guardian learns it: the
    /// spears or the fire have just gone (the next attack is four seconds off), or the gear machine
    /// stands in the middle and has not been there long (it stays fifteen seconds).
    /// </summary>
    private static bool WayClearOnScreen()
    {
        var att = Chamber.ATT;
        var ring = SceneObject.Find(att.Spear.Name + "(Clone)") != null || SceneObject.Find(att.Fire.Name + "(Clone)") != null;
        var gear = SceneObject.Find(att.Gear.Name + "(Clone)") != null;
        var ringJustGone = Glance.JustTurned("no ring", !ring, 0.4f);
        var gearFor = Glance.SinceLast("no gear", !gear);
        return !ring && (ringJustGone || gear && gearFor < GearStays - RunSeconds - 1.5f);
    }

    /// <summary>Seconds the gear machine stays; the next attack follows a second after it goes.</summary>
    private const float GearStays = 15;

    private static IEnumerable<Leg> LayPiece(int step)
    {
        yield return new Leg($"wait for a clear way ({step + 1})", [], WayClear, Seconds: 90);
        yield return new Leg($"run to the offering table ({step + 1})", Right, new Goal("offering table", Dx: -5.5f), Seconds: 4);
        yield return new Leg($"lay piece {step + 1}", [], Seen($"piece {step + 1} is laid", () => Chamber.ChaTa[step]), Seconds: 2, Taps: [Key.E], Retap: 0.4f);
    }

    public static readonly Route Crossing = new("level10", 10,
    [
        new Leg("run up the climb into the chamber", Right, Seen("the chamber's door shuts behind", () => Chamber.InRoom), Seconds: 12),
        // Watching only the screen, the wait for a clear way below covers the guardian's waking.
        new Leg("wait for the guardian to wake", [], Seen("the guardian wakes", () => Chamber.Start_Attack >= Anubis.IntroSeconds) with { OnScreen = () => true }, Seconds: 7),
        .. Enumerable.Range(0, Anubis.Steps).SelectMany(LayPiece),
        new Leg("watch the picture come together", [], Seen("the exit door opens", () => Chamber.Done), Seconds: 5),
        // The cut to the opening door holds the character for its three seconds first.
        new Leg("through the exit door to the ankh", Right, Seen("the ending starts", () => SceneObject.Find("Player")!.GetComponent<Transfer>()!.EndingRunning), Seconds: 12),
    ])
    {
        Prepare = () =>
        {
            var gs = SceneObject.Find("GameSystem")!.GetComponent<GameSystem>()!;
            var tra = SceneObject.Find("Player")!.GetComponent<Transfer>()!;
            for (var n = 1; n <= 10; n++)
            {
                gs.AddItem(n + 1);
                tra.CheakPuzzle[n - 1] = true;
            }
        },
    };
}

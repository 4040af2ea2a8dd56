using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;

namespace Pyramid.Routes;

/// <summary>
/// The moments a player standing before a trap waits for, read from what can be seen: the spears
/// have just slid home, the thorns have just sunk, the blade has just swung past, the pedestals
/// are up. A route never touches the traps; it only waits.
/// </summary>
public static class Watch
{
    /// <summary>How soon after the moment a player waits for the route notices it (its hands are slow on their own: <see cref="Timing"/>).</summary>
    public const float JustNow = 0.1f;

    /// <summary>Seconds into drawing back by which spears that struck 12 have cleared the middle of the lane (of 0.6 s to get home).</summary>
    public const float Cleared = 0.35f;

    /// <summary>The spears have held and slid back past the middle of the lane: by the time the character is there, they are home.</summary>
    public static Goal SpearsBack(string name) => Seen($"the spears \"{name}\" slide back", () =>
    {
        var s = Trap<Trap_Spear>(name);
        return !s.cheak && s.AttackTime >= Cleared && s.AttackTime <= Cleared + JustNow;
    }, () => DrawingBack(name, AtRestOut));

    /// <summary>How far out of its mount a spear's drawn shafts stand at rest.</summary>
    private const float AtRestOut = 0.1f;

    /// <summary>On the screen: the shafts are drawing back and stand out of their mount no more than what <see cref="Cleared"/> leaves.</summary>
    private static bool DrawingBack(string name, float atRest)
    {
        var o = Glance.Out(name, atRest);
        var back = Glance.Change("out " + name, o) < 0;
        var left = Trap_Spear.Reach - Cleared * Trap_Spear.ReturnStep * Time.TickRate;
        return back && o <= left && o >= left - JustNow * Trap_Spear.ReturnStep * Time.TickRate;
    }

    public static Goal ThornsDown(string name) => Seen($"the thorns \"{name}\" sink", () =>
    {
        var t = Trap<Trap_Thorn>(name);
        return t.cheak && t.nowposY <= t.lastpos && t.delateTime <= JustNow;
    }, () => Glance.JustDark(name));

    /// <summary>The ceiling spears have held and begin to draw up.</summary>
    public static Goal CeilingSpearsBack(string name) => Seen($"the ceiling spears \"{name}\" draw up", () =>
    {
        var s = Trap<Trap_up_Spear>(name);
        return !s.cheak && s.AttackTime >= Cleared && s.AttackTime <= Cleared + JustNow;
    }, () => DrawingBack(name, AtRestOut));

    public static Goal FloorSpearsDown(string name) => Seen($"the floor spears \"{name}\" sink", () =>
    {
        var s = Trap<Trap_up_Spear>(name);
        return s.cheak && s.nowpos < s.lastposY && s.BackTime <= s.MoveCm / (Trap_Spear.ReturnStep * Time.TickRate) + JustNow;
    }, () => Glance.JustDark(name));

    /// <summary>The blade has swung past the middle and is on its way out to <paramref name="side"/> (+1 or -1) of its swing.</summary>
    public static Goal BladePast(string name, int side, float angle = 20) => Seen($"the blade \"{name}\" swings past", () =>
    {
        var b = Trap<Trap_Nife>(name);
        var a = b.Roz > 180 ? b.Roz - 360 : b.Roz;
        var outwards = side > 0 ? !b.Roswitch : b.Roswitch;
        return outwards && a * side >= angle && a * side <= angle + 15;
    }, () =>
    {
        // The blade's drawn angle, and which way it swings since the last look.
        var z = MathEx.Wrap360(Glance.Drawn(name).LocalEulerAngles.Z);
        var a = z > 180 ? z - 360 : z;
        var turn = Glance.Turn("blade " + name, z);
        return turn * side > 0 && a * side >= angle && a * side <= angle + 15;
    });

    /// <summary>Every pedestal of the row is up and the row's pause has just begun.</summary>
    public static Goal RowUp(string name) => Seen($"the pedestals of \"{name}\" are all up", () =>
    {
        var r = Trap<Trap_Pedestal_more>(name);
        return !r.Sinking && r.Pedestal[0].Transform.LocalPosition.Y >= r.orgPosY[0] && r.Paused <= JustNow;
    }, () => Glance.JustTurned("all up " + name, Enumerable.Range(0, Trap_Pedestal_more.Count).All(i => Up($"{name} {i}")), JustNow));

    /// <summary>A pillar drawn with its top flush with the floor, where its mount is.</summary>
    private static bool Up(string pillar)
    {
        var t = Glance.Drawn(pillar);
        return t.Position.Y >= t.Parent!.Position.Y - 0.01f;
    }

    /// <summary>The timed pedestal has just come back up.</summary>
    public static Goal PedestalUp(string name) => Seen($"the pedestal \"{name}\" is up", () =>
    {
        var p = Trap<Trap_Pedestal>(name);
        return !p.cheak && p.nowPosY >= p.orgPosY && p.StopTimeDown <= JustNow;
    }, () => Glance.JustTurned("up " + name, Up(name), JustNow));

    /// <summary>The rising platform has just come down and waits.</summary>
    public static Goal PlatformDown(string name) => Seen($"the platform \"{name}\" is down", () =>
    {
        var p = Trap<Trap_MoveGround>(name);
        return p.cheak && p.nowposY <= p.lastpos + 0.05f && p.delateTime <= JustNow;
    }, () =>
    {
        // It has stopped after coming down.
        var down = Glance.Change("platform " + name, Glance.Drawn(name).Position.Y) < -0.001f;
        var since = Glance.SinceLast("platform down " + name, down);
        return !down && since <= JustNow;
    });

    /// <summary>The gear rolling across the lane has just gone far enough to one side to leave the middle free, and goes on out.</summary>
    public static Goal GearAside(string name, float clear = 2.7f) => Seen($"the gear \"{name}\" rolls aside", () =>
    {
        var g = Trap<Trap_Gear_Move>(name);
        var off = g.Transform.LocalPosition.Z - g.orgposZ;
        var outwards = off > 0 ? g.MoveSW : !g.MoveSW;
        return outwards && MathF.Abs(off) >= clear && MathF.Abs(off) <= clear + 0.6f;
    }, () =>
    {
        // Across the lane from the middle of its groove, and going further out.
        var t = Glance.Drawn(name);
        var off = MathF.Abs(t.Position.Z - t.Parent!.Position.Z);
        return Glance.Change("gear " + name, off) > 0 && off >= clear && off <= clear + 0.6f;
    });

    /// <summary>
    /// A gear of the square track has just crossed the middle of the lane on the track's near
    /// (<paramref name="near"/>) or far side: the next comes half a lap later.
    /// </summary>
    public static Goal TrackGearPast(string name, bool near) => Seen($"a gear of \"{name}\" goes by on the {(near ? "near" : "far")} side", () =>
    {
        var t = Trap<Trap_Rot_Gear>(name);
        bool Past(SceneObject? gear, int leg)
        {
            if (gear == null) return false;
            var z = gear.Transform.LocalPosition.Z;
            return near ? leg == 4 && z >= 1.1f && z <= 2.6f : leg == 2 && z <= -1.1f && z >= -2.6f;
        }
        return Past(t.Gear_1, t.Gear1Aw) || Past(t.Gear_2, t.Gear2Aw);
    }, () =>
    {
        // Either gear, drawn across the middle of the lane on that side and moving the way that side runs.
        var centre = Glance.Drawn(name).Position.Z;
        var past = false;
        foreach (var gear in new[] { name + " 1", name + " 2" })
        {
            var z = Glance.Drawn(gear).Position.Z - centre;
            var dz = Glance.Change("track " + gear, z);
            past |= near ? dz > 0 && z >= 1.1f && z <= 2.6f : dz < 0 && z <= -1.1f && z >= -2.6f;
        }
        return past;
    });

    /// <summary>Jigsaw piece <paramref name="n"/> is in the bag.</summary>
    public static Goal Collected(int n) => Seen($"piece {n} picked up", () =>
        SceneObject.Find("Player")!.GetComponent<Pyramid.Game.Level.Transfer>()!.CheakPuzzle[n - 1]);

    /// <summary>The character is at least <paramref name="z"/> deep into the level (away from the camera).</summary>
    public static Goal Deeper(float z) => Seen($"deeper than z {z}", () => SceneObject.Find("Player")!.Transform.Position.Z >= z);

    /// <summary>The character has gone through a portal into level <paramref name="level"/>.</summary>
    public static Goal Arrived(int level) => Seen($"in level {level}", () => Player_cr.LV == level);

    private static Goal Seen(string what, Func<bool> seen, Func<bool>? onScreen = null) => new("start") { When = (what, seen), OnScreen = onScreen };

    private static T Trap<T>(string name) where T : Behaviour =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} named \"{name}\" in the scene");
}

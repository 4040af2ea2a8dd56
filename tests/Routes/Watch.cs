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
    });

    public static Goal ThornsDown(string name) => Seen($"the thorns \"{name}\" sink", () =>
    {
        var t = Trap<Trap_Thorn>(name);
        return t.cheak && t.nowposY <= t.lastpos && t.delateTime <= JustNow;
    });

    /// <summary>The ceiling spears have held and begin to draw up.</summary>
    public static Goal CeilingSpearsBack(string name) => Seen($"the ceiling spears \"{name}\" draw up", () =>
    {
        var s = Trap<Trap_up_Spear>(name);
        return !s.cheak && s.AttackTime >= Cleared && s.AttackTime <= Cleared + JustNow;
    });

    public static Goal FloorSpearsDown(string name) => Seen($"the floor spears \"{name}\" sink", () =>
    {
        var s = Trap<Trap_up_Spear>(name);
        return s.cheak && s.nowpos < s.lastposY && s.BackTime <= s.MoveCm / (Trap_Spear.ReturnStep * Time.TickRate) + JustNow;
    });

    /// <summary>The blade has swung past the middle and is on its way out to <paramref name="side"/> (+1 or -1) of its swing.</summary>
    public static Goal BladePast(string name, int side, float angle = 20) => Seen($"the blade \"{name}\" swings past", () =>
    {
        var b = Trap<Trap_Nife>(name);
        var a = b.Roz > 180 ? b.Roz - 360 : b.Roz;
        var outwards = side > 0 ? !b.Roswitch : b.Roswitch;
        return outwards && a * side >= angle && a * side <= angle + 15;
    });

    /// <summary>Every pedestal of the row is up and the row's pause has just begun.</summary>
    public static Goal RowUp(string name) => Seen($"the pedestals of \"{name}\" are all up", () =>
    {
        var r = Trap<Trap_Pedestal_more>(name);
        return !r.Sinking && r.Pedestal[0].Transform.LocalPosition.Y >= r.orgPosY[0] && r.Paused <= JustNow;
    });

    /// <summary>The timed pedestal has just come back up.</summary>
    public static Goal PedestalUp(string name) => Seen($"the pedestal \"{name}\" is up", () =>
    {
        var p = Trap<Trap_Pedestal>(name);
        return !p.cheak && p.nowPosY >= p.orgPosY && p.StopTimeDown <= JustNow;
    });

    /// <summary>The rising platform has just come down and waits.</summary>
    public static Goal PlatformDown(string name) => Seen($"the platform \"{name}\" is down", () =>
    {
        var p = Trap<Trap_MoveGround>(name);
        return p.cheak && p.nowposY <= p.lastpos + 0.05f && p.delateTime <= JustNow;
    });

    /// <summary>The gear rolling across the lane has just gone far enough to one side to leave the middle free, and goes on out.</summary>
    public static Goal GearAside(string name, float clear = 2.7f) => Seen($"the gear \"{name}\" rolls aside", () =>
    {
        var g = Trap<Trap_Gear_Move>(name);
        var off = g.Transform.LocalPosition.Z - g.orgposZ;
        var outwards = off > 0 ? g.MoveSW : !g.MoveSW;
        return outwards && MathF.Abs(off) >= clear && MathF.Abs(off) <= clear + 0.6f;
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
    });

    /// <summary>Jigsaw piece <paramref name="n"/> is in the bag.</summary>
    public static Goal Collected(int n) => Seen($"piece {n} picked up", () =>
        SceneObject.Find("Player")!.GetComponent<Pyramid.Game.Level.Transfer>()!.CheakPuzzle[n - 1]);

    /// <summary>The character is at least <paramref name="z"/> deep into the level (away from the camera).</summary>
    public static Goal Deeper(float z) => Seen($"deeper than z {z}", () => SceneObject.Find("Player")!.Transform.Position.Z >= z);

    /// <summary>The character has gone through a portal into level <paramref name="level"/>.</summary>
    public static Goal Arrived(int level) => Seen($"in level {level}", () => Player_cr.LV == level);

    private static Goal Seen(string what, Func<bool> seen) => new("start") { When = (what, seen) };

    private static T Trap<T>(string name) where T : Behaviour =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} named \"{name}\" in the scene");
}

using Pyramid.Engine;
using Pyramid.Content.Levels;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;

namespace Pyramid.Routes;

/// <summary>
/// The moments a player waits for before the machines and ranged hazards, read from what can be
/// seen: a bullet has just flown past, the flames have just died down. A route only waits.
/// </summary>
public static class MachineWatch
{
    /// <summary>
    /// Standing still before its line, the character sees a bullet from the shooter at
    /// <paramref name="x"/> just cross the middle of the lane (at <paramref name="laneZ"/>): the
    /// next is more than a second away.
    /// </summary>
    public static Goal BulletPast(float x, float laneZ) => Seen($"a bullet flies past at {x}", () =>
    {
        if (!Standing()) return false;
        foreach (var b in SceneObject.FindObjectsOfType<Trap_Bullet>())
        {
            var p = b.Transform.Position;
            if (MathF.Abs(p.X - x) < 1 && p.Z < laneZ - 2 && p.Z > laneZ - 5) return true;
        }
        return false;
    });

    /// <summary>Standing before the fire vent at <paramref name="x"/>, the character sees its flames just die down.</summary>
    public static Goal FireOut(float x) => Seen($"the flames at {x} die down", () =>
    {
        if (!Standing()) return false;
        var vent = SceneObject.FindObjectsOfType<FireRhythm>().First(f => MathF.Abs(f.Transform.Position.X - x) < 0.5f);
        return vent.QuietFor is > 0.05f and < 0.35f;
    }, () =>
    {
        // The flames as drawn: the bottom of the column has lifted off the grate, not yet far.
        if (!Standing()) return false;
        var jet = SceneObject.FindObjectsOfType<ParticleSystem>().First(p => p.SceneObject.Name == "Fire vent" && MathF.Abs(p.Transform.Position.X - x) < 0.5f);
        if (jet.ParticleCount == 0) return false;
        var lowest = float.PositiveInfinity;
        foreach (var p in jet.Particles) lowest = MathF.Min(lowest, p.Position.Y);
        return lowest - jet.Transform.Position.Y is > 0.6f and < 3.5f;
    });

    /// <summary>The statue has reached its plate.</summary>
    public static Goal StatueOnPlate() => Seen("the statue on its plate", () => SceneObject.Find("Lv6_3_Switch")?.GetComponent<Obj_CowSw>()?.cheak == true, () =>
    {
        // As drawn, most of the statue's base (3.4 long) stands on the plate.
        var statue = Glance.Drawn(Pyramid.Content.Levels.Pieces.CowPlate.StatueName).Position;
        var plate = Glance.Drawn("Lv6_3_Switch").Position;
        const float half = Pyramid.Content.Levels.Pieces.CowPlate.PlateSize / 2;
        return MathF.Abs(statue.X - plate.X) <= half - 0.8f && MathF.Abs(statue.Z - plate.Z) <= half;
    });

    /// <summary>The smoke room's grate has swung open.</summary>
    public static Goal GrateOpen() => Seen("the grate swings open", () => SceneObject.Find("Smoke grate")?.GetComponent<Obj_Cover>()?.nowrot.Y > 120,
        () => MathF.Abs(Glance.Drawn("Smoke grate").LocalEulerAngles.Y) > 120);

    /// <summary>The smoke has got to the character: the controls are turned round.</summary>
    public static Goal Confused() => Seen("the head spins", () => SceneObject.Find("Player")?.GetComponent<Pyramid.Game.Core.Player_cr>()?.SmokeUI.ActiveSelf == true);

    /// <summary>The confusion has worn off: the controls are the right way round again.</summary>
    public static Goal Clear() => Seen("the head clears", () => SceneObject.Find("Player")?.GetComponent<Pyramid.Game.Core.Player_cr>()?.SmokeUI.ActiveSelf == false);

    /// <summary>The staircase's first rung has come down to the floor.</summary>
    public static Goal StairDown() => Seen("the stair is down", () => SceneObject.Find("Rung 0")!.Transform.Position.Y <= 16.05f);

    /// <summary>The character has been lifted to <paramref name="y"/> or above.</summary>
    public static Goal Lifted(float y) => Seen($"lifted to {y}", () => Player().Y >= y);

    /// <summary>The block sits on the stone spear's head: the spear is awake.</summary>
    public static Goal SpearAwake() => Seen("the block locks onto the spear", () => SceneObject.Find("Stone spear")!.GetComponent<Trap_StoneSpear>()!.StoneOn,
        () => Glance.Change("block rising", Glance.Drawn(Block).Position.Y) > 0.001f);

    private const string Block = "G3_Obj_lv3_room2_1";

    /// <summary>The stone spear has sunk home with the block and stays down long enough yet for a run and a jump onto the block.</summary>
    public static Goal SpearDown() => Seen("the block is down", () =>
    {
        var s = SceneObject.Find("Stone spear")!.GetComponent<Trap_StoneSpear>()!;
        return Standing() && s.cheak && s.nowpos <= s.lastposY + 0.05f && s.BackCheak - s.BackTime > 1.6f;
    }, () =>
    {
        // The block, as drawn, has just stopped after sinking.
        var sinking = Glance.Change("block", Glance.Drawn(Block).Position.Y) < -0.001f;
        var since = Glance.SinceLast("block sinking", sinking);
        return Standing() && !sinking && since <= Watch.JustNow;
    });

    /// <summary>The character stands on <paramref name="name"/> and rides with it.</summary>
    public static Goal Riding(string name) => Seen($"riding {name}", () =>
    {
        for (var t = SceneObject.Find("Player")!.Transform.Parent; t != null; t = t.Parent)
            if (t.Name == name) return true;
        return false;
    });

    /// <summary>The character sits in the cart.</summary>
    public static Goal InCart() => Seen("in the cart", () => SceneObject.Find("Player")!.Transform.Parent?.Name == "Car" && !Input.GetButton("under"));

    /// <summary>The cart's lid is shut, or open, and the use key up again.</summary>
    public static Goal Lid(bool shut) => Seen(shut ? "the lid is shut" : "the lid is open", () =>
    {
        var car = SceneObject.Find("Car")!.GetComponent<Obj_Car>()!;
        return !Input.GetButton("use") && (shut ? car.RotCover >= Obj_Car.LidShut : car.RotCover <= 0);
    }, () =>
    {
        var lid = SceneObject.Find("Car")!.GetComponent<Obj_Car>()!.Cover.Transform.LocalRotation.Z;
        return !Input.GetButton("use") && (shut ? lid >= Obj_Car.LidShut : lid <= 0);
    });

    /// <summary>The cart has come to the end of its track.</summary>
    public static Goal CartAtEnd() => Seen("the cart at the track's end", () =>
    {
        var car = SceneObject.Find("Car")!.GetComponent<Obj_Car>()!;
        return car.NowPos.Z <= car.MovePos.Z + 0.01f;
    }, () =>
    {
        // Drawn at the end of its rails (a fixed point of the track, where the rails stop).
        var car = SceneObject.Find("Car")!.GetComponent<Obj_Car>()!;
        return car.Transform.LocalPosition.Z <= car.MovePos.Z + 0.01f;
    });

    /// <summary>The character stands again.</summary>
    public static Goal StoodUp() => Seen("standing", () =>
    {
        var pi = SceneObject.Find("Player")!.GetComponent<Pyramid.Game.Core.Player_cr>()!;
        return !pi.Underarm && pi.UpTime >= 2 && !Input.GetButton("under");
    }, () =>
    {
        // As drawn: the explorer's pose has been the standing one for the time getting up takes.
        var pose = SceneObject.Find("Player_n")!.GetComponent<Animator>()!;
        var standing = pose.IsInState(0, "Ground");
        return standing && Glance.SinceLast("not standing", !standing) >= 0.5f && !Input.GetButton("under");
    });

    /// <summary>The character is at least <paramref name="dz"/> deeper than the middle of the lane at <paramref name="laneZ"/>.</summary>
    public static Goal Deeper(float laneZ, float dz) => Seen($"{dz} deep", () => Player().Z >= laneZ + dz);

    /// <summary>The character is at least <paramref name="dz"/> nearer the camera than the middle of the lane at <paramref name="laneZ"/>.</summary>
    public static Goal Nearer(float laneZ, float dz) => Seen($"{dz} near", () => Player().Z <= laneZ - dz);

    /// <summary>The character has gone through a maze doorway into room <paramref name="room"/>.</summary>
    public static Goal InRoom(int room) => Seen($"in maze room {room}", () => SceneObject.Find("Player")!.GetComponent<Transfer>()!.G3_Lv2_roomNumber == room);

    /// <summary>
    /// Turning floor <paramref name="index"/>, turned from across the way, is within
    /// <paramref name="lead"/> degrees of lying along it: let go of the crank now and it comes to rest about lined up.
    /// </summary>
    public static Goal BridgeNearlyAlong(int index, float lead) => Seen($"bridge {index} nearly along the way", () =>
    {
        var yaw = SceneObject.Find("RotGround_" + index)!.Transform.LocalEulerAngles.Y % 180;
        return yaw <= lead || yaw >= 180 - lead;
    });

    /// <summary>The character has come back left as far as <paramref name="x"/>.</summary>
    public static Goal BackTo(float x, int[]? pieces = null) => Seen($"back at {x}", () => Player().X <= x || (pieces != null && pieces.All(Held)));

    private static bool Held(int piece) => SceneObject.Find("Player")!.GetComponent<Transfer>()!.CheakPuzzle[piece - 1];

    private static System.Numerics.Vector3 Player() => SceneObject.Find("Player")!.Transform.Position;

    // A player watches once it has stopped, not while still sliding to a halt.
    private static bool Standing()
    {
        var body = SceneObject.Find("Player")?.GetComponent<Rigidbody>();
        return body != null && new System.Numerics.Vector2(body.Velocity.X, body.Velocity.Z).Length() < 0.3f;
    }

    private static Goal Seen(string what, Func<bool> seen, Func<bool>? onScreen = null) => new("start") { When = (what, seen), OnScreen = onScreen };
}

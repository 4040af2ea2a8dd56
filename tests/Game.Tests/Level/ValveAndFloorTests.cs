/*
 * Two small scenes are built on PlayerRig, which supplies the floor and the shipped character, and
 * each test drives one of them frame by frame. In the first, a gas valve owns a cover that opens
 * when the gas goes off. In the second, a floor turns while one of its two cranks is held. The
 * builders fill their locals inside the callback PlayerRig.Create runs during scene building, then
 * let a few frames pass. Each test disposes its record, which disposes the rig beneath it.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

/// <summary>The gas valve with the cover it holds shut, and the turning floor worked by its cranks.</summary>
public class ValveAndFloorTests
{
    private sealed record Valve(PlayerRig Rig, Trap_Gas Gas, Obj_Cover Cover, SceneObject Prompt) : IDisposable
    {
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// The flags go straight to the cover's X and Y, which choose its swing axis. The callback can
    /// read r.Pi because the rig builds its cast before it invokes the extra action.
    /// </summary>
    private static Valve BuildValve(bool x, bool y)
    {
        Trap_Gas gas = null!;
        Obj_Cover cover = null!;
        SceneObject prompt = null!;
        var rig = PlayerRig.Create(7, r =>
        {
            var grate = new SceneObject("Cover");
            grate.Transform.Position = new Vector3(140, 16, 105);
            cover = grate.AddComponent<Obj_Cover>();
            (cover.X, cover.Y, cover.pi) = (x, y, r.Pi);

            var valve = new SceneObject("Valve") { Tag = "GasBool" };
            valve.Transform.Position = new Vector3(120, 18, 105);
            var box = valve.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 5, 4);
            box.IsTrigger = true;
            prompt = new SceneObject("Prompt");
            // Hidden from the start, so a visible prompt later proves that the valve showed it.
            prompt.SetActive(false);
            gas = valve.AddComponent<Trap_Gas>();
            gas.GasShot = new SceneObject("Gas");
            gas.Cover = cover;
            gas.touchText = prompt;
            gas.GasOn = true;
            gas.GasSound = valve.AddComponent<AudioSource>();
        });
        rig.Settle(5);
        return new Valve(rig, gas, cover, prompt);
    }

    [Fact]
    public void The_valve_shuts_off_the_gas_and_lets_the_cover_open_and_back()
    {
        using var v = BuildValve(x: false, y: true);
        // Puts the character inside the trigger, whose box spans X 118.5 to 121.5 and Z 103 to
        // 107. The frames stepped next let the contact be noticed.
        v.Rig.Pi.Transform.Position = new Vector3(120, 16, 105);
        v.Rig.H.Step(3);
        Assert.True(Player_cr.OBJCheak);
        Assert.True(v.Prompt.ActiveSelf);
        Assert.False(v.Gas.GasSound!.Mute);
        // The use action reaches the valve by its tag.
        Assert.Equal("GasBool", v.Rig.Pi.OBJ!.Tag);
        v.Rig.Pi.OBJBoolM();

        Assert.False(v.Gas.GasOn);
        Assert.False(v.Gas.GasShot.ActiveSelf);
        Assert.True(v.Cover.Cheak);
        // The flags above change within the call itself, while the mute is checked only after a
        // frame has run.
        v.Rig.H.Step(1);
        Assert.True(v.Gas.GasSound.Mute);

        v.Rig.Pi.Anti = true;
        v.Rig.H.Step(40);
        Assert.False(v.Rig.Pi.Anti);
        Assert.InRange(v.Cover.Transform.LocalEulerAngles.Y, 129, 136);

        // Called directly this time, the same toggle turns the gas back on and sends the cover
        // home.
        v.Gas.GasBool();
        Assert.True(v.Gas.GasShot.ActiveSelf);
        Assert.False(v.Cover.Cheak);
        v.Rig.H.Step(40);
        Assert.InRange(v.Cover.Transform.LocalEulerAngles.Y, 0, 5.01f);

        v.Rig.Pi.Transform.Position = new Vector3(90, 16, 105);
        v.Rig.H.Step(3);
        Assert.False(Player_cr.OBJCheak);
        Assert.False(v.Prompt.ActiveSelf);
    }

    [Fact]
    public void A_cover_swinging_about_x_stops_near_78_degrees()
    {
        using var v = BuildValve(x: true, y: false);
        v.Gas.GasBool();
        v.Rig.H.Step(40);
        // For a turn about X alone, the quaternion's X is the sine of half the angle, so the angle
        // is twice the arcsine: 78 degrees is stored as sin 39, about 0.63.
        var angle = 2 * MathF.Asin(v.Cover.Transform.Rotation.X) * MathEx.Rad2Deg;
        Assert.InRange(angle, 75, 81);
    }

    [Fact]
    public void The_gas_hiss_follows_the_effects_mute_at_once()
    {
        using var v = BuildValve(x: false, y: true);
        v.Rig.H.Step(1);
        Assert.False(v.Gas.GasSound!.Mute);
        // The valve is not touched here: only the stored setting changes, and one frame later the
        // hiss must be silent.
        SaveSystem.SaveSetting(new SettingSaveData { mute2 = true });
        SaveSystem.Flush();
        v.Rig.H.Step(1);
        Assert.True(v.Gas.GasSound.Mute);
    }

    private sealed record Floor(PlayerRig Rig, Obj_RotGround Turning, SceneObject Crank1, SceneObject Crank2, AudioSource Sound) : IDisposable
    {
        public float Yaw => Turning.Transform.LocalEulerAngles.Y;

        public void Dispose() => Rig.Dispose();
    }

    private static Floor BuildFloor()
    {
        Obj_RotGround floor = null!;
        SceneObject c1 = null!, c2 = null!;
        AudioSource sound = null!;
        var rig = PlayerRig.Create(8, r =>
        {
            var o = new SceneObject("Turning floor");
            o.Transform.Position = new Vector3(150, 15, 105);
            sound = o.AddComponent<AudioSource>();
            c1 = new SceneObject("Crank 1");
            c2 = new SceneObject("Crank 2");
            floor = o.AddComponent<Obj_RotGround>();
            (floor.Rot_1, floor.Rot_2) = (c1, c2);
        });
        rig.Settle(2);
        return new Floor(rig, floor, c1, c2, sound);
    }

    /// <summary>
    /// Twenty frames at half a degree make 10 degrees. The second crank turns the other way, and
    /// yaw reads back within a full circle, so minus 10 appears as 350.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 350f)]
    public void Holding_a_crank_turns_the_floor_half_a_degree_a_frame_its_way(int crank, float after20)
    {
        using var f = BuildFloor();
        f.Turning.RotNum = crank;
        for (var i = 0; i < 20; i++)
        {
            // Holding is expressed by raising the flag again before each frame.
            f.Turning.cheak = true;
            f.Rig.H.Step();
        }
        Assert.Equal(after20, f.Yaw, 1);
        Assert.False(f.Sound.Mute);
        // Only the crank in use is checked for having turned with the floor.
        var turned = (crank == 1 ? f.Crank1 : f.Crank2).Transform.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, turned);

        // Let go: the turn and its sound stop in the same frame.
        f.Turning.cheak = false;
        f.Rig.H.Step();
        Assert.Equal(after20, f.Yaw, 1);
        Assert.True(f.Sound.Mute);
    }
}

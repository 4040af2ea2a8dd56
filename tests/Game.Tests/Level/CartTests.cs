/*
 * Drives a track cart with a real character rig, from getting in to being thrown out. Build lays
 * out the track, cart, lid and character and lets them settle; GetIn and CloseLid then bring the
 * cart to a drivable state, in that order, because the lid refuses to shut on a standing
 * character. The tests hold the right arrow key, step frames and measure progress along world x.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

public class CartTests
{
    // The track turns the cart's own −z to world +x: driving "right" runs along the lane.
    private static readonly Vector3 TrackStart = new(100, 17.5f, 105);

    private sealed record Cart(PlayerRig Rig, Obj_Car Car, SceneObject Touch, SceneObject Close) : IDisposable
    {
        /// <summary>
        /// Measures along world x only, which suffices because the turned track makes that the
        /// driving direction.
        /// </summary>
        public float Travelled => Car.Transform.Position.X - TrackStart.X;

        /// <summary>
        /// Worked out anew on each read, so it follows the moving cart.
        /// </summary>
        public Vector3 SeatWorld => Car.Transform.TransformPoint(Obj_Car.Seat);

        public void Dispose() => Rig.Dispose();
    }

    private static Cart Build(Action<PlayerRig>? extra = null)
    {
        Obj_Car car = null!;
        SceneObject touch = null!, close = null!;
        var rig = PlayerRig.Create(9, r =>
        {
            var track = new SceneObject("Track");
            track.Transform.Position = TrackStart;
            track.Transform.Rotation = MathEx.Euler(0, -90, 0);
            var o = new SceneObject("Car");
            o.Transform.SetParent(track.Transform, false);
            o.AddComponent<Rigidbody>().IsKinematic = true;
            // The seat floor stands a hair above the seat, so the seated character rests on it rather than just touching it.
            var seat = new SceneObject("Seat") { Tag = "Ground", Layer = GameLayers.Ground };
            seat.Transform.SetParent(o.Transform, false);
            // With a height of 0.4 the floor's top lies at -1.17 + 0.2 = -0.97 in the cart's
            // space.
            seat.Transform.LocalPosition = new Vector3(0, -1.17f, 0);
            seat.AddComponent<BoxCollider>().Size = new Vector3(3, 0.4f, 5);
            // The solid body is 5 long around the cart's middle, which puts its front 2.5 ahead.
            var chassis = o.AddComponent<BoxCollider>();
            chassis.Center = new Vector3(0, -1.6f, 0);
            chassis.Size = new Vector3(3, 0.4f, 5);
            var volume = o.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // Reaching out behind the cart, where the character stands to get in, and only just past its front.
            volume.Center = new Vector3(0, -0.1f, 0.875f);
            // Along z this spans -2.75 to 4.5. Forward is -z, so it reaches 0.25 past the front
            // and 2 behind the back.
            volume.Size = new Vector3(3, 1.7f, 7.25f);
            var lid = new SceneObject("Lid");
            lid.Transform.SetParent(o.Transform, false);
            lid.Transform.LocalPosition = new Vector3(1.5f, 0.5f, 0);
            var tire1 = new SceneObject("Tire1");
            tire1.Transform.SetParent(o.Transform, false);
            var tire2 = new SceneObject("Tire2");
            tire2.Transform.SetParent(o.Transform, false);
            touch = new SceneObject("Touch");
            close = new SceneObject("Close");
            touch.SetActive(false);
            close.SetActive(false);
            car = o.AddComponent<Obj_Car>();
            car.pi = r.Pi;
            car.Tire_1 = tire1;
            car.Tire_2 = tire2;
            car.Cover = lid;
            car.touchText = touch;
            car.closeText = close;
            // Cart and character refer to each other, so both links are set here.
            r.Pi.Cover = car;
            // Where a hit in this level sends the character.
            var start = new SceneObject("Start floor") { Tag = "Ground", Layer = GameLayers.Ground };
            // The box is 2 high and centred 1 below the start point, so its top is level with that
            // point.
            start.Transform.Position = r.Pi.pos.G3_Lv3_start - new Vector3(0, 1, 0);
            start.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 20);
            // Beside the cart, inside its volume.
            r.Pi.Transform.Position = new Vector3(TrackStart.X - 3.5f, 16, TrackStart.Z);
            extra?.Invoke(r);
        });
        // Lets contacts and prompts come about before a test looks at them.
        rig.Settle(20);
        return new Cart(rig, car, touch, close);
    }

    /// <summary>
    /// Crouches the character and gives the cart three frames to take it aboard; being parented to
    /// the cart is the proof.
    /// </summary>
    private static void GetIn(Cart c)
    {
        c.Rig.Pi.UnderarmMoblie();
        c.Rig.H.Step(3);
        Assert.True(c.Rig.Pi.Underarm);
        Assert.Equal(c.Car.Transform, c.Rig.Pi.Transform.Parent);
    }

    private static void CloseLid(Cart c)
    {
        // CoverClose changes at once, but the lid turns over many frames, so the helper waits for
        // the angle as well.
        c.Car.CoverSw();
        Assert.True(c.Car.CoverClose);
        Assert.True(c.Rig.H.StepUntil(() => c.Car.RotCover >= Obj_Car.LidShut, 400), "the lid never shut");
    }

    [Fact]
    public void Crouched_with_the_lid_shut_the_character_drives_the_cart_to_the_track_end_riding_in_its_seat()
    {
        using var c = Build();
        Assert.True(c.Car.OnCAR);
        Assert.True(c.Close.ActiveSelf, "standing at the cart, the prompt says to crouch");
        GetIn(c);
        Assert.True(c.Touch.ActiveSelf);
        CloseLid(c);
        Assert.Equal("Car", c.Car.Tag);
        Assert.Equal("Car", c.Car.Cover.Tag);

        // Shut in, the character can neither get up nor lie down again.
        c.Rig.Pi.UnderarmMoblie();
        Assert.True(c.Rig.Pi.Underarm);

        c.Rig.Input.Hold(Key.RightArrow);
        // The seat is checked on every frame, not just at the end, so a character lagging behind
        // the cart even briefly fails the test.
        for (var i = 0; i < 500; i++)
        {
            c.Rig.H.Step();
            Assert.True(Vector3.Distance(c.Rig.Position, c.SeatWorld) < 0.05f, $"the character is {c.Rig.Position - c.SeatWorld} off its seat at frame {i}");
        }
        c.Rig.Input.Release(Key.RightArrow);
        // The key stays down for all 500 frames, so this also shows that the cart stops at the
        // track's end; 0.11 is the overshoot allowed.
        Assert.InRange(c.Travelled, Obj_Car.TrackLength, Obj_Car.TrackLength + 0.11f);

        // Lid open, the character gets up and the cart is no longer a "Car".
        c.Car.CoverSw();
        // The lid must be fully open first, because a shut one blocks getting up.
        Assert.True(c.Rig.H.StepUntil(() => c.Car.RotCover <= 0, 400));
        c.Rig.Pi.UnderarmMoblie();
        c.Rig.H.Step(5);
        Assert.False(c.Rig.Pi.Underarm);
        Assert.Equal(SceneObject.Untagged, c.Car.Tag);
        Assert.InRange(c.Travelled, Obj_Car.TrackLength, Obj_Car.TrackLength + 0.11f);
    }

    [Fact]
    public void Standing_in_the_cart_neither_drives_nor_carries_and_the_lid_stays_open()
    {
        using var c = Build();
        // The character is still standing, so this request must be refused.
        c.Car.CoverSw();
        Assert.False(c.Car.CoverClose);
        c.Rig.Input.Hold(Key.RightArrow);
        c.Rig.H.Step(5);
        Assert.Equal(0, c.Travelled, 3);
        Assert.Null(c.Rig.Pi.Transform.Parent);
        Assert.True(c.Close.ActiveSelf);
        Assert.False(c.Touch.ActiveSelf);
    }

    [Fact]
    public void A_trap_in_its_volume_holds_the_cart_until_it_leaves()
    {
        SceneObject spear = null!;
        using var c = Build(r =>
        {
            spear = new SceneObject("Shaft") { Tag = "Trap" };
            // At a height of 30 the shaft is far above the cart's volume, whose top is at 18.25,
            // so it holds nothing until it is moved.
            spear.Transform.Position = new Vector3(TrackStart.X, 30, TrackStart.Z);
            spear.AddComponent<Rigidbody>().IsKinematic = true;
            spear.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2, 0.5f);
        });
        GetIn(c);
        CloseLid(c);
        c.Rig.Input.Hold(Key.RightArrow);
        c.Rig.H.Step(20);
        var x = c.Travelled;
        Assert.True(x > 1.5f);

        // World -x is backwards for the cart, so the shaft lands 1.5 behind its middle, inside the
        // volume.
        spear.Transform.Position = c.Car.Transform.Position + new Vector3(-1.5f, 0.3f, 0);
        c.Rig.H.Step(2);
        // Read again after two frames, so that any movement before the hold took effect is not
        // counted.
        x = c.Travelled;
        c.Rig.H.Step(30);
        Assert.Equal(x, c.Travelled, 3);
        // Held, not unseated: the character stays aboard and the cart does not roll back under it.
        Assert.True(c.Car.OnCAR);
        Assert.Equal(c.Car.Transform, c.Rig.Pi.Transform.Parent);

        // The arrow key is still held, so lifting the shaft away is all the cart needs to go on.
        spear.Transform.Position = new Vector3(TrackStart.X, 30, TrackStart.Z);
        c.Rig.H.Step(30);
        Assert.True(c.Travelled > x + 2, "the cart stayed held after the trap left");
    }

    [Fact]
    public void Stone_across_the_track_stops_the_cart_short_of_it()
    {
        using var c = Build(r =>
        {
            var wall = new SceneObject("Fallen block") { Tag = "Wall" };
            // 2 thick and centred 15 ahead, so its near face is at 14; less the cart's 2.5 of
            // front, that leaves 11.5 as the furthest travel.
            wall.Transform.Position = new Vector3(TrackStart.X + 15, 17, TrackStart.Z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 4, 8);
        });
        GetIn(c);
        CloseLid(c);
        c.Rig.Input.Hold(Key.RightArrow);
        c.Rig.H.Step(400);
        // Its front end (2.5 ahead of its middle) stays clear of the block's face at 14.
        Assert.True(c.Travelled is > 10.5f and <= 11.5f, $"travelled {c.Travelled}");
        Assert.True(Vector3.Distance(c.Rig.Position, c.SeatWorld) < 0.05f);
    }

    [Fact]
    public void A_character_thrown_out_of_a_shut_cart_finds_it_back_at_its_start_with_the_lid_open()
    {
        using var c = Build();
        GetIn(c);
        CloseLid(c);
        c.Rig.Input.Hold(Key.RightArrow);
        c.Rig.H.Step(100);
        // Released before the hit, so that what follows happens without driving input.
        c.Rig.Input.Release(Key.RightArrow);
        Assert.True(c.Travelled > 5);

        // The hit takes the character out of the cart, and the checks two frames later expect the
        // cart to have let go of it and the lid to be set to open.
        c.Rig.Pi.GetHurt("Spear");
        c.Rig.H.Step(2);
        Assert.False(c.Car.OnCAR);
        Assert.False(c.Car.CoverClose);
        Assert.Null(c.Rig.Pi.Transform.Parent);
        // Rolling back and opening the lid take time, unlike the flags checked above, hence the
        // long wait.
        c.Rig.H.Step(300);
        Assert.Equal(0, c.Travelled, 1);
        Assert.True(c.Car.RotCover <= 0);

        // And it can crouch again, which a shut lid would forbid in this level.
        c.Rig.H.StepSeconds(1);
        c.Rig.Pi.UnderarmMoblie();
        Assert.True(c.Rig.Pi.Underarm);
    }
}

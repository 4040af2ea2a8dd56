/*
 * Covers the character's movement: joystick, keys and pad, gaits, jumping, falling, crawling,
 * damage and walls. The tests build a PlayerRig, let it settle on the ground, feed input through
 * the actor, the rig's input or the player component, and step the harness before reading
 * position, body and capsule. Objects a test needs in the world, such as a trap or a wall, are
 * added in the callback given to Create. Distances are checked with margins, since they come out
 * of the physics.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// The corner (1, 1) has length 1.41 in the square and must come down to 1, so diagonals are no
    /// faster. Points on an axis keep their length, as 0.5 does.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(0.5f, 0, 0.5f)]
    [InlineData(-1, 1, 1)]
    public void The_square_maps_onto_the_disc(float x, float y, float length)
    {
        Assert.Equal(length, Player_cr.SquareToCircle(new Vector2(x, y)).Length(), 4);
    }

    /// <summary>
    /// Leaves out Y, so falling or rising does not count as speed.
    /// </summary>
    private static float PlanarSpeed(PlayerRig rig) => new Vector2(rig.Body.Velocity.X, rig.Body.Velocity.Z).Length();

    [Fact]
    public void The_joystick_moves_the_character_right_and_away_and_stops_it_on_release()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        rig.H.StepSeconds(1);
        Assert.True(rig.Position.X > PlayerRig.Start.X + 3, $"moved to {rig.Position}");
        Assert.Equal(PlayerRig.Start.Z, rig.Position.Z, 1);

        // Up on the stick becomes +Z in the world, away from the camera.
        rig.Actor.UpdateDirection(new Vector3(0, 1, 0));
        var z = rig.Position.Z;
        rig.H.StepSeconds(1);
        Assert.True(rig.Position.Z > z + 2, $"moved to {rig.Position}");

        rig.Actor.EndMove();
        // EndMove clears the targets at once, before a frame runs; the body itself needs time to
        // slow down, hence the 0.6 seconds below.
        Assert.Equal((0f, 0f, 0f), (rig.Pi.targetDup, rig.Pi.targetDright, rig.Pi.Dmag));
        rig.H.StepSeconds(0.6f);
        Assert.True(PlanarSpeed(rig) < 0.2f, $"still moving at {rig.Body.Velocity}");
    }

    [Fact]
    public void Confusion_turns_the_joystick_around()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Pi.SmokeUI.SetActive(true);
        rig.Pi.Anti = true;
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        rig.H.StepSeconds(1);
        // Right on the stick must now lower X, the mirror of the first joystick test.
        Assert.True(rig.Position.X < PlayerRig.Start.X - 2, $"moved to {rig.Position}");
    }

    [Fact]
    public void On_the_pad_the_stick_runs_and_holding_walk_slows_down()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Input.SetAxis("JHorizontal", 1);
        rig.H.StepSeconds(1);
        // Moving the axis is enough to switch to pad mode, in which the character runs unless the
        // walk button is held.
        Assert.True(XboxController.XboxMode);
        Assert.True(rig.Pi.run);
        var running = PlanarSpeed(rig);

        rig.Input.Press("Fire3");
        rig.H.StepSeconds(1);
        Assert.False(rig.Pi.run);
        var walking = PlanarSpeed(rig);
        // The grip of the ground takes the same off both gaits, so the difference is the multiplier's.
        Assert.Equal(rig.Actor.walkSpeed * (rig.Actor.runMultiplier - 1), running - walking, 1);
    }

    /// <summary>
    /// Old and new heading are exact opposites, so a straight blend between them would pass through
    /// zero and have no direction. The turn must go round through -Z, from either side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Turning_round_keeps_the_body_upright_and_swings_through_facing_the_camera(float from)
    {
        var heading = new Vector3(from, 0, 0);
        var seen = new List<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            // The result is fed back in, so 30 calls trace the whole turn as frames would.
            heading = ActorController.TurnTowards(heading, new Vector3(-from, 0, 0), 0.3f);
            seen.Add(heading);
        }
        Assert.All(seen, h => Assert.Equal(0, h.Y));
        Assert.Contains(seen, h => h.Z < -0.9f);
        Assert.True(Vector3.Distance(new Vector3(-from, 0, 0), heading) < 1e-3f, $"ended at {heading}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shift_walks_slowly_only_while_held_and_the_walk_button_switches_the_gait(bool running)
    {
        using var rig = PlayerRig.Create().Settle(2);
        rig.Pi.run = running;
        // One frame passes before anything is recorded, so the list starts from a steady gait.
        rig.H.Step(1);
        var seen = new List<bool>();
        void Step()
        {
            rig.H.Step(1);
            seen.Add(rig.Pi.run);
        }

        rig.Input.Hold(Key.LeftShift);
        Step();
        rig.Input.Release(Key.LeftShift);
        Step();
        rig.Input.Hold(Key.LeftShift);
        // The button is pressed while Shift is held: the change stays hidden in this step and
        // shows in the next, after the release.
        rig.Pi.RunMoblie();
        Step();
        rig.Input.Release(Key.LeftShift);
        Step();

        // Starting from running this reads false, true, false, false; starting from walking false,
        // false, false, true.
        Assert.Equal([false, running, false, !running], seen);
    }

    [Fact]
    public void Pushing_always_walks()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Actor.Push = true;
        // Switching the gait must not matter while pushing: run is false after the frames, and the
        // capsule has its pushing radius.
        rig.Pi.RunMoblie();
        rig.H.Step(2);
        Assert.False(rig.Pi.run);
        Assert.Equal(ActorController.PushRadius, rig.Capsule.Radius);
    }

    [Fact]
    public void A_jump_rises_about_three_and_lands_back_on_the_ground()
    {
        using var rig = PlayerRig.Create().Settle();
        var floor = rig.Position.Y;
        rig.Input.Press("Submit");
        var top = floor;
        for (var i = 0; i < 120; i++)
        {
            // The height is sampled in each frame, because the peak lies somewhere inside the 120
            // and the last frame is already back on the floor.
            rig.H.Step(1);
            top = MathF.Max(top, rig.Position.Y);
        }
        rig.Input.Release("Submit");
        Assert.InRange(top - floor, 2.7f, 3.5f);
        Assert.Equal(floor, rig.Position.Y, 1);
        Assert.True(rig.Pi.OnGround);
        Assert.Equal("Ground", rig.Anim.GetCurrentStateName(0));
    }

    [Fact]
    public void Walking_off_a_ledge_reports_no_ground_after_the_grace_time()
    {
        using var rig = PlayerRig.Create().Settle();
        Assert.True(rig.Pi.OnGround);
        // Lifts the character into the air without a jump. OnGround must still hold after 0.15
        // seconds and be gone after 0.25, so the grace time ends between the two.
        rig.Pi.Transform.Position = new Vector3(70, 40, 105);
        rig.Body.Velocity = Vector3.Zero;
        rig.H.StepSeconds(0.15f);
        Assert.True(rig.Pi.OnGround);
        rig.H.StepSeconds(0.1f);
        Assert.False(rig.Pi.OnGround);
        Assert.False(rig.Anim.GetBool("Ground"));
        // Long enough to fall back down, after which the ground is reported again.
        rig.H.StepSeconds(1.5f);
        Assert.True(rig.Pi.OnGround);
    }

    [Fact]
    public void Crawling_takes_the_low_shape_and_the_standing_one_returns_a_second_after_getting_up()
    {
        using var rig = PlayerRig.Create().Settle();
        rig.Input.Press("under");
        // The button is down for one frame, so crawling is a toggle and must last after the
        // release.
        rig.H.Step(1);
        rig.Input.Release("under");
        rig.H.Step(2);
        Assert.True(rig.Pi.Underarm);
        Assert.Equal((ActorController.CrawlCenter, ActorController.CrawlHeight, 2), (rig.Capsule.Center, rig.Capsule.Height, rig.Capsule.Direction));

        rig.Pi.UnderarmMoblie();
        Assert.False(rig.Pi.Underarm);
        // Underarm is cleared at once but the capsule follows later: still low after 0.5 seconds,
        // standing after 1.1.
        rig.H.StepSeconds(0.5f);
        Assert.Equal(ActorController.CrawlHeight, rig.Capsule.Height);
        rig.H.StepSeconds(0.6f);
        Assert.Equal((ActorController.StandingCenter, ActorController.StandingHeight, 1), (rig.Capsule.Center, rig.Capsule.Height, rig.Capsule.Direction));
    }

    [Fact]
    public void The_crawl_toggle_does_nothing_in_the_air_or_under_the_closed_cart_lid()
    {
        using var rig = PlayerRig.Create(level: 9).Settle();
        var cart = new SceneObject("Car").AddComponent<Pyramid.Game.Level.Obj_Car>();
        cart.CoverClose = true;
        rig.Pi.Cover = cart;
        rig.Pi.UnderarmMoblie();
        Assert.False(rig.Pi.Underarm);
        // The lid is opened before the airborne check, so each refusal is proved by itself. No
        // frame is stepped after OnGround is set, since an update could work it out anew.
        cart.CoverClose = false;
        rig.Pi.OnGround = false;
        rig.Pi.UnderarmMoblie();
        Assert.False(rig.Pi.Underarm);
    }

    /// <summary>
    /// The tag "Trap" hurts here because its row sets Invincible; the next test covers the same tag
    /// without it.
    /// </summary>
    [Theory]
    [InlineData("TrapCut", false, "HurtCut")]
    [InlineData("TrapSpear", false, "Hurt")]
    [InlineData("TrapGear", false, "HurtCut")]
    [InlineData("TrapSS", false, "Hurt")]
    [InlineData("Trap", true, "Hurt")]
    public void Touching_a_damage_tag_hurts(string tag, bool invincible, string clip)
    {
        using var rig = PlayerRig.Create(level: 1, extra: r =>
        {
            var trap = new SceneObject("Trap") { Tag = tag };
            trap.Transform.Position = new Vector3(76, 17, 105);
            trap.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 4);
        }).Settle();
        rig.Actor.Invincible = invincible;
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        // BlackSignal marks the hit. The limit of 300 makes a trap that never hurts fail with a
        // message instead of stepping on for ever.
        Assert.True(rig.H.StepUntil(() => rig.Pi.BlackSignal, 300), "never hurt");
        Assert.Equal(2, Player_cr.HP);
        Assert.Equal(clip, rig.Pi.SoundSource.Clip!.Name);
    }

    [Fact]
    public void A_plain_trap_is_harmless_unless_invincible_is_set()
    {
        using var rig = PlayerRig.Create(level: 1, extra: r =>
        {
            var trap = new SceneObject("Trap") { Tag = "Trap" };
            trap.Transform.Position = new Vector3(76, 17, 105);
            trap.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 4);
        }).Settle();
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        rig.H.StepSeconds(2);
        Assert.False(rig.Pi.BlackSignal);
        // The character walked towards the same trap as above for two seconds and still has its
        // full 3 points.
        Assert.Equal(3, Player_cr.HP);
    }

    public static TheoryData<string> Moves => new() { "portal", "hit" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_key_held_through_a_move_walks_on_once_control_returns(string how)
    {
        // Both the level-0 portal and a hit in level 1 put the character at level 1's start.
        var portal = how == "portal";
        using var rig = PlayerRig.Create(level: portal ? 0 : 1, extra: r =>
        {
            // One slab serves both cases: as a portal it moves the character from level 0, as a
            // cutting trap it sends it back to the start of level 1.
            var slab = new SceneObject("Tra_G1_lv0_end") { Tag = portal ? Tags.Portal : "TrapCut" };
            slab.Transform.Position = PlayerRig.Start + new Vector3(4, 3, 0);
            slab.AddComponent<BoxCollider>().Size = new Vector3(1, 6, 8);
            if (portal) r.Pi.GetComponent<Pyramid.Game.Level.Transfer>()!.Tra_G1_lv0_end = slab;
            // Ground under the arrival point, with its top at Y 16 and Z from 165 to 205. Without
            // it the character would have nothing to walk on after the move.
            var floor = new SceneObject("Floor") { Tag = "Ground", Layer = Pyramid.Game.Shared.GameLayers.Ground };
            floor.Transform.Position = new Vector3(100, 15, 185);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 2, 40);
        }).Settle();

        rig.Input.Hold(Key.D);
        Assert.True(rig.H.StepUntil(() => rig.Pi.BlackSignal, 300), "never moved");
        var arrival = rig.Position;
        // Z 185 shows the character really was moved and did not merely stop at the slab.
        Assert.Equal(185, arrival.Z, 1);
        Assert.True(rig.H.StepUntil(() => !rig.Pi.BlackSignal, 300), "never got control back");
        rig.H.StepSeconds(1);
        // The key has been down since before the move, so the walk must resume without a new
        // press.
        Assert.True(rig.Position.X > arrival.X + 3, $"held still at {rig.Position}, arrived at {arrival}");
        rig.Input.Release(Key.D);
    }

    [Fact]
    public void Running_into_a_wall_lets_go_of_it_until_the_ground_grips_again()
    {
        using var rig = PlayerRig.Create(extra: r =>
        {
            var wall = new SceneObject("Wall") { Tag = "Wall" };
            wall.Transform.Position = new Vector3(78, 22, 105);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 12, 20);
        }).Settle();
        rig.Pi.run = true;
        rig.Actor.BeginMove();
        rig.Actor.UpdateDirection(new Vector3(1, 0, 0));
        Assert.True(rig.H.StepUntil(() => rig.Actor.OnWall, 300), "never reached the wall");
        // With no friction on the capsule's material, pressing against the wall cannot hold the
        // character up.
        Assert.Equal(0, rig.Actor.PhyOne.StaticFriction);
        rig.H.StepSeconds(0.3f);
        // Still pushing against the wall, so the grip must not return after a moment.
        Assert.Equal(0, rig.Actor.PhyOne.StaticFriction);
        rig.Actor.UpdateDirection(new Vector3(-1, 0, 0));
        rig.H.StepSeconds(1);
        Assert.False(rig.Actor.OnWall);
        // One second of walking away ends the contact and restores the friction of 5 on the
        // ground.
        Assert.Equal(5, rig.Actor.PhyOne.StaticFriction);
    }
}

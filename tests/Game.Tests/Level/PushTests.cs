/*
 * Pushes a heavy block along the floor by walking the character into it, and checks where it
 * stops, when it is put back and how it locks onto a spear. Build sets up the block, its reach
 * volume, the scraping sound and the end wall, then lets a test add to them through its extra
 * callback before the first frames settle. The tests hold and release keys on the rig and read the
 * block's position, so the movement comes out of the physics steps and not out of direct calls.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

public class PushTests
{
    /// <summary>
    /// Half the block's edge. Resting on the floor at 16, the block has its centre at 18, and
    /// touching the wall's face at 110 it has it at 108.
    /// </summary>
    private const float Half = 2;

    private sealed record Scene(PlayerRig Rig, Rigidbody Block, Obj_Push_TRIGGER Push, AudioSource Scrape) : IDisposable
    {
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>A 4-unit block at x 90 on the rig's floor, a wall across the lane at x 110, the character at x 80.</summary>
    private static Scene Build(string name, Action<PlayerRig, SceneObject>? extra = null)
    {
        Rigidbody block = null!;
        Obj_Push_TRIGGER push = null!;
        AudioSource scrape = null!;
        var rig = PlayerRig.Create(9, r =>
        {
            var o = new SceneObject(name) { Tag = "Wall" };
            o.Transform.Position = new Vector3(90, 16 + Half, 105);
            block = o.AddComponent<Rigidbody>();
            block.Mass = 3;
            block.Constraints = RigidbodyConstraints.FreezeRotation;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2 * Half, 2 * Half, 2 * Half);
            // Friction this high is what makes the block stay put once the character lets go,
            // which the first test checks at its end.
            box.Material = new PhysicMaterial("Block") { StaticFriction = 1.2f, DynamicFriction = 1.2f };
            var reach = o.AddComponent<SphereCollider>();
            reach.IsTrigger = true;
            // Reaches 1.6 past the block's faces, so the volume notices the character before the
            // two bodies touch.
            reach.Radius = Half + 1.6f;
            scrape = o.AddComponent<AudioSource>();
            scrape.Loop = true;
            push = o.AddComponent<Obj_Push_TRIGGER>();
            push.Actor = r.Actor;

            var wall = new SceneObject("End wall") { Tag = "Wall", Layer = GameLayers.Wall };
            // One unit thick and centred at 110.5, so the face towards the block is at 110.
            wall.Transform.Position = new Vector3(110.5f, 20, 105);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 10, 40);
            r.Pi.Transform.Position = new Vector3(80, 16, 105);
            // Comes last in the setup, so a test can override what was set above, such as Roam, or
            // hang further colliders on the block.
            extra?.Invoke(r, o);
        });
        rig.Settle(20);
        return new Scene(rig, block, push, scrape);
    }

    [Fact]
    public void The_character_leans_into_the_statue_and_it_slides_on_the_floor_to_the_wall_and_no_further()
    {
        using var s = Build(Obj_Push_TRIGGER.StatueName);
        s.Rig.Input.Hold(Key.D);
        // The character has to walk up from x 80 first, so the test waits for the pose instead of
        // counting frames.
        Assert.True(s.Rig.H.StepUntil(() => s.Rig.Actor.Push, 300), "the character never leaned into the statue");
        s.Rig.H.Step(2);
        Assert.False(s.Rig.Pi.run);
        s.Rig.H.StepSeconds(1);
        Assert.True(s.Block.Transform.Position.X > 92, "the push did not move it");
        // The sound source loops, and Mute is what tells a sliding block from a resting one.
        Assert.False(s.Scrape.Mute);

        // Pushed on for long against the wall: it stops there, flat on the floor, never in the wall.
        s.Rig.H.StepSeconds(6);
        var p = s.Block.Transform.Position;
        // From 107.9 to 108.02: touching the wall, with hardly any room for sinking into it.
        Assert.InRange(p.X, 110 - Half - 0.1f, 110 - Half + 0.02f);
        Assert.InRange(p.Y, 16 + Half - 0.05f, 16 + Half + 0.05f);
        // Precision 0 compares rounded values, so a sideways drift under half a unit passes.
        Assert.Equal(105, p.Z, 0);
        Assert.True(s.Scrape.Mute, "a block held still by the wall makes no sound");

        // Let go and step back: the pose ends and the character runs again.
        s.Rig.Input.Release(Key.D);
        s.Rig.Input.Hold(Key.A);
        Assert.True(s.Rig.H.StepUntil(() => !s.Rig.Actor.Push, 300));
        Assert.True(s.Rig.Pi.run);
        s.Rig.Input.Release(Key.A);
        var at = s.Block.Transform.Position;
        s.Rig.H.StepSeconds(1);
        Assert.True(Vector3.Distance(at, s.Block.Transform.Position) < 0.05f, "the block slid on by itself");
    }

    [Fact]
    public void A_block_pushed_out_of_its_room_is_put_back_where_it_started()
    {
        using var s = Build(Obj_Push_TRIGGER.StatueName, (r, o) => o.GetComponent<Obj_Push_TRIGGER>()!.Roam = 6);
        var home = s.Block.Transform.Position;
        // Pushed for good against the wall 18 away, it never gets there: past 6 it is back home.
        s.Rig.Input.Hold(Key.D);
        // The key stays down, so the block may be pushed out again after its return. Its final
        // position says little, and the greatest distance over all 600 frames is kept instead.
        var farthest = 0f;
        for (var i = 0; i < 600; i++)
        {
            s.Rig.H.Step();
            farthest = MathF.Max(farthest, s.Block.Transform.Position.X - home.X);
        }
        // At least 5 proves that the block was really pushed; at most 6.5 leaves half a unit for
        // passing the limit of 6 before it is put back.
        Assert.InRange(farthest, 5, 6.5f);
        Assert.True(s.Block.Transform.Position.X < 110 - Half - 1, "the block was pushed up to the wall");
    }

    [Fact]
    public void The_spear_block_locks_onto_its_spear_which_then_lifts_it_and_no_longer_takes_a_push()
    {
        Trap_StoneSpear stone = null!;
        SceneObject head = null!;
        using var s = Build(Obj_Push_TRIGGER.SpearBlockName, (r, o) =>
        {
            // The spear's head waits in a slot in the floor at x 100.
            head = new SceneObject("Stone spear") { Tag = DamageTags.Spear };
            // The head is 0.8 high and centred at 15.6, so its top is at 16, flush with the floor,
            // and the block can slide over it.
            head.Transform.Position = new Vector3(100, 15.6f, 105);
            head.AddComponent<Rigidbody>().IsKinematic = true;
            head.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.8f, 1.5f);
            stone = head.AddComponent<Trap_StoneSpear>();
            stone.UP = true;
            stone.Speed = 0.08f;
            stone.CheakTime = 3;
            var lockOn = o.AddComponent<BoxCollider>();
            lockOn.IsTrigger = true;
            // A thin volume around the block's underside, from 15.7 to 16.3, so it meets the head
            // while the block's own box rests on top.
            lockOn.Center = new Vector3(0, -Half, 0);
            lockOn.Size = new Vector3(1, 0.6f, 1);
            var ground = o.AddComponent<Obj_PushGround>();
            ground.Spear = head;
            ground.Stone = stone;
            o.GetComponent<Obj_Push_TRIGGER>()!.Stone = stone;
        });
        s.Rig.Input.Hold(Key.D);
        Assert.True(s.Rig.H.StepUntil(() => stone.StoneOn, 800), $"the block never reached the spear, it is at {s.Block.Transform.Position}");
        s.Rig.Input.Release(Key.D);
        Assert.Equal(head.Transform, s.Block.Transform.Parent);
        // The head spans 99.25 to 100.75 and the lock volume reaches 0.5 to either side, so they
        // overlap with the block between 98.75 and 101.25. The check adds 0.05 at both ends.
        Assert.True(s.Block.Transform.Position.X is > 98.7f and < 101.3f, $"locked at {s.Block.Transform.Position}");

        // The spear rises out of its slot with the block on its head.
        s.Rig.H.StepSeconds(1);
        Assert.True(s.Block.Transform.Position.Y > 16 + Half + 5, "the spear did not lift the block");
        Assert.Equal(head.Transform, s.Block.Transform.Parent);

        // Away, then back at it as it comes down: no pushing pose, and it is heavy now.
        s.Rig.Pi.Transform.Position = new Vector3(60, 16, 105);
        // A few frames out of reach, so that coming back counts as a fresh approach to the locked
        // block.
        s.Rig.H.Step(3);
        s.Rig.Pi.Transform.Position = new Vector3(96, 16, 105);
        var pushed = false;
        Assert.True(s.Rig.H.StepUntil(() =>
        {
            // The condition runs as the frames go by and gathers the pose on the way, so even a
            // short one is caught.
            pushed |= s.Rig.Actor.Push;
            return s.Block.Mass == Obj_Push_TRIGGER.LockedMass;
        }, 1000), "the character never came to the locked block");
        Assert.False(pushed);
        Assert.Equal(Obj_Push_TRIGGER.LockedMass, s.Block.Mass);
    }
}

/*
 * Each test builds a fresh cast, adds the objects it needs and then either calls a method on the
 * character or holds a key and steps frames. The use action is watched through Receiver, whose
 * methods carry the names of the messages and write them to a list. Effects that one component
 * passes to another, such as a frame's number or a crank's turning, need a step before they can be
 * read. Some state is static, like Obj_CowSw.ShowCheak and Player_cr.LV, so it does not belong to
 * one rig.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

/// <summary>The use action's dispatch, the book's unlock steps, the frames and a door's travel, on the shipped cast.</summary>
public class UseActionTests
{
    /// <summary>Answers every message the use action sends, and notes it.</summary>
    public sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Names in the order they arrived, so a message sent twice or to the wrong method shows up
        /// in the comparison.
        /// </summary>
        public List<string> Got = [];

        public void GasBool() => Got.Add("GasBool");

        public void Elevator() => Got.Add("Elevator");

        public void ChangePhoto() => Got.Add("ChangePhoto");

        public void CoverSw() => Got.Add("CoverSw");

        public void EleLv() => Got.Add("EleLv");

        public void Puzzle() => Got.Add("Puzzle");
    }

    /// <summary>
    /// The tag, and for some rows the name, decides what happens. Winch and Table send their
    /// message to the lift and the chamber held by the character and not to the object used.
    /// </summary>
    public static TheoryData<string, string, string[], bool> Targets => new()
    {
        // tag, name, messages to the used object (or the lift and the chamber), the switch sound
        { "GasBool", "Valve", ["GasBool"], false },
        { "Elevator", "Lift", ["Elevator"], false },
        { "OBJImage", "Frame", ["ChangePhoto"], false },
        { "Elev", "Winch", ["EleLv"], false },
        { "Table", "Table", ["Puzzle"], false },
        { "Button", "Car", ["CoverSw"], true },
        { "GroundSw", "Switch", [], true },
        { "Untagged", "Checkpoint", [], false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_use_action_works_every_row_the_used_object_matches(string tag, string name, string[] messages, bool switchSound)
    {
        using var rig = PlayerRig.Create().Settle(2);
        var target = new SceneObject(name) { Tag = tag };
        var got = target.AddComponent<Receiver>();
        // Stands in for both the lift and the chamber. The two lists are joined for the check,
        // which is unambiguous because a row expects one message at most.
        var elsewhere = new SceneObject("Machines").AddComponent<Receiver>();
        rig.Pi.Elev = elsewhere.SceneObject;
        rig.Pi.Anubis = elsewhere.SceneObject;
        rig.H.Step(1);
        rig.Pi.OBJ = target;
        rig.Pi.OBJBoolM();
        Assert.Equal(messages, got.Got.Concat(elsewhere.Got));
        Assert.Equal(switchSound, rig.Audio.Plays.Any(p => p.Clip == "Switch"));
        // The use action logs the tag of the used object, even for a row in which nothing else
        // happens.
        Assert.Equal(tag, Log.Lines[^1].Text);
    }

    [Fact]
    public void The_hint_picture_flips_on_each_use_and_nothing_happens_before_any_volume()
    {
        using var rig = PlayerRig.Create().Settle(2);
        // OBJ has not been set yet, so this use must pass without an error and without a flip.
        rig.Pi.OBJBoolM();
        Assert.False(Obj_CowSw.ShowCheak);
        rig.Pi.OBJ = new SceneObject("Hint") { Tag = "CowPitcure" };
        rig.Pi.OBJBoolM();
        Assert.True(Obj_CowSw.ShowCheak);
        rig.Pi.OBJBoolM();
        Assert.False(Obj_CowSw.ShowCheak);
    }

    /// <summary>
    /// One call takes all steps at once: level 4 goes from 0 straight to 7, although level 2 alone
    /// already gives 3. In the last row the book is ahead of what level 3 gives, and stays at 12.
    /// </summary>
    public static TheoryData<int, int, int> Book => new()
    {
        // level, book before, book after
        { 1, 0, 0 },
        { 2, 0, 3 },
        { 4, 0, 7 },
        { 5, 7, 10 },
        { 8, 11, 14 },
        { 10, 9, 18 },
        { 10, 17, 18 },
        { 3, 12, 12 },
    };

    [Theory]
    [MemberData(nameof(Book))]
    public void Reaching_a_level_raises_the_book_through_every_step_it_passes_and_never_lowers_it(int level, int before, int after)
    {
        using var rig = PlayerRig.Create().Settle(2);
        Player_cr.LV = level;
        rig.Pi.Ill = before;
        rig.Pi.IllUnLock();
        Assert.Equal(after, rig.Pi.Ill);
    }

    [Fact]
    public void A_frame_turns_1_2_3_1_tells_the_player_and_shows_its_prompt_only_to_the_character()
    {
        Obj_image[] frames = [];
        using var rig = PlayerRig.Create(extra: r =>
        {
            frames = Enumerable.Range(1, 3).Select(i =>
            {
                var o = new SceneObject("Frame" + i) { Tag = "OBJImage" };
                // The frames stand at x 76, 82 and 88 with volumes 2 wide, so the crate put at 82
                // later is in the middle one alone.
                o.Transform.Position = new Vector3(70 + 6 * i, 18, 105);
                var box = o.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(2, 4, 2);
                var sound = o.AddComponent<AudioSource>();
                sound.Clip = AudioClip.Synthesize("sine 440 0.05", "Turn");
                // Keeps the start of the scene silent, so the count of "Turn" below equals the
                // number of turns.
                sound.PlayOnAwake = false;
                var f = o.AddComponent<Obj_image>();
                f.Image = o.AddComponent<Image>();
                (f.Photo1, f.Photo2, f.Photo3) = (Sprite("a"), Sprite("b"), Sprite("c"));
                f.touchText = r.Pi.DoorSW.touchText;
                r.Pi.G2_L1_R1[i - 1] = o;
                return f;
            }).ToArray();
        }).Settle(2);
        var turned = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            frames[1].ChangePhoto();
            // The character's copy of the number is read after a frame, not straight after the
            // turn.
            rig.H.Step(1);
            turned.Add(rig.Pi.G2_L1_R2[1]);
        }
        Assert.Equal([2, 3, 1, 2], turned);
        Assert.Equal("b", frames[1].Image!.Sprite!.Name);
        // The outer frames keep their 1, so a frame reports under its own place and leaves the
        // others alone.
        Assert.Equal([1, 2, 1], rig.Pi.G2_L1_R2);
        Assert.Equal(4, rig.Audio.Plays.Count(p => p.Clip == "Turn"));

        // A crate in the frame's volume shows nothing; its leaving hides the prompt anyway.
        var prompt = rig.Pi.DoorSW.touchText;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(82, 18, 105);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        // Without gravity the crate hangs in the volume while the frames pass; the body is there
        // so that its entering and leaving are noticed.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        rig.H.Step(3);
        Assert.False(prompt.ActiveSelf);
        // Switched on by hand, as the crate did not do it. Leaving is not checked for who leaves,
        // so the prompt goes off.
        prompt.SetActive(true);
        crate.Transform.Position = new Vector3(82, 40, 105);
        rig.H.Step(3);
        Assert.False(prompt.ActiveSelf);
    }

    /// <summary>
    /// Two ways to the same result: the key, and the call behind the on-screen button. The test
    /// compares the first string literally, and any other text takes the button's way.
    /// </summary>
    public static TheoryData<string> CrankHands => new() { "use held", "use button held" };

    [Theory]
    [MemberData(nameof(CrankHands))]
    public void At_a_crank_the_floor_turns_while_use_is_held_and_stops_on_letting_go_or_leaving(string hand)
    {
        Obj_RotGround floor = null!;
        SceneObject crank = null!;
        using var rig = PlayerRig.Create(8, r =>
        {
            floor = new SceneObject("RotGround_2").AddComponent<Obj_RotGround>();
            crank = new SceneObject("Rot_2 of floor 2") { Tag = "Rot" };
            // The volume surrounds the start position, so the character is at the crank without
            // walking.
            crank.Transform.Position = PlayerRig.Start + new Vector3(0, 2, 0);
            var box = crank.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3, 4, 3);
            (floor.Rot_1, floor.Rot_2) = (new SceneObject("Rot_1 of floor 2"), crank);
            r.Pi.RotGround_2 = floor;
            r.Pi.DoorSW.RotGround_2 = floor;
        }).Settle(3);
        // Standing in the volume has told the character which floor it is, and the floor which of
        // its two cranks.
        Assert.Equal((2, 2), (rig.Pi.RotGroundNum, floor.RotNum));
        Assert.True(rig.Pi.DoorSW.touchText.ActiveSelf);

        void Hold(bool down)
        {
            if (hand == "use held") { if (down) rig.Input.Hold(Key.E); else rig.Input.Release(Key.E); }
            else rig.Pi.LongPress(down);
        }
        Hold(true);
        rig.H.Step(3);
        Assert.True(floor.cheak);
        Hold(false);
        rig.H.Step(2);
        Assert.False(floor.cheak);

        Hold(true);
        rig.H.Step(2);
        // The crank is lifted away instead of walking the character off, with use still held, so
        // the stop can come only from leaving.
        crank.Transform.Position += new Vector3(0, 30, 0);
        rig.H.Step(2);
        Assert.False(floor.cheak);
        Assert.False(rig.Pi.DoorSW.touchText.ActiveSelf);
        Hold(false);
    }

    private static Sprite Sprite(string name) => new(new Texture(2, 2, name), name);

    [Fact]
    public void A_door_flipped_on_its_way_up_turns_back_from_where_it_is_and_settles_at_its_rest()
    {
        Door door = null!;
        using var rig = PlayerRig.Create(extra: _ =>
        {
            var o = new SceneObject("Door");
            o.Transform.Position = new Vector3(150, 16, 105);
            door = o.AddComponent<Door>();
            door.Speed = 5;
        }).Settle(1);
        // The 5 given in the setup is gone after the first frame: the door sets its own speed.
        Assert.Equal(0.06f, door.Speed);
        door.DoorSwitch = true;
        rig.H.Step(50);
        var high = door.Transform.Position.Y;
        // 50 frames at 0.06 make 3 units up from 16, so the door is caught well short of its top
        // at 24.
        Assert.Equal(19, high, 1);
        door.DoorSwitch = false;
        rig.H.Step(1);
        // One step down from where it was, with no jump to either end first.
        Assert.Equal(high - 0.06f, door.Transform.Position.Y, 3);
        rig.H.Step(100);
        // The way back takes about 50 of the 100 frames. The rest show that the door stays within
        // half a step of 16 and does not drift or tremble away.
        Assert.InRange(door.Transform.Position.Y, 15.97f, 16.03f);
        door.DoorSwitch = true;
        rig.H.Step(200);
        // The 8 units up need 134 frames, since 133 steps give 7.98. The last step may pass 24
        // slightly, and the door then has to hold there.
        Assert.InRange(door.Transform.Position.Y, 24, 24.1f);
    }
}

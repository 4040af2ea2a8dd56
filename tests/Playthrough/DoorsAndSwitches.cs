/*
 * Works the game's doors through the player's keys and checks DoorSwitch_System, the doors and the
 * cut camera afterwards. A typical test puts the character beside a control with At or PutAt,
 * calls Use, and then steps the scene past the cut of about 3 seconds before it reads how far the
 * door has moved. That wait matters, since a use during the cut is ignored and the character
 * cannot walk. Fixed positions in the tests have to agree with the level plans, so moving a lever
 * or button in a plan means moving it here too.
 */
using Pyramid.Content.Levels.Pieces;
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Levers, buttons, the statue plate, the picture frames and the floor switch, worked by the player's keys in the real game scene.</summary>
public class DoorsAndSwitches
{
    private static DoorSwitch_System Doors(GameSceneRig g) => g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!;

    /// <summary>
    /// Stands the character at x on the level's lane, dz off its middle, at the height of the
    /// level's start. The caller owns the rig and disposes it.
    /// </summary>
    private static GameSceneRig At(int level, float x, float dz = 0)
    {
        var g = new GameSceneRig(level);
        var start = LevelPlans.All[level].Start;
        g.PutAt(new Vector3(x, start.Y, LevelPlans.All[level].LaneZ + dz));
        return g;
    }

    /// <summary>
    /// One press of the use key takes three steps in all: two held and one released. The release
    /// lets a following call count as a new press.
    /// </summary>
    private static void Use(GameSceneRig g)
    {
        g.Input.Hold(Key.E);
        g.H.Step(2);
        g.Input.Release(Key.E);
        g.H.Step(1);
    }

    /// <summary>
    /// Height above the door's own resting place, so 0 is shut and about 8 is fully open wherever
    /// the door stands.
    /// </summary>
    private static float Raised(Door d) => d.Transform.LocalPosition.Y - d.orgposY;

    [Fact]
    public void Every_door_switch_button_cut_point_and_picture_the_controller_knows_is_placed()
    {
        using var g = new GameSceneRig();
        var doors = Doors(g);
        // Only fields of these types are checked; numbers, flags and other fields of the
        // controller are passed over. A new kind of placed object has to be added here to be
        // covered.
        Type[] placed = [typeof(Door), typeof(Obj_Switch), typeof(Obj_Button), typeof(Obj_CowSw), typeof(SceneObject), typeof(Image), typeof(Sprite)];
        foreach (var f in typeof(DoorSwitch_System).GetFields())
        {
            // An array field is judged by what it holds, so a Door[] counts as Door and has its
            // slots checked one by one below.
            var type = f.FieldType.IsArray ? f.FieldType.GetElementType()! : f.FieldType;
            if (!placed.Contains(type)) continue;
            var value = f.GetValue(doors);
            Assert.True(value != null, f.Name + " is not placed");
            if (value is Array array) Assert.All(array.Cast<object?>(), e => Assert.True(e != null, f.Name + " has an empty slot"));
        }
        // Each cut point stands where the level plan puts it once the scene has started, facing what it shows.
        foreach (var cut in LevelPlans.All.SelectMany(p => p.Pieces.OfType<CutCamera>()))
        {
            // The cut's name in the plan doubles as the name of the controller's field, so
            // renaming one without the other fails here.
            var point = ((SceneObject)typeof(DoorSwitch_System).GetField(cut.Name)!.GetValue(doors)!).Transform;
            Assert.Equal(cut.At, point.Position);
            // Both vectors have length 1, so their dot product is the cosine of the angle between
            // them; 0.999 allows about 2.5 degrees.
            Assert.True(Vector3.Dot(point.Forward, Vector3.Normalize(cut.LookAt - cut.At)) > 0.999f, $"{cut.Name} does not face {cut.LookAt}");
        }
        Assert.Equal(GameLayers.Wall, doors.Lv6_3_door!.SceneObject.Layer);
    }

    [Fact]
    public void A_lever_opens_its_door_from_the_cut_camera_holding_the_character_3_seconds_and_a_second_use_closes_it()
    {
        using var g = At(1, 194);
        var doors = Doors(g);
        Assert.True(doors.touchText.ActiveSelf, "no use prompt at the lever");

        Use(g);
        Assert.True(doors.DoorCam.ActiveSelf);
        Assert.False(doors.touchText.ActiveSelf);
        // The camera is checked against both the scene's cut point and the plan's anchor, so
        // neither can drift from the other unnoticed.
        Assert.Equal(doors.Lv1!.Transform.Position, doors.DoorCam.Transform.Position);
        Assert.Equal(LevelPlans.All[1].Anchor("Lv1"), doors.DoorCam.Transform.Position);
        Assert.Contains(g.H.Audio.Plays, p => p.Clip == "Switch");
        Assert.Contains(g.H.Audio.Plays, p => p.Clip == "Door");

        // Held: the keys move nothing while the cut shows the door.
        var before = g.Position;
        // D stays down from here until after the cut. The same held key must move nothing at 2.8
        // seconds and then carry the character more than 1 unit east once control returns at about
        // 3.
        g.Input.Hold(Key.D);
        g.H.StepSeconds(2.8f);
        Assert.True(MathF.Abs(g.Position.X - before.X) < 0.05f, $"moved from {before} to {g.Position} during the cut");
        Assert.True(doors.DoorCam.ActiveSelf && !g.Pi.IsControllable);
        g.H.StepSeconds(0.3f);
        Assert.False(doors.DoorCam.ActiveSelf);
        Assert.True(g.Pi.IsControllable);
        g.H.StepSeconds(0.3f);
        Assert.True(g.Position.X > before.X + 1, "no control after the cut");
        g.Input.Release(Key.D);

        Assert.True(doors.Lv1_door.DoorSwitch && doors.Lv1_Switch!.Switch);
        // Fully open is 8 units up, with 0.1 allowed for running past it.
        Assert.InRange(Raised(doors.Lv1_door), 8, 8.1f);
        Assert.InRange(doors.Lv1_Switch.Transform.LocalEulerAngles.Z, doors.Lv1_Switch.moverotZ, doors.Lv1_Switch.moverotZ + 5.1f);

        // The walk east left the lever behind, so the character is put back before the second use.
        g.PutAt(new Vector3(194, 16, 185));
        Use(g);
        Assert.True(doors.DoorCam.ActiveSelf);
        g.H.StepSeconds(3.1f);
        Assert.False(doors.Lv1_door.DoorSwitch || doors.Lv1_Switch.Switch);
        // Shut again means back within 0.03 of the resting height, on either side.
        Assert.InRange(Raised(doors.Lv1_door), -0.03f, 0.03f);
    }

    /// <summary>
    /// One name for each way of giving the use command; the name picks the branch in the test and
    /// appears in its failure message.
    /// </summary>
    public static TheoryData<string> Hands => new() { "key E", "pad X", "use button" };

    [Theory]
    [MemberData(nameof(Hands))]
    public void The_use_key_the_pad_s_X_and_the_on_screen_use_button_all_pull_a_lever(string hand)
    {
        using var g = At(1, 194);
        switch (hand)
        {
            case "key E":
                Use(g);
                break;
            case "pad X":
                g.Input.Hold(PadButton.X);
                g.H.Step(2);
                g.Input.Release(PadButton.X);
                g.H.Step(1);
                break;
            default:
                // The pointer goes to the middle of the button's rectangle and gets a step there
                // before the press, so the press lands on the button.
                g.Input.MoveMouse(g.H.Find("Canvas/GameUI/MoblieUI/UseButton").GetComponent<RectTransform>()!.GetScreenRect().Center);
                g.H.Step(1);
                g.Input.HoldMouse();
                g.H.Step(1);
                g.Input.ReleaseMouse();
                g.H.Step(1);
                break;
        }
        Assert.True(Doors(g).Lv1_Switch!.Switch, hand + " did not pull the lever");
        Assert.True(Doors(g).DoorCam.ActiveSelf);
    }

    [Fact]
    public void A_second_use_while_the_cut_runs_leaves_the_lever_and_its_rising_door_alone()
    {
        using var g = At(1, 194);
        var doors = Doors(g);
        Use(g);
        // Half a second into the cut the door is still rising. If the second use counted, the
        // lever would flip back and the door would not reach 8.
        g.H.StepSeconds(0.5f);
        Use(g);
        Assert.True(doors.Lv1_door.DoorSwitch && doors.Lv1_Switch!.Switch);
        // With the 0.5 seconds above this makes 3.1, just past the end of the cut.
        g.H.StepSeconds(2.6f);
        Assert.InRange(Raised(doors.Lv1_door), 8, 8.1f);
        Assert.False(doors.DoorCam.ActiveSelf);
    }

    [Fact]
    public void The_use_prompt_shows_at_a_lever_hides_on_leaving_and_a_use_from_afar_works_nothing()
    {
        using var g = At(1, 186);
        var doors = Doors(g);
        Assert.False(doors.touchText.ActiveSelf);
        // HoldUntil keeps the key down until the condition holds and gives false if 3 seconds pass
        // first, so the message appears only when the prompt never came.
        Assert.True(g.HoldUntil(Key.D, () => doors.touchText.ActiveSelf, 3), "no prompt on reaching the lever");
        Assert.InRange(g.Position.X, 190, 197);
        Assert.True(g.HoldUntil(Key.A, () => !doors.touchText.ActiveSelf, 3), "the prompt stayed after leaving");
        g.H.StepSeconds(0.5f);

        // The on-screen use button is not held back by the volume: it must not reach the lever left behind.
        g.Pi.OBJBoolM();
        g.H.Step(2);
        Assert.False(doors.Lv1_Switch!.Switch);
        Assert.False(doors.DoorCam.ActiveSelf);
    }

    /// <summary>
    /// Each row is the x of a lever, the door it must open and the door that must stay shut. The
    /// two rows swap the doors, so a use that always worked the same lever would fail one of them.
    /// </summary>
    public static TheoryData<float, string, string> LevelFiveLevers => new()
    {
        { 185, "Lv5_1_door", "Lv5_2_door" },
        { 240, "Lv5_2_door", "Lv5_1_door" },
    };

    [Theory]
    [MemberData(nameof(LevelFiveLevers))]
    public void In_level_5_a_use_works_the_lever_the_character_stands_at(float x, string opens, string stays)
    {
        using var g = At(5, x - 2);
        var doors = Doors(g);
        Use(g);
        // The theory data carries field names, so the doors are looked up by reflection; a
        // misspelt name throws instead of passing.
        Door Field(string name) => (Door)typeof(DoorSwitch_System).GetField(name)!.GetValue(doors)!;
        Assert.True(Field(opens).DoorSwitch);
        Assert.False(Field(stays).DoorSwitch);

        // Leaving the level forgets which lever it was.
        Player_cr.LV = 4;
        g.H.Step(1);
        Assert.Equal(0, doors.DoorNumber_lv5);
    }

    [Fact]
    public void The_door_buttons_of_level_7_open_their_doors_with_a_cut_and_look_pressed()
    {
        using var g = At(7, 211);
        var doors = Doors(g);
        var button = doors.Lv7_4_Button_door_1!;
        // Taken before the use, because the pressed look is measured as a shift of 0.1 along Z
        // from this place.
        var released = button.Transform.Position;
        Use(g);
        Assert.Equal(1, doors.DoorNumber_lv7);
        Assert.True(button.ButtonCheak && doors.Lv7_4_1_door!.DoorSwitch);
        Assert.False(doors.Lv7_4_2_door!.DoorSwitch);
        Assert.Equal(new Vector3(220, 20, 725), doors.DoorCam.Transform.Position);
        // The pressed colour and shift are read one step after the use, giving the button time to
        // show its new state.
        g.H.Step(1);
        Assert.Equal(Color.Black, button.GetComponent<Renderer>()!.SharedMaterial.Color);
        Assert.Equal(released.Z + 0.1f, button.Transform.Position.Z, 3);
        // Waits out the first cut, since a use while it runs would be ignored.
        g.H.StepSeconds(3.1f);

        g.PutAt(new Vector3(249, 16, 725));
        Use(g);
        Assert.True(doors.Lv7_4_Button_door_2!.ButtonCheak && doors.Lv7_4_2_door.DoorSwitch);
        Assert.Equal(new Vector3(260, 20, 725), doors.DoorCam.Transform.Position);
    }

    [Fact]
    public void The_coloured_buttons_flip_without_a_cut_and_the_blue_one_waits_for_green_and_springs_back()
    {
        using var g = At(7, 133);
        var doors = Doors(g);
        var (green, blue) = (doors.Lv7_3_Button_Green!, doors.Lv7_3_Button_Blue!);
        // The character starts at button 3, the blue one; button 1, at the other end of the walk
        // west, is the green one.
        Assert.Equal(3, doors.ButtonNumber);
        Assert.True(g.HoldUntil(Key.A, () => doors.ButtonNumber == 1, 5), "never reached the green button");
        g.H.StepSeconds(0.3f);
        Use(g);
        Assert.True(green.ButtonCheak);
        Assert.False(doors.DoorCam.ActiveSelf);
        Assert.Contains(g.H.Audio.Plays, p => p.Clip == "Switch");

        g.PutAt(new Vector3(133, 16, 725));
        Use(g);
        // Green is on at this point, so the blue button must refuse.
        Assert.False(blue.ButtonCheak);

        g.PutAt(new Vector3(109, 16, 725));
        Use(g);
        // A second use turns green off again, and this time the blue button accepts.
        Assert.False(green.ButtonCheak);
        g.PutAt(new Vector3(133, 16, 725));
        Use(g);
        Assert.True(blue.ButtonCheak);
        // Blue must still be in after 4.5 seconds and out after 5.1, which brackets its
        // spring-back at about 5.
        g.H.StepSeconds(4.5f);
        Assert.True(blue.ButtonCheak);
        g.H.StepSeconds(0.6f);
        Assert.False(blue.ButtonCheak);
    }

    [Fact]
    public void Pushing_the_statue_onto_its_plate_opens_room_3_from_the_cut_camera()
    {
        using var g = new GameSceneRig(6);
        g.PutAt(new Vector3(338, 0, 565));
        var doors = Doors(g);
        Assert.Equal(3, doors.DoorNumber_lv6);
        Assert.False(doors.Lv6_3_door!.DoorSwitch || doors.Lv6_3_Fakedoor!.DoorSwitch);

        // Walking east pushes the statue ahead of the character until the plate reports it; after
        // 10 seconds the test gives up and says where the statue stopped.
        Assert.True(g.HoldUntil(Key.D, () => doors.Lv6_3_Switch!.cheak, 10), "the statue never reached its plate; it is at " + g.H.Find("OBJ_Cow").Transform.Position);
        Assert.True(doors.DoorCam.ActiveSelf);
        Assert.Equal(LevelPlans.All[6].Anchor("Lv6_3"), doors.DoorCam.Transform.Position);
        // The plate works three doors at once, and no use key is pressed: the statue's arrival
        // alone sets them off.
        Assert.True(doors.Lv6_3_door.DoorSwitch && doors.Lv6_3_Fakedoor!.DoorSwitch && doors.Lv6_3_close_door!.DoorSwitch);
        g.H.StepSeconds(3.1f);
        Assert.InRange(Raised(doors.Lv6_3_door), 8, 8.1f);
    }

    [Fact]
    public void A_jump_against_the_statue_slides_down_its_side_instead_of_hanging_on_it()
    {
        using var g = new GameSceneRig(6);
        // The start is worked out from the statue's own position: 1.7 + 0.8 puts the character 2.5
        // units west of its middle, and D presses it eastward into the flank.
        var cow = g.H.Find("OBJ_Cow").Transform;
        // In the air beside its flank, pressing into it, as after a jump that fell short of its top.
        g.PutAt(cow.Position + new Vector3(-1.7f - 0.8f, 0.3f, 0));
        g.Input.Hold(Key.D);
        g.H.StepSeconds(0.8f);
        g.Input.Release(Key.D);
        Assert.True(g.Position.Y < 0.3f, "the character still clings to the statue's side at " + g.Position);
    }

    [Fact]
    public void Standing_on_the_plate_lights_it_and_the_hint_beside_it_opens_with_the_use_key_and_closes_on_stepping_off()
    {
        using var g = new GameSceneRig(6);
        g.PutAt(new Vector3(360, 0, 565));
        var plate = Doors(g).Lv6_3_Switch!;
        Assert.True(Doors(g).touchText.ActiveSelf);
        Assert.True(plate.Press!.ActiveSelf);
        Use(g);
        g.H.Step(1);
        // ShowCheak is static while Show belongs to this plate, so both are checked: the shared
        // flag and the hint object that follows it.
        Assert.True(Obj_CowSw.ShowCheak && plate.Show!.ActiveSelf);
        Assert.True(g.HoldUntil(Key.A, () => !Obj_CowSw.ShowCheak, 3), "the hint stayed up");
        g.H.Step(1);
        Assert.False(plate.Show.ActiveSelf);
    }

    [Fact]
    public void The_picture_door_opens_while_the_three_frames_show_the_plaque_s_pictures_and_shuts_when_one_turns_away()
    {
        using var g = new GameSceneRig(4);
        var doors = Doors(g);
        // The route turns the frames itself, so the checks below start from a solved door with the
        // frames at 3, 3 and 2.
        var outcome = RouteRunner.Run(g, Level4Routes.PictureDoor, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.True(doors.Lv4_1_Switch && doors.Lv4_1_door!.DoorSwitch);
        Assert.Equal([3, 3, 2], g.Pi.G2_L1_R2);
        // This is 1 while the door stands open and goes back to 0 when it shuts, and the "Door"
        // clip plays once for each change.
        Assert.Equal(1, doors.Lv4DoorSound);
        var doorSounds = g.H.Audio.Plays.Count(p => p.Clip == "Door");
        Assert.Equal(4, g.H.Audio.Plays.Count(p => p.Clip == "Frame") - 1);

        // Only X changes, so the character keeps its height and depth and stands before the third
        // frame. One use turns that frame from 2 to 3, which breaks the match.
        g.PutAt(g.Position with { X = LevelPlans.All[4].Anchor("frame 3").X });
        Use(g);
        g.H.Step(1);
        Assert.False(doors.Lv4_1_Switch || doors.Lv4_1_door.DoorSwitch);
        Assert.Equal(0, doors.Lv4DoorSound);
        Assert.Equal(doorSounds + 1, g.H.Audio.Plays.Count(p => p.Clip == "Door"));
        Assert.Equal(3, g.Pi.G2_L1_R2[2]);
    }

    [Fact]
    public void The_floor_switch_of_level_9_flips_without_a_cut()
    {
        using var g = At(9, 118);
        var doors = Doors(g);
        Assert.True(doors.touchText.ActiveSelf);
        Use(g);
        Assert.True(doors.Lv9_Ground_Switch!.Switch);
        Assert.False(doors.DoorCam.ActiveSelf);
        // No cut holds the character here, so a short wait is enough before the second use turns
        // the switch off.
        g.H.StepSeconds(0.5f);
        Use(g);
        Assert.False(doors.Lv9_Ground_Switch.Switch);
    }

    [Fact]
    public void Level_8_lever_1_works_five_doors_and_the_lever_group_opens_its_door_only_all_three_on()
    {
        using var g = At(8, 382);
        var doors = Doors(g);
        Use(g);
        Assert.All(doors.Lv8_1_door, d => Assert.True(d!.DoorSwitch));
        g.H.StepSeconds(3.1f);

        // Offsets of the three levers from z 805. The character stands 3.5 nearer, so the first is
        // used from 805 - 12 - 3.5 = 789.5.
        var dzs = new[] { -12f, 4, 20 };
        for (var i = 0; i < 3; i++)
        {
            // Checked before each use, so the door is seen shut with none, one and two of the
            // levers on.
            Assert.False(doors.Lv8_2_door!.DoorSwitch);
            g.PutAt(new Vector3(472, 16, 805 + dzs[i] - 3.5f));
            // The first number names the group and the second the lever within it, so the third
            // stop must read (2, 3).
            Assert.Equal((2, i + 1), (doors.DooeNumber_lv8, doors.DooeNumber_lv8_2));
            Use(g);
            Assert.False(doors.DoorCam.ActiveSelf);
            g.H.Step(1);
        }
        Assert.True(doors.Lv8_2_door!.DoorSwitch);
        // The character is still at the third lever, so this turns one of the three off and the
        // door must shut again.
        Use(g);
        g.H.Step(1);
        Assert.False(doors.Lv8_2_door.DoorSwitch);
    }
}

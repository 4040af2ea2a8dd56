using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 7's first button room tells its rule while the explorer is in it, in words and on a plaque in view.</summary>
public class ButtonRoomHint
{
    [Fact]
    public void Walking_into_the_button_room_shows_its_rule_and_walking_out_takes_it_away()
    {
        using var g = new GameSceneRig(7);
        var plate = g.H.World.LiveObjects.Single(o => o.Name == RoomHints.PlateName);
        var text = plate.GetComponentsInChildren<Text>(true).Single();
        Assert.False(plate.ActiveSelf);

        Assert.True(g.HoldUntil(Key.D, () => plate.ActiveSelf, 6), "no hint on the way to the buttons: " + g.Position);
        Assert.Equal(ColourRuleHint.Line, text.Value);
        Assert.InRange(g.Position.X, 98, 104);
        // The plaque is on screen from where the words first show.
        var plaque = Level7.Plan.Anchor("Lv7 button rule plaque") + new Vector3(0, 5.2f, 0);
        var at = Camera.Main!.WorldToScreenPoint(plaque);
        Assert.True(at.Z > 0 && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height, $"the plaque is off screen at {at}");

        // The room is not a thing to work: past a button, the use key does nothing to it.
        var green = g.H.World.FindObjectsOfType<Pyramid.Game.Level.Obj_Button>().Single(b => b.SceneObject.Name == "Lv7_3_Button_Green");
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 116, 4));
        g.H.Step(10);
        g.Tap("use");
        g.H.Step(5);
        Assert.False(green.ButtonCheak, "the use key worked the green button from across the room");

        Assert.True(g.HoldUntil(Key.A, () => !plate.ActiveSelf, 6), "the hint stayed after leaving the room: " + g.Position);
        Assert.True(g.Position.X < 100);
    }

    [Fact]
    public void The_rule_picture_marks_each_button_with_the_shape_its_colour_carries()
    {
        var picture = ColourRuleHint.Picture().Texture;
        // Pale pixels in the middle of a painted button (drawing coordinates run up from the bottom).
        int Pale(int cx, int cy)
        {
            var n = 0;
            for (var y = cy - 8; y <= cy + 8; y++)
            for (var x = cx - 8; x <= cx + 8; x++)
            {
                var c = picture.GetPixel(x, picture.Height - 1 - y);
                if (MathF.Abs(c.R - ShapeMark.Ink.R) + MathF.Abs(c.G - ShapeMark.Ink.G) + MathF.Abs(c.B - ShapeMark.Ink.B) < 0.08f) n++;
            }
            return n;
        }
        // Above red and green, below green and blue.
        var (red, green, greenBelow, blue) = (Pale(26, 86), Pale(58, 86), Pale(26, 34), Pale(58, 34));
        Assert.Equal(green, greenBelow);
        Assert.All(new[] { red, green, blue }, n => Assert.True(n > 30, $"a button shows only {n} pale pixels"));
        Assert.Equal(3, new[] { red, green, blue }.Distinct().Count());
    }

    public static TheoryData<string, string> LaterRooms => new()
    {
        // Level 7's other two button rooms have no plaque: each button's half of the bridge comes out
        // where the player who pressed it sees it, with the button's shape on it.
        { "Lv7_4_Button_Green", "Lv7_4_Ground_Green" },
        { "Lv7_4_Button_Blue", "Lv7_4_Ground_Blue" },
        { "Lv7_5_Button_Blue", "Lv7_5_Ground_Biue" },
        { "Lv7_5_Button_Red", "Lv7_5_Ground_Red" },
    };

    [Theory]
    [MemberData(nameof(LaterRooms))]
    public void In_the_later_button_rooms_a_pressed_buttons_half_bridge_comes_out_in_view_marked_with_its_shape(string button, string floor)
    {
        using var g = new GameSceneRig(7);
        Screen.SetSize(800, 600);
        var at = Level7.Plan.Anchor(button);
        g.PutAt(new Vector3(at.X - 1.5f, 16.05f, Level7.Plan.LaneZ));
        g.Tap("use");
        Assert.True(g.H.World.FindObjectsOfType<Pyramid.Game.Level.Obj_Button>().Single(b => b.SceneObject.Name == button).ButtonCheak, $"{button} did not go down");
        g.H.StepSeconds(2);
        var half = g.H.World.LiveObjects.Single(o => o.Name == floor);
        var mark = half.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject).Single(o => o.Name.EndsWith(" shape mark", StringComparison.Ordinal));
        Assert.True(mark.ActiveInHierarchy, $"{floor} did not come out with its mark");
        var seen = Camera.Main!.WorldToScreenPoint(mark.Transform.Position);
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < Screen.Width && seen.Y > 0 && seen.Y < Screen.Height, $"{floor} came out off screen at {seen}");
    }
}

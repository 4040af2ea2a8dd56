using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 7's coloured buttons driving their floors and pillar, by the player's keys.</summary>
public class ButtonFloors
{
    private static readonly Key[] Right = [Key.D];

    private static Leg[] Press(string button) =>
    [
        new($"walk to {button}", Right, new Goal(button, Dx: -1.5f), Seconds: 8),
        new($"press {button}", [], null, Seconds: 0.6f, Taps: [Key.E]),
    ];

    /// <summary>Red brings its half of the bridge out, blue drops the pillar: run over both before it rises.</summary>
    public static readonly Route SectionThree = new("level7 section 3", 7,
    [
        .. Press("Lv7_3_Button_Red"),
        .. Press("Lv7_3_Button_Blue"),
        new Leg("run over the bridge and the sunk pillar", Right, new Goal("Lv7_3_Pedestal end", Dx: 1.5f, Grounded: true), Seconds: 4),
    ]);

    /// <summary>Green and blue each hold up half of the next bridge.</summary>
    public static readonly Route SectionFour = new("level7 section 4", 7,
    [
        .. Press("Lv7_4_Button_Green"),
        .. Press("Lv7_4_Button_Blue"),
        new Leg("run over the floating bridge", Right, new Goal("Lv7_4_Ground_Blue end", Dx: 1.5f, Grounded: true), Seconds: 4),
    ]);

    [Fact]
    public void The_buttons_of_section_3_bridge_its_pit_and_lower_its_pillar_while_green_is_off()
    {
        using var g = new GameSceneRig(level: 7);
        var doors = g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!;
        var pillar = doors.Lv7_3_Pedestal!;
        var outcome = RouteRunner.Run(g, SectionThree, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.True(doors.Lv7_3_Ground_Red!.cheak && !doors.Lv7_3_Ground_Green!.cheak);
        Assert.True(pillar.cheak, "the pillar rose before the run was over");

        // Five seconds after blue it is up again; with green on, blue does nothing.
        g.H.StepSeconds(6);
        Assert.False(pillar.cheak);
        doors.Lv7_3_Ground_Green!.cheak = true;
        doors.Lv7_3_Button_Green!.ButtonCheak = true;
        doors.ButtonNumber = 3;
        doors.ButtonClick();
        Assert.False(pillar.cheak);
    }

    [Fact]
    public void The_floating_floors_of_section_4_are_gone_until_their_buttons_hold_them()
    {
        using var g = new GameSceneRig(level: 7);
        g.H.StepSeconds(2);
        Assert.DoesNotContain(g.H.World.LiveObjects, o => o.Name == "Lv7_4_Ground_Green" && o.ActiveInHierarchy);
        g.Pi.Transform.Position = Level7.Plan.Anchor("Lv7_4_Button_Green") with { X = 178, Z = 725 };
        var outcome = RouteRunner.Run(g, SectionFour, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        Assert.Equal(16, g.Position.Y, 0);
    }

    [Fact]
    public void Blue_keeps_the_pillar_down_about_the_five_seconds_the_plaque_promises()
    {
        using var g = new GameSceneRig(level: 7);
        var pillar = g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!.Lv7_3_Pedestal!;
        var top = pillar.Transform.Position.Y;
        var outcome = RouteRunner.Run(g, new Route("level7 blue", 7, [Press("Lv7_3_Button_Blue")[0]]), Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        // From the press: how long the pillar's top is low enough to walk over.
        g.Input.Hold(Key.E);
        var down = 0f;
        for (var t = 0; t < 9 * Time.TickRate; t++)
        {
            g.H.Step();
            if (t == 2) g.Input.Release(Key.E);
            if (pillar.Transform.Position.Y < top - 7) down += 1f / Time.TickRate;
        }
        Assert.InRange(down, 4.5f, 5.5f);
    }

    /// <summary>How bright a button's face is drawn: its lit colour and its glow.</summary>
    private static float Shine(GameSceneRig g, string button)
    {
        var m = g.H.Find(button).GetComponent<Renderer>()!.SharedMaterial;
        return m.Color.R + m.Color.G + m.Color.B + 2 * (m.EmissionColor.R + m.EmissionColor.G + m.EmissionColor.B);
    }

    [Fact]
    public void A_button_that_is_on_is_drawn_lit_and_one_that_is_off_dull_as_the_plaque_reads()
    {
        using var g = new GameSceneRig(level: 7);
        g.H.Step(2);
        var offRed = Shine(g, "Lv7_3_Button_Red");
        var outcome = RouteRunner.Run(g, new Route("level7 red", 7, Press("Lv7_3_Button_Red")), Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());
        var doors = g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!;
        Assert.True(doors.Lv7_3_Button_Red!.ButtonCheak && !doors.Lv7_3_Button_Green!.ButtonCheak);
        // Red on and green off make the bridge: red must now look lit, green (off) dull.
        Assert.True(Shine(g, "Lv7_3_Button_Red") > 2 * offRed, $"red on {Shine(g, "Lv7_3_Button_Red")}, off {offRed}");
        Assert.True(Shine(g, "Lv7_3_Button_Red") > 2 * Shine(g, "Lv7_3_Button_Green"));
    }
}

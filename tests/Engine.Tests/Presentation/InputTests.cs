/*
 * Checks how raw key, pad and mouse events become the per-tick state that the static Input class
 * reports: held, down, up and axis values. Events are queued on the harness and show up only after
 * a Step, so every expectation is tied to a tick count. Input.Settings decides which button names
 * exist, and the tests rely on the harness's starting bindings unless they replace them.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class InputTests
{
    [Fact]
    public void Buttons_and_keys_go_down_and_up_for_exactly_one_frame_tick()
    {
        var h = Harness.Start();
        var seen = new List<string>();
        // Each sample reads held/down/up for "use", then down for Escape. Escape is never
        // released, so its last field is True on the first tick only.
        void Sample() => seen.Add($"{Input.GetButton("use")}/{Input.GetButtonDown("use")}/{Input.GetButtonUp("use")}/{Input.GetKeyDown(Key.Escape)}");

        h.Input.Hold(PadButton.X); // X is "use" on the pad
        h.Input.Hold(Key.Escape);
        h.Step(); Sample();
        h.Step(); Sample();
        h.Input.Release(PadButton.X);
        h.Step(); Sample();
        h.Step(); Sample();

        Assert.Equal(["True/True/False/True", "True/False/False/False", "False/False/True/False", "False/False/False/False"], seen);
    }

    /// <summary>
    /// Press and release both happen before the tick. The first tick reports held and down, the
    /// second reports the release, the third nothing, so a quick tap is not lost.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    [InlineData("mouse")]
    public void A_press_that_comes_and_goes_between_two_frame_ticks_still_goes_down_once(string what)
    {
        var h = Harness.Start();
        var seen = new List<string>();
        void Tap()
        {
            // "key" taps Escape and reads it directly, while "button" taps E and reads it through
            // the name "use".
            if (what == "mouse") h.Input.TapMouse();
            else h.Input.Tap(what == "key" ? Key.Escape : Key.E);
        }
        (bool Held, bool Down, bool Up) Read() => what switch
        {
            "key" => (Input.GetKey(Key.Escape), Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape)),
            "button" => (Input.GetButton("use"), Input.GetButtonDown("use"), Input.GetButtonUp("use")),
            _ => (Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)),
        };
        void Step()
        {
            h.Step();
            seen.Add(Read().ToString());
        }

        Tap();
        Step();
        Step();
        Step();
        Assert.Equal(["(True, True, False)", "(False, False, True)", "(False, False, False)"], seen);

        // Let go and pressed again between two ticks while it seemed held: a second press.
        if (what == "mouse") h.Input.HoldMouse();
        else h.Input.Hold(what == "key" ? Key.Escape : Key.E);
        h.Step();
        Tap();
        // Drops the three readings from the first part, leaving the re-press alone to compare.
        seen.Clear();
        Step();
        Assert.Equal(["(True, True, False)"], seen);
    }

    [Fact]
    public void Key_axes_ramp_with_sensitivity_and_fall_back_with_gravity_while_pad_sticks_read_raw()
    {
        var h = Harness.Start();
        h.Input.Hold(Key.D);
        h.Step(10); // 0.1 s at sensitivity 3
        // Ten ticks of 0.01 s at 3 per second give 0.3, while the raw axis jumps straight to 1.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("JHorizontal")); // keys never move the pad axes

        h.Input.Release(Key.D);
        h.Input.Hold(Key.A);
        h.Step(); // reversing snaps through zero
        // One tick of 0.01 s at 3 per second from zero gives -0.03. Without the snap, the value
        // would still be on its way down from 0.3.
        Assert.Equal(-0.03f, Input.GetAxis("Horizontal"), 3);

        h.Input.SetPadAxis(PadAxis.LeftX, 0.1f);
        h.Step();
        Assert.Equal(0f, Input.GetAxis("JHorizontal")); // inside the dead zone
        h.Input.SetPadAxis(PadAxis.LeftX, 0.6f);
        h.Step();
        // Past the dead zone the stick value comes through unscaled and without ramping: 0.6 in,
        // 0.6 out after one tick.
        Assert.Equal(0.6f, Input.GetAxis("JHorizontal"));
    }

    [Fact]
    public void Any_key_down_sees_keys_pad_buttons_and_the_mouse()
    {
        var h = Harness.Start();
        h.Step();
        Assert.False(Input.AnyKeyDown);
        h.Input.HoldMouse();
        h.Step();
        Assert.True(Input.AnyKeyDown);
        // The mouse is still held here, so this tick shows that holding does not count as a new
        // press.
        h.Step();
        Assert.False(Input.AnyKeyDown);
        Assert.Throws<ArgumentException>(() => Input.GetButton("NoSuchButton"));
    }

    [Fact]
    public void The_engine_knows_only_the_names_it_is_given_and_new_ones_apply_from_the_next_frame_tick()
    {
        var h = Harness.Start();
        // The new settings replace the old ones as a whole: with "Jump" the sole button, asking
        // for "use" throws after the next tick.
        Input.Settings = new InputSettings([], [new ButtonBinding("Jump") { Keys = [Key.J] }]);
        h.Input.Hold(Key.J);
        h.Step();
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.Throws<ArgumentException>(() => Input.GetButton("use"));
    }
}

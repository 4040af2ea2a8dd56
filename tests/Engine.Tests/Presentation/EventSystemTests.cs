/*
 * Checks how mouse, keyboard and gamepad input become pointer events, clicks and selection changes
 * on UI controls. Scene builds an event system with its input module and a canvas holding two
 * buttons and a pad, each with a Recorder that logs the events it receives. Tests set the
 * simulated input and then step, since the module acts on input during a step; several changes
 * within one step would be seen together. Results are read from the shared event list, from click
 * listeners and from EventSystem.Current's selection.
 */
using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class EventSystemTests
{
    /// <summary>
    /// Logs each pointer and drag event under its object's name. The list is static, which keeps
    /// the order across objects but also outlives a test, so Scene clears it first. Drag entries
    /// add the X movement.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public static readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add(Name + ".enter");
        public void OnPointerExit(PointerEventData e) => Events.Add(Name + ".exit");
        public void OnPointerDown(PointerEventData e) => Events.Add(Name + ".down");
        public void OnPointerUp(PointerEventData e) => Events.Add(Name + ".up");
        public void OnPointerClick(PointerEventData e) => Events.Add(Name + ".click");
        public void OnBeginDrag(PointerEventData e) => Events.Add(Name + ".begin");
        public void OnDrag(PointerEventData e) => Events.Add($"{Name}.drag{e.Delta.X}");
        public void OnEndDrag(PointerEventData e) => Events.Add(Name + ".end");
    }

    private static Harness Scene(out Button a, out Button b, out SceneObject pad)
    {
        var h = Harness.Start();
        Recorder.Events.Clear();
        // A lambda cannot capture out parameters, so the build fills these locals and they are
        // copied out afterwards.
        Button ba = null!, bb = null!;
        SceneObject p = null!;
        h.Build(() =>
        {
            var es = new SceneObject("EventSystem");
            es.AddComponent<EventSystem>();
            es.AddComponent<InputModule>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            ba = MakeButton(canvas, "A", new Vector2(100, 100));
            bb = MakeButton(canvas, "B", new Vector2(400, 100));
            // A joystick pad with an image child that has no handlers: events bubble up to the pad.
            p = UiLayoutTests.Child(canvas, "Pad").Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 300), new Vector2(200, 200)).SceneObject;
            p.AddComponent<Image>();
            p.AddComponent<Recorder>();
            // Inset by 50 on each side of the pad, the knob covers x from 650 to 750 and y from
            // 350 to 450, so a pointer at (700, 400) lands on it.
            var knob = UiLayoutTests.Child(p, "Knob").Stretch(50, 50, 50, 50).SceneObject;
            knob.AddComponent<Image>();
        });
        a = ba;
        b = bb;
        pad = p;
        return h;
    }

    /// <summary>
    /// Places a 200 by 80 button with its lower left corner at the given point: A covers x from 100
    /// to 300 and B from 400 to 600. The mouse positions in the tests rely on this.
    /// </summary>
    private static Button MakeButton(SceneObject canvas, string name, Vector2 at)
    {
        var rt = UiLayoutTests.Child(canvas, name).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, new Vector2(200, 80));
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<Recorder>();
        return rt.SceneObject.AddComponent<Button>();
    }

    [Fact]
    public void Pointer_enter_exit_down_up_and_click_reach_the_control_under_the_mouse()
    {
        var h = Scene(out var a, out var b, out _);
        var clicks = 0;
        a.OnClick.AddListener(() => clicks++);

        h.Input.MoveMouse(new Vector2(150, 120));
        h.Step();
        h.Input.HoldMouse();
        h.Step();
        Assert.Equal(SelectableState.Pressed, a.State);
        h.Input.ReleaseMouse();
        h.Step();
        h.Input.MoveMouse(new Vector2(450, 120)); // onto B
        h.Step();
        // Pressed on A, released over B: no click on either.
        h.Input.HoldMouse();
        h.Step();
        h.Input.MoveMouse(new Vector2(150, 120));
        h.Step();
        h.Input.ReleaseMouse();
        h.Step();

        // Once pressed, B keeps the drag, up and end events even though the pointer has moved to
        // A, which gets only its enter. The movement is 150 - 450 = -300.
        Assert.Equal(["A.enter", "A.down", "A.up", "A.click", "A.exit", "B.enter", "B.down", "B.exit", "A.enter", "B.begin", "B.drag-300", "B.up", "B.end"], Recorder.Events);
        Assert.Equal(1, clicks);
        Assert.Equal(b.SceneObject, EventSystem.Current!.CurrentSelectedGameObject); // the last press selected B
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_moves_with_the_pointer_and_ends_on_release()
    {
        var h = Scene(out _, out _, out _);
        h.Input.MoveMouse(new Vector2(700, 400)); // over the knob, which bubbles to the pad
        h.Step();
        h.Input.HoldMouse();
        h.Step();
        // Only 5 units from the press, so no drag begins; the next move is 20 away and starts one.
        h.Input.MoveMouse(new Vector2(705, 400)); // under the threshold
        h.Step();
        h.Input.MoveMouse(new Vector2(720, 400));
        h.Step();
        h.Input.MoveMouse(new Vector2(730, 400));
        h.Step();
        h.Input.ReleaseMouse();
        h.Step();

        // The first drag reports 720 - 705 = 15, measured from the last position and not from the
        // press. A click still follows the drag, because the button was released over the object
        // it was pressed on, and it comes before the end of the drag.
        Assert.Equal(["Pad.enter", "Pad.down", "Pad.begin", "Pad.drag15", "Pad.drag10", "Pad.up", "Pad.click", "Pad.end"], Recorder.Events);
    }

    [Fact]
    public void Navigation_follows_the_axis_named_at_run_time_and_submit_clicks_the_selection()
    {
        var h = Scene(out var a, out var b, out _);
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        h.Step();
        a.Select();

        var module = EventSystem.Current!.GetComponent<InputModule>()!;
        // From here on the module moves the selection by this axis, which the gamepad's left stick
        // drives and the D key does not.
        module.HorizontalAxis = "JHorizontal";
        h.Input.Hold(Key.D); // keyboard "Horizontal" is no longer read
        h.Step(2);
        Assert.Equal(a.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        h.Input.Release(Key.D);

        h.Input.SetPadAxis(PadAxis.LeftX, 1f);
        h.Step();
        Assert.Equal(b.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        // Centres the stick before submitting, so that no second move gets mixed in with the
        // click.
        h.Input.SetPadAxis(PadAxis.LeftX, 0f);
        h.Input.Hold(PadButton.A);
        h.Step();
        Assert.Equal(["B"], clicks);

        // Disabling the selected control drops the selection at once, without a step.
        b.Interactable = false;
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
        // Current becomes null when the scene's one event system is disabled, so anything needed
        // from it must be read before this.
        EventSystem.Current.Enabled = false;
        h.Input.Release(PadButton.A);
        h.Step();
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void A_screen_selects_its_first_control_keeps_navigation_inside_and_drops_the_selection_when_hidden()
    {
        var h = Scene(out var a, out var b, out _);
        // A screen holding "A" and a second button above it; "B" stays outside.
        var canvas = a.SceneObject.Transform.Parent!.SceneObject;
        var menu = UiLayoutTests.Child(canvas, "Menu").Stretch().SceneObject;
        // Passing false keeps A's local layout, and as the menu fills the canvas, A stays where it
        // was on screen.
        a.SceneObject.Transform.SetParent(menu.Transform, false);
        var inside = MakeButton(menu, "Up", new Vector2(100, 300));
        menu.AddComponent<NavigationGroup>().FirstSelected = a;
        h.Step();
        // Hidden and stepped first, so the selection seen after showing the menu can only come
        // from showing it.
        menu.SetActive(false);
        h.Step();
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);

        menu.SetActive(true);
        // Checked without a step: the group selects its first control as soon as it is shown.
        Assert.Equal(a.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.Equal(SelectableState.Selected, a.State);

        // "B" lies to the right of "A" but outside the screen: right finds nothing, up finds "Up".
        h.Input.Hold(Key.D);
        h.Step();
        // Released and stepped before W is pressed, so the two moves stay separate.
        h.Input.Release(Key.D);
        h.Step();
        Assert.Equal(a.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        h.Input.Hold(Key.W);
        h.Step();
        h.Input.Release(Key.W);
        Assert.Equal(inside.SceneObject, EventSystem.Current.CurrentSelectedGameObject);

        menu.SetActive(false);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
        // Shown again it starts over at its first control, and "Up" no longer looks selected.
        menu.SetActive(true);
        // "Up" held the selection when the menu was hidden, so its look has to be reset as well as
        // the selection.
        Assert.Equal((SelectableState.Selected, SelectableState.Normal), (a.State, inside.State));
        menu.SetActive(false);

        // With the screen gone and nothing selected, a move selects nothing.
        h.Input.Hold(Key.D);
        h.Step();
        h.Input.Release(Key.D);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_touch_control_is_pressed_by_the_pointer_but_never_takes_the_selection()
    {
        var h = Scene(out var a, out var b, out _);
        var clicks = 0;
        // Keeps B clickable while barring it from the selection.
        b.TakesFocus = false;
        b.OnClick.AddListener(() => clicks++);
        h.Step();
        a.Select();

        h.Input.MoveMouse(new Vector2(500, 140));
        h.Input.HoldMouse();
        h.Step();
        h.Input.ReleaseMouse();
        h.Step();
        Assert.Equal(1, clicks);
        // Pressing B takes the selection away from A without giving it to B, so nothing is
        // selected and A has to be selected again below.
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);

        // Nor does navigation reach it: "Submit" stays with the selection.
        a.Select();
        // B lies to the right of A, so this move would reach it if it took focus.
        h.Input.Hold(Key.D);
        h.Step();
        h.Input.Release(Key.D);
        h.Input.Press("Submit");
        h.Step();
        Assert.Equal(a.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        // Submit went to A, so the count for B remains at the one click made by the mouse.
        Assert.Equal(1, clicks);
    }
}

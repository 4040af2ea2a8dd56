/*
 * Tests the interactive widgets end to end: scripted mouse moves, buttons and axes go through the
 * event system to the widget under the pointer or the selected one. Scene builds the canvas and
 * event system, and each test adds its widgets in the callback. Click and Tap spread a gesture
 * over several ticks, because a press and its release have to be seen in turn. Most expected
 * numbers follow from the layout, where one canvas unit is one pixel and y grows upwards.
 */
using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

/// <summary>Toggles, sliders, dropdowns and scroll views driven through the event system with the scripted pointer and keys.</summary>
public class WidgetTests
{
    /// <summary>A canvas at 1280x720 (one canvas unit per pixel) with an event system; <paramref name="build"/> adds the widgets.</summary>
    private static Harness Scene(Action<SceneObject> build)
    {
        // The size is set before building so that canvas units match pixels. The closing step
        // gives the new objects one tick before a test acts on them.
        var h = Harness.Start();
        Screen.SetSize(1280, 720);
        h.Build(() =>
        {
            var es = new SceneObject("EventSystem");
            es.AddComponent<EventSystem>();
            es.AddComponent<InputModule>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas);
        });
        h.Step();
        return h;
    }

    /// <summary>A child of <paramref name="parent"/> with its lower-left corner at <paramref name="at"/> and an image the pointer hits.</summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        // All anchors and the pivot are zero, so the position is measured from the parent's
        // lower-left corner.
        var rt = UiLayoutTests.Child(parent, name).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, size);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject;
    }

    /// <summary>
    /// Move, press and release each get a tick of their own, so the pointer is already over the
    /// target when the press arrives. The pointer stays there afterwards.
    /// </summary>
    private static void Click(Harness h, Vector2 at)
    {
        h.Input.MoveMouse(at);
        h.Step();
        h.Input.HoldMouse();
        h.Step();
        h.Input.ReleaseMouse();
        h.Step();
    }

    /// <summary>
    /// Presses a named button, not a key, and lets it go a tick later, so that a second Tap counts
    /// as a new press. It reaches whichever control is selected.
    /// </summary>
    private static void Tap(Harness h, string button)
    {
        h.Input.Press(button);
        h.Step();
        h.Input.Release(button);
        h.Step();
    }

    // ---- toggle ------------------------------------------------------------------------------

    [Fact]
    public void A_toggle_flips_on_click_and_submit_shows_its_check_mark_and_reports_each_change()
    {
        Toggle toggle = null!;
        Image check = null!;
        var h = Scene(canvas =>
        {
            var o = Box(canvas, "Toggle", new Vector2(100, 100), new Vector2(40, 40));
            toggle = o.AddComponent<Toggle>();
            check = Box(o, "Check", new Vector2(5, 5), new Vector2(30, 30)).GetComponent<Image>()!;
            toggle.Graphic = check;
        });
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // The toggle starts off, and its graphic is already hidden to match.
        Assert.False(check.Enabled);

        Click(h, new Vector2(120, 120)); // on the check mark's area: bubbles to the toggle
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Click(h, new Vector2(110, 130));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Tap(h, "Submit"); // the click selected it
        Assert.True(toggle.IsOn);

        // Changes the state and the check mark but adds nothing to the list of changes.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.Interactable = false;
        Click(h, new Vector2(120, 120));
        Assert.False(toggle.IsOn);
        // Three entries: two clicks and one submit. Neither the silent set nor the click on the
        // non-interactable toggle adds one.
        Assert.Equal([true, false, true], changes);
    }

    // ---- slider ------------------------------------------------------------------------------

    [Theory]
    // min, max, whole numbers, value set -> value read
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 3f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(2f, 6f, true, 3.4f, 3f)]
    [InlineData(2f, 6f, true, 3.6f, 4f)]
    [InlineData(2f, 6f, true, 9.7f, 6f)]
    [InlineData(-10f, 0f, false, -4.5f, -4.5f)]
    public void A_slider_keeps_its_value_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        Slider slider = null!;
        Scene(canvas =>
        {
            slider = Box(canvas, "Slider", new Vector2(100, 100), new Vector2(400, 20)).AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
        });
        // The value is clamped to the range and, for whole numbers, rounded: in 2..6, 3.4 becomes
        // 3, 3.6 becomes 4 and 9.7 becomes 6.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
        Assert.InRange(slider.NormalizedValue, 0f, 1f);
    }

    [Fact]
    public void A_slider_never_reports_a_value_outside_its_range_even_before_one_is_set_or_after_the_range_moves()
    {
        Slider slider = null!;
        Scene(canvas =>
        {
            slider = Box(canvas, "Slider", new Vector2(100, 100), new Vector2(400, 20)).AddComponent<Slider>();
            slider.MinValue = 2;
            slider.MaxValue = 6;
        });
        // No value was set, yet the slider reads its minimum of 2.
        Assert.Equal(2f, slider.Value);
        slider.Value = 5;
        // Lowering the maximum under the current 5 pulls the value to 3, the new top of the range,
        // so the normalised value is 1.
        slider.MaxValue = 3;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_it_from_the_pointer_and_the_arrows_step_it()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        var h = Scene(canvas =>
        {
            var o = Box(canvas, "Slider", new Vector2(100, 100), new Vector2(400, 20));
            slider = o.AddComponent<Slider>();
            slider.MinValue = 0;
            slider.MaxValue = 8;
            slider.WholeNumbers = true;
            fill = UiLayoutTests.Child(o, "Fill");
            slider.FillRect = fill;
        });
        var changes = new List<float>();
        // Attached after the scene is built, so setting up the range is not recorded.
        slider.OnValueChanged.AddListener(changes.Add);

        h.Input.MoveMouse(new Vector2(210, 110)); // 27.5% across: 2.2 rounds to 2
        h.Step();
        h.Input.HoldMouse();
        h.Step();
        Assert.Equal(2f, slider.Value);
        // (400 - 100) / 400 = 0.75, and 0.75 of 8 is 6, the second entry in the changes.
        h.Input.MoveMouse(new Vector2(400, 110)); // 75%
        h.Step();
        h.Input.MoveMouse(new Vector2(700, 110)); // past the end
        h.Step();
        h.Input.ReleaseMouse();
        h.Step();
        Assert.Equal(8f, slider.Value);
        // The fill shows the value through its right anchor: 8 of 8 is 1 here, 7 of 8 is 0.875
        // after the step down.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        // The press selected it: left steps down by one whole number.
        h.Input.SetAxis("Horizontal", -1);
        h.Step();
        // The axis is cleared after one tick, so the slider moves by a single step.
        h.Input.ClearAxis("Horizontal");
        h.Step();
        Assert.Equal(7f, slider.Value);
        Assert.Equal(7f / 8f, fill.AnchorMax.X, 4);
        // One entry per new value; the release at the end of the drag adds none.
        Assert.Equal([2f, 6f, 8f, 7f], changes);
    }

    // ---- dropdown ----------------------------------------------------------------------------

    private static Harness DropdownScene(out Dropdown dropdown, out Text caption)
    {
        // A lambda cannot capture out parameters, so the callback fills locals that are copied out
        // afterwards.
        Dropdown d = null!;
        Text c = null!;
        var h = Scene(canvas =>
        {
            // 200 x 40 with its bottom edge at y = 500: the open list hangs below it, 40 per entry.
            var o = Box(canvas, "Dropdown", new Vector2(100, 500), new Vector2(200, 40));
            d = o.AddComponent<Dropdown>();
            d.Options = ["Low", "Medium", "High"];
            d.ItemHeight = 40;
            c = UiLayoutTests.Child(o, "Caption").SceneObject.AddComponent<Text>();
            // Keeps the caption out of pointer hits, leaving them to the dropdown's own image.
            c.RaycastTarget = false;
            d.CaptionText = c;
            // Another control under the list, which the open list must shield.
            Box(canvas, "Behind", new Vector2(100, 380), new Vector2(200, 40)).AddComponent<Button>();
        });
        dropdown = d;
        caption = c;
        return h;
    }

    /// <summary>
    /// Centre of entry i in the open list: entry 2 is at 500 - 80 - 20 = 400, which is also the
    /// middle of the "Behind" button at y 380 to 420.
    /// </summary>
    private static Vector2 Entry(int i) => new(200, 500 - i * 40 - 20);

    [Fact]
    public void Clicking_a_dropdown_lists_its_options_below_and_clicking_one_chooses_it()
    {
        var h = DropdownScene(out var dropdown, out var caption);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        var behind = h.Find("Behind").GetComponent<Button>()!;
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        Assert.Equal("Low", caption.Value);

        // (200, 520) is the centre of the closed dropdown.
        Click(h, new Vector2(200, 520));
        Assert.True(dropdown.IsExpanded);
        var list = h.Find("Dropdown List");
        Assert.Equal(["Low", "Medium", "High"], list.Transform.Children.Select(c => c.GetComponentInChildren<Text>()!.Value));
        // Entry 1 spans y 420 to 460: the list hangs from 500 and each entry takes 40.
        Assert.Equal(new Rect(100, 420, 200, 40), list.Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!.GetWorldRect());

        Click(h, Entry(2)); // "High", drawn over the button behind
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Value);
        Assert.Equal(0, behindClicks);
        Assert.Null(SceneObject.Find("Dropdown List")); // gone once the frame ended

        // Choosing the value it already has is no change.
        Click(h, new Vector2(200, 520));
        // Picks "High" again, so the list of changes still holds the single 2 from the first
        // choice.
        Click(h, Entry(2));
        Assert.Equal([2], changes);
    }

    [Fact]
    public void A_click_outside_or_cancel_closes_the_list_unchanged()
    {
        var h = DropdownScene(out var dropdown, out _);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);

        Click(h, new Vector2(200, 520));
        // An empty spot, away from both the list and the dropdown.
        Click(h, new Vector2(900, 100));
        Assert.False(dropdown.IsExpanded);

        Click(h, new Vector2(200, 520));
        Assert.True(dropdown.IsExpanded);
        Tap(h, "Cancel"); // the open list's current entry is selected
        Assert.False(dropdown.IsExpanded);
        // Closing hands the selection back to the dropdown, so keys go on working from there.
        Assert.Equal(dropdown.SceneObject, EventSystem.Current!.CurrentSelectedGameObject);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void With_keys_submit_opens_the_list_on_the_current_value_and_down_then_submit_chooses_the_next()
    {
        var h = DropdownScene(out var dropdown, out var caption);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        // Sets "Medium" silently, so the final list of changes holds just the choice made with the
        // keys.
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Medium", caption.Value);
        dropdown.Select();

        Tap(h, "Submit");
        Assert.True(dropdown.IsExpanded);
        Assert.Equal("Item 1: Medium", EventSystem.Current!.CurrentSelectedGameObject!.Name);
        // Down on the vertical axis moves the selection from entry 1 to entry 2, and the submit
        // that follows picks it.
        h.Input.SetAxis("Vertical", -1);
        h.Step();
        h.Input.ClearAxis("Vertical");
        Tap(h, "Submit");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], changes);
    }

    [Theory]
    // options, value set -> value read ("" is no options)
    [InlineData("a,b,c", 1, 1)]
    [InlineData("a,b,c", 7, 2)]
    [InlineData("a,b,c", -3, 0)]
    [InlineData("", 4, 0)]
    public void A_dropdown_value_stays_within_its_options(string options, int set, int expected)
    {
        Dropdown dropdown = null!;
        Scene(canvas =>
        {
            dropdown = Box(canvas, "Dropdown", new Vector2(100, 500), new Vector2(200, 40)).AddComponent<Dropdown>();
            // Empty entries are removed, so "" gives an empty list rather than one blank option.
            dropdown.Options = options.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        });
        dropdown.Value = set;
        Assert.Equal(expected, dropdown.Value);
        // With no options the value stays 0 and Show leaves the list closed.
        dropdown.Show();
        Assert.Equal(options.Length > 0, dropdown.IsExpanded);
    }

    // ---- scroll view -------------------------------------------------------------------------

    /// <summary>A 300-high view at (100, 100) over content 1000 high anchored at its top, with a button near the content's top and one near its bottom.</summary>
    private static Harness ScrollScene(out ScrollRect scroll, out RectTransform content)
    {
        // Locals again stand between the callback and the out parameters.
        ScrollRect s = null!;
        RectTransform c = null!;
        var h = Scene(canvas =>
        {
            var view = Box(canvas, "View", new Vector2(100, 100), new Vector2(400, 300));
            s = view.AddComponent<ScrollRect>();
            // Anchored to the view's top edge and as wide as the view; a positive anchored y moves
            // the content up and brings lower parts into sight.
            c = UiLayoutTests.Child(view, "Content").Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
            s.Content = c;
            // Measured from the content's lower-left corner, so y 900 to 960 lies 40 below its
            // top.
            Box(c.SceneObject, "Top", new Vector2(20, 900), new Vector2(200, 60)).AddComponent<Button>();
            Box(c.SceneObject, "Bottom", new Vector2(20, 20), new Vector2(200, 60)).AddComponent<Button>();
        });
        scroll = s;
        content = c;
        return h;
    }

    [Fact]
    public void The_wheel_scrolls_the_content_within_its_extent_and_the_normalised_position_follows()
    {
        var h = ScrollScene(out var scroll, out var content);
        // 1 means the top of the content shows, 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        h.Input.MoveMouse(new Vector2(300, 250));
        h.Input.Scroll(-3); // wheel towards the user: further down the content
        h.Step();
        // Three notches move the content 120, or 40 each.
        Assert.Equal(120f, content.AnchoredPosition.Y);
        // The scrollable distance is content less view, 1000 - 300 = 700.
        Assert.Equal(1 - 120f / 700f, scroll.VerticalNormalizedPosition, 4);
        h.Input.Scroll(-100);
        h.Step();
        Assert.Equal(700f, content.AnchoredPosition.Y); // the bottom shows, no further
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        h.Input.Scroll(100);
        h.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350f, content.AnchoredPosition.Y);
        // Out of range, so it is taken as 0, which is the full 700.
        scroll.VerticalNormalizedPosition = -1f;
        Assert.Equal(700f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it_without_clicking_the_button_it_started_on_and_hidden_content_takes_no_clicks()
    {
        var h = ScrollScene(out _, out var content);
        var clicks = new List<string>();
        h.Find("Top").GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("Top"));
        h.Find("Bottom").GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("Bottom"));

        // The bottom button lies far below the view (y -580 .. -520): the pointer finds nothing of it there.
        Assert.Null(World.Current.GetSystem<UiSystem>()!.Raycast(new Vector2(200, -550)));

        // The top button's area is at y 100 + 300 - 100 = 300 .. 360 in the view.
        h.Input.MoveMouse(new Vector2(200, 330));
        h.Step();
        h.Input.HoldMouse();
        h.Step();
        // Moves in two stages, 50 and then 100, with the button held. The content follows the
        // whole 150, and the release no longer counts as a click on the button.
        h.Input.MoveMouse(new Vector2(200, 380));
        h.Step();
        h.Input.MoveMouse(new Vector2(200, 480));
        h.Step();
        h.Input.ReleaseMouse();
        h.Step();
        Assert.Equal(150f, content.AnchoredPosition.Y);
        Assert.Empty(clicks);

        // The top button now sits at y 450 .. 510, above the view's top edge at 400: clipped, it takes no click.
        Click(h, new Vector2(200, 480));
        // Scrolled to the bottom, the bottom button shows and takes clicks.
        content.AnchoredPosition = new Vector2(0, 700);
        // At offset 700 the content's bottom meets the view's at y 100, so the button covers y 120
        // to 180. The earlier click on the clipped button left no entry.
        Click(h, new Vector2(200, 150));
        Assert.Equal(["Bottom"], clicks);
    }
}

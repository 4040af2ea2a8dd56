/*
 * Drives a text field through the scripted keyboard and checks both sides of it: what the field
 * holds, shows and submits, and what the global Input reports to the game meanwhile. Each test
 * gets its own world from Scene, queues key events on the harness, then steps, since input only
 * takes effect on a tick. The field must be activated before it accepts characters.
 */
using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

/// <summary>The text field: what it takes from the keyboard, and what the game no longer sees while it does.</summary>
public class InputFieldTests
{
    /// <summary>
    /// The locals are assigned inside the Build callback, so they hold real objects only after
    /// Build has run. The submit listener is attached last, so the returned list holds just the
    /// lines submitted by the test.
    /// </summary>
    private static (Harness H, InputField Field, Text Shown, List<string> Submitted) Scene()
    {
        InputField field = null!;
        Text shown = null!;
        var h = Harness.Start();
        Screen.SetSize(1280, 720);
        h.Build(() =>
        {
            var es = new SceneObject("EventSystem");
            es.AddComponent<EventSystem>();
            es.AddComponent<InputModule>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var box = UiLayoutTests.Child(canvas, "Field").Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(300, 40));
            box.SceneObject.AddComponent<Image>();
            shown = UiLayoutTests.Child(box.SceneObject, "Text").SceneObject.AddComponent<Text>();
            field = box.SceneObject.AddComponent<InputField>();
            field.TextComponent = shown;
        });
        h.Step();
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        return (h, field, shown, submitted);
    }

    /// <summary>
    /// The tab typed after "e" is dropped, so the value ends as "save". While editing, the shown
    /// text carries a trailing "_" that is not part of the value and is not submitted.
    /// </summary>
    [Fact]
    public void Typing_goes_in_backspace_takes_one_out_and_enter_submits_the_line()
    {
        var (h, field, shown, submitted) = Scene();
        field.ActivateInputField();
        h.Input.Type("savf");
        h.Step();
        h.Input.Tap(Key.Backspace);
        h.Step();
        h.Input.Type("e\t");
        h.Step();
        Assert.Equal("save", field.Value);
        Assert.Equal("save_", shown.Value);
        h.Input.Tap(Key.Enter);
        h.Step();
        Assert.Equal(["save"], submitted);
    }

    [Fact]
    public void Text_typed_before_editing_starts_is_not_taken_and_escape_ends_editing()
    {
        var (h, field, shown, _) = Scene();
        h.Input.Type("x");
        // This step uses up the "x" while the field is inactive; without it, "x" and "ab" would
        // arrive in the same tick.
        h.Step();
        field.ActivateInputField();
        h.Input.Type("ab");
        h.Step();
        Assert.Equal("ab", field.Value);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        h.Input.Tap(Key.Escape);
        h.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["ab"], ended);
        // The trailing "_" goes once editing ends, so shown text and value match again.
        Assert.Equal("ab", shown.Value);
        h.Input.Type("c");
        h.Step();
        Assert.Equal("ab", field.Value);
    }

    [Fact]
    public void While_editing_the_game_reads_no_keys_and_a_key_held_past_the_end_stays_hidden_until_let_go()
    {
        var (h, field, _, _) = Scene();
        h.Input.Hold(Key.D);
        h.Step();
        Assert.True(Input.GetKey(Key.D));
        field.ActivateInputField();
        h.Step();
        Assert.False(Input.GetKey(Key.D));
        Assert.Equal(0, Input.GetAxisRaw("Horizontal"));

        // Enter goes down during editing and is never released, so it must not turn into a Submit
        // press when editing ends.
        h.Input.Hold(Key.Enter);
        h.Step();
        Assert.False(Input.GetButtonDown("Submit"));
        field.DeactivateInputField();
        h.Input.Tap(Key.F5);
        h.Step();
        // A key pressed as typing ends is the game's at once.
        Assert.True(Input.GetKeyDown(Key.F5));
        h.Step(2);
        // Enter and D are still held: neither is a fresh press for the game, nor held.
        Assert.False(Input.GetButton("Submit"));
        Assert.False(Input.GetKey(Key.D));
        // Only a release seen by a tick lifts the hiding; the next hold then counts as a new
        // press.
        h.Input.Release(Key.D);
        h.Step();
        h.Input.Hold(Key.D);
        h.Step();
        Assert.True(Input.GetKeyDown(Key.D));
        Assert.Equal(1, Input.GetAxisRaw("Horizontal"));
    }
}

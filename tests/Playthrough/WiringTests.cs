/*
 * Builds small scenes by hand and runs the wiring pass on them, without loading a level.
 * Components are published under a name in SceneNames, and SceneWiring.Wire then sets the fields
 * that match. The theory feeds it faulty arrangements and checks the exception's text; the other
 * test follows one good name into its field and checks the reports of unused names and unset
 * fields.
 */
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Level;

namespace Pyramid.Playthrough;

/// <summary>The wiring pass: published names reach fields, and each way it can go wrong says which field and which object.</summary>
public class WiringTests
{
    /// <summary>
    /// Each row holds a label that only tells the cases apart, the arrangement that causes the
    /// fault, and text the exception must contain.
    /// </summary>
    public static TheoryData<string, Action<SceneNames, SceneObject>, string> Faults => new()
    {
        { "a name published twice", (n, o) => { n.Publish("Lv1_door", o.AddComponent<Door>(), "level 1"); n.Publish("Lv1_door", o.AddComponent<Door>(), "level 2"); }, "\"Lv1_door\" is published twice: by level 1 and by level 2" },
        { "a name of the wrong kind", (n, o) => n.Publish("Lv1_door", o, "level 1"), "DoorSwitch_System.Lv1_door on \"GameSystem\" is a Door, but \"Lv1_door\" from level 1 is a SceneObject" },
        { "a field set twice", (n, o) => { o.GetComponent<DoorSwitch_System>()!.Lv1_door = o.AddComponent<Door>(); n.Publish("Lv1_door", o.AddComponent<Door>(), "level 1"); }, "DoorSwitch_System.Lv1_door on \"GameSystem\" is wired twice: by its builder and by level 1" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_fails_the_build_and_names_the_field(string _, Action<SceneNames, SceneObject> arrange, string message)
    {
        Harness.Start();
        var o = new SceneObject("GameSystem");
        // Added before arrange runs, because the row for a field set twice fetches this component
        // and fills its field first.
        o.AddComponent<DoorSwitch_System>();
        var names = new SceneNames();
        var e = Assert.Throws<SceneBuildException>(() =>
        {
            // Arranging inside the lambda lets the exception come from either Publish or Wire.
            arrange(names, o);
            SceneWiring.Wire([o], names);
        });
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_published_object_fills_its_field_and_an_unpublished_one_is_reported_missing()
    {
        Harness.Start();
        var filled = new SceneObject("GameSystem");
        var doors = filled.AddComponent<DoorSwitch_System>();
        var empty = new SceneObject("Other");
        empty.AddComponent<DoorSwitch_System>();
        var names = new SceneNames();
        var door = filled.AddComponent<Door>();
        names.Publish("DoorSwitch_System.Lv1_door", door, "level 1");
        // Only the first object is wired, so the second keeps its field unset for the Unfilled
        // check below.
        SceneWiring.Wire([filled], names);
        Assert.Same(door, doors.Lv1_door);
        Assert.Empty(names.Unused);
        Assert.Equal(["DoorSwitch_System.Lv1_door on \"Other\" is not set"], SceneWiring.Unfilled([filled, empty]));
    }
}

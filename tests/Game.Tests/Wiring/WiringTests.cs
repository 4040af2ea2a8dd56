/*
 * Tests how SceneWiring fills component fields from objects published by name in SceneNames. The
 * fault cases expect a SceneBuildException whose message names the culprits, and the last test
 * follows one field that is filled and one that stays empty.
 */
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Level;

namespace Pyramid.Game.Tests.Wiring;

/// <summary>The wiring pass: published names reach fields, and each way it can go wrong says which field and which object.</summary>
public class WiringTests
{
    /// <summary>
    /// Each row arranges one fault on an object that already carries a DoorSwitch_System. The third
    /// row sets the field by hand before publishing, so its first source is reported as the
    /// builder.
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
        o.AddComponent<DoorSwitch_System>();
        var names = new SceneNames();
        var e = Assert.Throws<SceneBuildException>(() =>
        {
            // Arranging happens inside the checked call, so the exception may come from Publish as
            // well as from Wire.
            arrange(names, o);
            SceneWiring.Wire([o], names);
        });
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_published_object_fills_its_field_and_an_unpublished_one_is_reported_missing()
    {
        Harness.Start();
        var filled = new SceneObject("Lever");
        var selector = filled.AddComponent<DoorTrigger_LV5_1>();
        var empty = new SceneObject("Other");
        empty.AddComponent<DoorTrigger_LV5_1>();
        var names = new SceneNames();
        var doors = new SceneObject("GameSystem").AddComponent<DoorSwitch_System>();
        // Here the name is qualified with the component's type, whereas the fault rows publish the
        // bare field name.
        names.Publish("DoorTrigger_LV5_1.DoorSW", doors, "level 5");
        // Only the lever is wired. The other object keeps its empty field, so Unfilled, given
        // both, must report that one alone.
        SceneWiring.Wire([filled], names);
        Assert.Same(doors, selector.DoorSW);
        // Wiring the field used up the only published name.
        Assert.Empty(names.Unused);
        Assert.Equal(["DoorTrigger_LV5_1.DoorSW on \"Other\" is not set"], SceneWiring.Unfilled([filled, empty]));
    }
}

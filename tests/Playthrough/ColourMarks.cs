/*
 * Builds a level with the colour-mark option on or off and checks that the extra marks follow it.
 * One test takes level 7's buttons and moving pieces, reads each colour from object names and
 * compares the marks' meshes; the other steps level 1 and compares each glow with its mark on
 * every tick. Both set the option before they build the rig, so the scene starts with it.
 */
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 7's coloured buttons and what they move carry a shape as well as the colour.</summary>
public class ColourMarks
{
    /// <summary>
    /// Tests run in order and the first match wins; a name without a colour gives null, which
    /// callers use to filter objects or to try the parent's name.
    /// </summary>
    private static string? ColourWord(string name) =>
        name.Contains("Red", StringComparison.Ordinal) ? "red"
        : name.Contains("Green", StringComparison.Ordinal) ? "green"
        // The pedestal of section 3 answers the blue button.
        : name.Contains("Blue", StringComparison.Ordinal) || name.Contains("Biue", StringComparison.Ordinal) || name.StartsWith("Lv7_3_Pedestal", StringComparison.Ordinal) ? "blue" : null;

    /// <summary>
    /// Inactive children are searched too, so a switched-off mark is still found and can be told
    /// apart from a missing one, which gives null.
    /// </summary>
    private static SceneObject? MarkOf(SceneObject o) =>
        o.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.SceneObject).FirstOrDefault(c => c.Name.EndsWith(" shape mark", StringComparison.Ordinal));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_coloured_button_and_its_bridge_carry_the_shape_of_its_colour_while_the_marks_are_on(bool on)
    {
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { ColourMarks = on });
        using var g = new GameSceneRig(7, dataDir: dir.Path);

        var buttons = SceneObject.FindObjectsOfType<Obj_Button>().Select(b => b.SceneObject)
            .Where(o => o.Name.StartsWith("Lv7_", StringComparison.Ordinal) && ColourWord(o.Name) != null).ToList();
        // A moving piece whose own name holds no colour takes its parent's.
        var moved = SceneObject.FindObjectsOfType<MoveGround>().Select(m => m.SceneObject)
            .Concat(SceneObject.FindObjectsOfType<Trap_floatGround>().Select(f => f.SceneObject))
            .Concat(SceneObject.FindObjectsOfType<Trap_Pedestal_Cheak_ver>().Select(p => p.SceneObject))
            .Where(o => o.Name.StartsWith("Lv7_", StringComparison.Ordinal) && (ColourWord(o.Name) ?? ColourWord(o.Transform.Parent!.SceneObject.Name)) != null).ToList();
        // Fixed counts stop the loop below from passing on an empty or shortened list.
        Assert.Equal(7, buttons.Count);
        Assert.Equal(7, moved.Count);

        var shapeOf = new Dictionary<string, int>();
        foreach (var o in buttons.Concat(moved))
        {
            var mark = MarkOf(o);
            Assert.True(mark != null, $"{o.Name} has no shape mark");
            Assert.Equal(on, mark.ActiveInHierarchy);
            // The length of the triangle array serves as the shape's fingerprint; it can be read
            // while the mark is hidden.
            var vertices = mark.GetComponent<MeshRenderer>()!.Mesh!.Triangles.Length;
            var word = ColourWord(o.Name) ?? ColourWord(o.Transform.Parent!.SceneObject.Name) ?? throw new InvalidOperationException($"no colour in {o.Name}");
            // One shape per colour, different from the other colours' shapes.
            if (shapeOf.TryGetValue(word, out var seen)) Assert.Equal(seen, vertices);
            else shapeOf[word] = vertices;
        }
        // Two colours sharing a length would leave only 2 distinct values.
        Assert.Equal(3, shapeOf.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_warning_mark_shows_beside_each_glow_exactly_while_it_is_lit(bool on)
    {
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { ColourMarks = on });
        using var g = new GameSceneRig(1, dataDir: dir.Path);
        var glows = SceneObject.FindObjectsOfType<TrapGlow>().Where(w => w.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(glows);
        Assert.All(glows, w => Assert.True(w.Mark != null && w.Mark.Name.EndsWith("mark", StringComparison.Ordinal), $"{w.SceneObject.Name} has no mark"));
        var litSeen = false;
        for (var t = 0; t < 6 * Time.TickRate; t++)
        {
            g.H.Step();
            foreach (var w in glows)
            {
                // Red emission above 0.01 counts as lit; with the option off, the mark must stay
                // hidden even then.
                var lit = w.Glow.EmissionColor.R > 0.01f;
                litSeen |= lit;
                Assert.Equal(on && lit, w.Mark!.ActiveSelf);
            }
        }
        // Without one lit tick, the comparison would only have covered dark glows.
        Assert.True(litSeen, "no glow lit");
    }
}

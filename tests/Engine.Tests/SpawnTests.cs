/*
 * Checks what Instantiate copies, when a delayed Destroy acts and what outlives a scene load.
 * SpawnTests builds a template inside Harness.Build, copies it and compares the two field by
 * field. The rule under test is that references to things inside the template are redirected to
 * their counterparts in the copy, while references to outside objects stay as they are.
 * SpawnSharingTests applies the same rule to collections, interfaces, plain objects and structs,
 * and checks that a field which cannot be copied stops the spawn.
 */
using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class SpawnTests
{
    /// <summary>
    /// Has one field for each kind of value the copy must treat in its own way: an object inside
    /// the template, a transform outside it, another behaviour, an array, a list and an event.
    /// </summary>
    private sealed class Wired : Behaviour
    {
        public SceneObject? Inner;
        public Transform? Outer;
        public Wired? Sibling;
        public int[] Numbers = { 1, 2, 3 };
        public List<SceneObject> Parts = new();
        public GameEvent Fired = new();
        public int Count;
        public int Awakened;

        protected override void Awake() => Awakened++;

        public void Bump() => Count++;
    }

    [Fact]
    public void A_copy_is_deep_named_with_clone_and_its_inner_references_point_into_the_copy()
    {
        var h = Harness.Start();
        SceneObject? template = null, outside = null;
        h.Build(() =>
        {
            outside = new SceneObject("Outside");
            template = new SceneObject("Trap");
            var tip = new SceneObject("Tip");
            tip.Transform.SetParent(template.Transform, false);
            tip.Transform.LocalPosition = new Vector3(0, 2, 0);
            var w = template.AddComponent<Wired>();
            var other = tip.AddComponent<Wired>();
            // Inner, Sibling and Parts lead to the template's own child and must be redirected;
            // Outer leads elsewhere and must not be.
            w.Inner = tip;
            w.Outer = outside.Transform;
            w.Sibling = other;
            w.Parts.Add(tip);
            // The listener is bound to this instance, so the copied event has to be bound again to
            // the copy's Bump.
            w.Fired.AddListener(w.Bump);
            template.Tag = "TrapSpear";
            template.Layer = 3;
        });

        var copy = SceneObject.Instantiate(template!, new Vector3(10, 0, 0), Quaternion.Identity);
        var cw = copy.GetComponent<Wired>()!;
        var tw = template!.GetComponent<Wired>()!;

        Assert.Equal("Trap(Clone)", copy.Name);
        Assert.Equal("Tip", copy.Transform.GetChild(0).Name);
        Assert.Equal(("TrapSpear", 3), (copy.Tag, copy.Layer));
        Assert.Same(copy.Transform.GetChild(0).SceneObject, cw.Inner);
        Assert.Same(outside!.Transform, cw.Outer);
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Wired>(), cw.Sibling);
        Assert.Same(cw.Inner, cw.Parts[0]);
        Assert.NotSame(tw.Numbers, cw.Numbers);
        // The child keeps its local (0, 2, 0) under a parent now at (10, 0, 0), which gives (10,
        // 2, 0).
        Assert.Equal(new Vector3(10, 2, 0), cw.Inner!.Transform.Position);
        // The copy starts from the template's values and gets its own creation call.
        Assert.Equal(tw.Awakened + 1, cw.Awakened);

        // Writing to the copy's array must leave the template's first number at 1.
        cw.Numbers[0] = 99;
        Assert.Equal(1, tw.Numbers[0]);

        cw.Fired.Invoke();
        // One call counted by the copy and none by the template shows that the listener moved to
        // the copy and no longer reaches the template.
        Assert.Equal((1, 0), (cw.Count, tw.Count));
    }

    [Fact]
    public void Copies_destroyed_after_a_delay_go_at_the_first_frame_past_it()
    {
        var h = Harness.Start();
        SceneObject? template = null;
        h.Build(() => template = new SceneObject("Bullet"));
        var copy = SceneObject.Instantiate(template!);
        SceneObject.Destroy(copy, 1f);
        // Frame 100 starts at 0.99 s, so the copy must still be there; frame 101 starts at 1.00 s
        // and removes it.
        h.Step(100);
        Assert.True(copy.IsAlive);
        h.Step(1);
        Assert.False(copy.IsAlive);
        Assert.True(template!.IsAlive);
    }

    [Fact]
    public void Objects_kept_alive_survive_a_scene_load_and_the_rest_are_destroyed()
    {
        var h = Harness.Start();
        h.Build(() =>
        {
            var keep = new SceneObject("Keeper");
            SceneObject.DontDestroyOnLoad(keep);
            new SceneObject("Scenery");
        }, "One", 0);
        // Building a second scene loads it in place of the first, which is what puts the Keeper to
        // the test.
        h.Build(() => new SceneObject("Next"), "Two", 1);
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("Next"));
        Assert.Null(SceneObject.Find("Scenery"));
    }
}

/// <summary>
/// Runs one template through several kinds of field, so that a kind the copier merely shares shows
/// up as a failing case of its own.
/// </summary>
public class SpawnSharingTests
{
    public interface IMark
    {
        SceneObject Owner { get; }
    }

    public sealed class Nested
    {
        public SceneObject? Tip;
        public List<int> Numbers = new();
    }

    /// <summary>
    /// Assigning a struct copies its fields but still shares the list inside, so the copier has to
    /// look into structs as well.
    /// </summary>
    public struct Pair
    {
        public SceneObject? Tip;
        public List<int> Numbers;
    }

    private sealed class Mark : Behaviour, IMark
    {
        public SceneObject Owner => SceneObject;
    }

    private sealed class Holder : Behaviour
    {
        public Dictionary<string, SceneObject> ByName = new();
        public HashSet<SceneObject> Touched = new();
        public IMark? Target;
        public Nested Inner = new();
        public Pair Both;
        /// <summary>
        /// Null in the ordinary template. Only the refusal test fills it, with an object the copier
        /// will not duplicate.
        /// </summary>
        public Random? Source;
    }

    // Each case: the container the copy must own, and the object in it that must be the copy's tip.
    public static TheoryData<string> Fields => new() { "dictionary", "set", "interface", "plain object", "struct" };

    /// <summary>
    /// Turns a case name into the object to compare by identity and the tip it leads to. The struct
    /// case returns its list, since boxing the struct would make a new object at each call and
    /// NotSame would prove nothing.
    /// </summary>
    private static (object Container, SceneObject? Tip) Look(Holder h, string field) => field switch
    {
        "dictionary" => (h.ByName, h.ByName["tip"]),
        "set" => (h.Touched, h.Touched.Single()),
        "interface" => (h.Target!, h.Target!.Owner),
        "plain object" => (h.Inner, h.Inner.Tip),
        "struct" => (h.Both.Numbers, h.Both.Tip),
        _ => throw new ArgumentOutOfRangeException(nameof(field)),
    };

    private static SceneObject BuildTemplate(Harness h)
    {
        SceneObject? template = null;
        h.Build(() =>
        {
            template = new SceneObject("Spear");
            var tip = new SceneObject("Tip");
            tip.Transform.SetParent(template.Transform, false);
            var holder = template.AddComponent<Holder>();
            holder.ByName["tip"] = tip;
            holder.Touched.Add(tip);
            // The mark sits on the tip, so its Owner is the tip of whichever object it belongs to.
            holder.Target = tip.AddComponent<Mark>();
            holder.Inner.Tip = tip;
            holder.Both = new Pair { Tip = tip, Numbers = [1] };
        });
        return template!;
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_copy_owns_its_collections_and_plain_objects_and_they_point_into_the_copy(string field)
    {
        var h = Harness.Start();
        var template = BuildTemplate(h);
        var copy = SceneObject.Instantiate(template);

        var (mine, myTip) = Look(copy.GetComponent<Holder>()!, field);
        var (theirs, theirTip) = Look(template.GetComponent<Holder>()!, field);
        Assert.NotSame(theirs, mine);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, myTip);
        // The template must come through unchanged, with its fields still leading to its own
        // child.
        Assert.Same(template.Transform.GetChild(0).SceneObject, theirTip);
    }

    [Fact]
    public void A_template_holding_something_the_copy_would_share_refuses_to_spawn_and_leaves_nothing_behind()
    {
        var h = Harness.Start();
        var template = BuildTemplate(h);
        template.GetComponent<Holder>()!.Source = new Random(1);
        // Counted after the template is built, so that any object left over from the failed copy
        // would raise the number.
        var before = h.World.LiveObjectCount;

        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));
        // The message names the object, the field and the type held, which is what someone needs
        // to find the offending field.
        Assert.Contains("\"Spear\": Holder.Source holds a Random", e.Message);
        Assert.Equal(before, h.World.LiveObjectCount);

        // With the field empty the same template spawns, so the refusal came from the value and
        // did no lasting harm.
        template.GetComponent<Holder>()!.Source = null;
        Assert.Equal("Spear(Clone)", SceneObject.Instantiate(template).Name);
    }
}

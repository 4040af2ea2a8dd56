using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Shared;
using Pyramid.Routes;
using Pyramid.Routes.Crossings;
using Pyramid.Routes.Jumps;

namespace Pyramid.Playthrough;

/// <summary>Checks over the whole built game scene that no single level test would notice.</summary>
public class SceneLint
{
    [Fact]
    public void Every_field_the_game_needs_is_set_and_every_published_name_is_taken()
    {
        using var g = new GameSceneRig();
        var check = g.H.Find("WiringCheck").GetComponent<WiringCheck>()!;
        Assert.Empty(SceneWiring.Unfilled(g.H.World.LiveObjects));
        Assert.Empty(check.Names.Unused);
    }

    [Fact]
    public void Every_hazard_collider_senses_bears_or_hurts_with_a_known_tag()
    {
        using var g = new GameSceneRig();
        var objects = g.H.World.LiveObjects.ToList();
        // Whatever a trap moves or is made of: a collider there is a sensor (a trigger), something
        // to stand on or run into, or hurts by a tag the movement controller maps.
        var hazardParts = objects.Where(o => o.Components.Any(c => c.GetType().Namespace == typeof(Pyramid.Game.Hazards.Fire).Namespace))
            .SelectMany(o => o.GetComponentsInChildren<Collider>(true).Select(c => c.SceneObject)).Distinct();
        var faults = hazardParts.Where(o => o.Components.OfType<Collider>().Any(c => !c.IsTrigger)
                && o.Tag is not (Tags.Ground or Tags.Wall) && !DamageTags.All.Contains(o.Tag))
            .Select(o => $"\"{o.Name}\" tagged \"{o.Tag}\"");
        // Nor may a tag that looks like a trap's be one the controller does not know.
        faults = faults.Concat(objects.Where(o => o.GetComponent<Collider>() != null && o.Tag.StartsWith("Trap", StringComparison.Ordinal) && !DamageTags.All.Contains(o.Tag))
            .Select(o => $"\"{o.Name}\" tagged \"{o.Tag}\""));
        Assert.Empty(faults.Distinct());
    }

    [Fact]
    public void Every_message_a_placed_component_sends_by_name_has_a_receiver()
    {
        // Messages are found by method name and an unanswered one is dropped without a word, so a
        // misspelt name on either side would switch something off unseen.
        var placed = new HashSet<Type>();
        using (var g = new GameSceneRig())
            foreach (var o in g.H.World.LiveObjects) placed.UnionWith(o.Components.Select(c => c.GetType()));
        using (var t = new TitleRig())
            foreach (var o in t.H.World.LiveObjects) placed.UnionWith(o.Components.Select(c => c.GetType()));
        var assemblies = new[] { typeof(Component).Assembly, typeof(Pyramid.Game.Core.Player_cr).Assembly, typeof(LevelPlan).Assembly };
        var types = assemblies.SelectMany(a => a.GetTypes()).ToList();
        var receivers = types.Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            .Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        var byName = types.Where(t => !t.IsNested).GroupBy(t => t.Name).ToDictionary(k => k.Key, k => k.First());

        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Pyramid.slnx"))) root = Path.GetDirectoryName(root.TrimEnd('/')) ?? throw new InvalidOperationException("no repository above the tests");
        var unanswered = new List<string>();
        foreach (var file in new[] { "src/Game", "src/Content" }.SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories)))
        {
            // A component the game never places sends nothing.
            if (byName.TryGetValue(Path.GetFileNameWithoutExtension(file).Split('.')[0], out var type) && typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !placed.Contains(type)) continue;
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), @"SendMessage(?:Upwards)?\(""(\w+)"""))
                if (!receivers.Contains(m.Groups[1].Value)) unanswered.Add($"\"{m.Groups[1].Value}\" in {Path.GetRelativePath(root, file)}");
        }
        Assert.Empty(unanswered);
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    // The jump as the controller makes it, measured once for all the checks that judge reach.
    private static readonly Lazy<JumpFigures> Jump = new(JumpFigures.Measure);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_jump_gives_a_take_off_window_a_person_can_hit(int level)
    {
        var least = Fairness.Least(level);
        var narrow = Fairness.Measure(level).Where(m => m.Window.Seconds < least)
            .Select(m => $"{m.Obstacle.Name} ({m.Obstacle.Near:0.#} to {m.Obstacle.Far:0.#}): {m.Window.Seconds:0.00} s").ToList();
        Assert.True(narrow.Count == 0, $"level {level}: take-off windows under {least} s at a run: {string.Join("; ", narrow)}");
    }

    /// <summary>
    /// Levels whose timed hazards are being retuned: their short crossings are reported as a skip,
    /// not a failure, and the level must come off this list once it passes.
    /// </summary>
    private static readonly HashSet<int> CrossingsBeingRetuned = [];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_timed_hazard_leaves_a_person_time_to_cross_and_floor_to_wait_on(int level)
    {
        var run = Crossings.Run;
        var least = Crossings.Least(level);
        var faults = Crossings.Measure(level).Where(c => c.Touches)
            .SelectMany(c => new[]
            {
                c.Window < least ? $"{c.Hazard.Name}: {c.Window:0.00} s to set off after it goes {(c.Cue == CrossingCue.Dark ? "dark" : "out of the way")}" : null,
                c.CanStand(run) ? null : $"{c.Hazard.Name}: {c.Room:0.0} of floor before it, {Crossings.RoomNeeded(run):0.0} needed to stop and wait",
            })
            .OfType<string>().ToList();
        var message = $"level {level}: crossings under {least} s, or no floor to stop on: {string.Join("; ", faults)}";
        if (CrossingsBeingRetuned.Contains(level))
        {
            Assert.True(faults.Count > 0, $"level {level} crosses fairly now: take it off the list of levels being retuned");
            Assert.Skip(message);
        }
        Assert.True(faults.Count == 0, message);
    }

    // Small ways judged with a jump of 6 across and 3 up, starting at x 5 on the first floor: the
    // floors that cannot be reached. A floor beside the way does not bridge a gap in it, and a floor
    // that starts above another along the way is a step like any other.
    public static TheoryData<string, Span[], int[]> ReachCases => new()
    {
        { "a jumpable gap, a step up and a drop", [Span.Flat(0, 20, 0, -8, 8), Span.Flat(25, 40, 2, -8, 8), Span.Flat(40, 60, -4, -8, 8)], [] },
        { "a gap too wide", [Span.Flat(0, 20, 0, -8, 8), Span.Flat(28, 40, 0, -8, 8)], [1] },
        { "a gap spanned only beside the way", [Span.Flat(0, 20, 0, -8, 8), Span.Flat(15, 35, 0, 30, 40), Span.Flat(28, 40, 0, -8, 8)], [1, 2] },
        { "a floor across the depth within a jump", [Span.Flat(0, 20, 0, -8, 8), Span.Flat(5, 15, 1, 12, 20)], [] },
        { "a floor overlapping the way too high to step onto", [Span.Flat(0, 50, 0, -8, 8), Span.Flat(40, 80, 10, -8, 8)], [1] },
        { "the same reached by a ramp", [Span.Flat(0, 50, 0, -8, 8), new Span(30, 45, 0, 10, -8, 8), Span.Flat(40, 80, 10, -8, 8)], [] },
    };

    [Theory]
    [MemberData(nameof(ReachCases))]
    public void The_reach_check_finds_the_floors_no_jump_gets_onto(string way, Span[] floors, int[] unreached)
    {
        var faults = WayReach.Unreached(floors, new System.Numerics.Vector3(5, 0, 0), 6, 3);
        Assert.True(faults.Count == unreached.Length, $"{way}: {string.Join("; ", faults)}");
        foreach (var i in unreached) Assert.Contains(faults, f => f.StartsWith($"the floor from x {floors[i].X0} to {floors[i].X1} ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Gaps_and_steps_stay_within_a_jump(int level)
    {
        var plan = LevelPlans.All[level];
        // No gap wider than a running jump carries, nor a step higher than a jump rises (how much
        // time to spare a jumped gap leaves is the take-off window check's business).
        var jump = Jump.Value;
        var maxGap = jump.RunReach;
        var maxRise = jump.Height;
        // Every floor, and every top a piece lays over a gap, can be got onto from the start.
        var floors = plan.Floors.Concat(plan.Pieces.SelectMany(p => p.Footholds(plan.LaneZ))).ToList();
        var unreached = WayReach.Unreached(floors, plan.Start, maxGap, maxRise);
        Assert.True(unreached.Count == 0, $"level {level}: {string.Join("; ", unreached)}");
        foreach (var ramp in plan.Floors.Where(s => s.Y1 > s.Y0))
        {
            var degrees = MathF.Atan2(ramp.Y1 - ramp.Y0, ramp.X1 - ramp.X0) * 180 / MathF.PI;
            Assert.True(degrees <= LevelRules.MaxClimb, $"level {level}: the way on climbs {degrees:0.#} degrees at x {ramp.X0}");
        }
        foreach (var step in plan.Pieces.OfType<Step>())
            Assert.True(step.Top - step.Base <= maxRise, $"level {level}: step at x {step.X0} is {step.Top - step.Base} high, over the {maxRise:0.##} a jump rises");
        Assert.NotNull(plan.FloorAt(plan.Start.X, plan.Start.Z));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walking_the_way_through_a_pickup_anywhere_across_it_collects_it(int level)
    {
        var plan = LevelPlans.All[level];
        var pickups = plan.Pieces.Select(p => p switch
        {
            Jigsaw j => (j.Name, j.X, j.Floor, plan.LaneZ + j.Dz),
            Flask f => (f.Name, f.X, f.Floor, plan.LaneZ + f.Dz),
            _ => default((string Name, float X, float Floor, float Z)?),
        }).OfType<(string Name, float X, float Floor, float Z)>().ToList();
        if (pickups.Count == 0) return;
        using var g = new GameSceneRig(level);
        foreach (var (name, x, floor, z) in pickups)
        {
            var pickup = g.H.Find(name).GetComponent<Pyramid.Game.Collection.Pickup>()!;
            var (z0, z1) = Collectible.WayAcross(plan, x, z);
            // Five lines along the way: next to the front, next to the back, and between.
            for (var i = 0; i < 5; i++)
            {
                var line = z0 + 0.8f + (z1 - z0 - 1.6f) * i / 4;
                Pyramid.Game.Core.Player_cr.HP = 3;
                g.H.StepUntil(() => !g.Pi.BlackSignal && g.Pi.inputEnabled, 200);
                g.Pi.GetComponent<Rigidbody>()!.Velocity = System.Numerics.Vector3.Zero;
                g.PutAt(new System.Numerics.Vector3(x - 4, floor + 0.1f, line));
                // Until it is taken (a second later it vanishes), or the walk is past it.
                g.HoldUntil(Key.D, () => pickup.CheakDis || g.Position.X > x + 3 || g.Pi.BlackSignal, 3);
                Assert.False(g.Pi.BlackSignal, $"level {level}: hurt on the walk through {name} at z {line:0.#}");
                // Something solid on the line short of the piece (a lever's post): no walk through it there.
                if (g.Position.X < x) continue;
                Assert.True(pickup.CheakDis, $"level {level}: walked through {name} at z {line:0.#} (the way runs from {z0} to {z1}) without taking it");
                // Put back for the next line, before it would vanish.
                pickup.CheakDis = false;
                pickup.DisTime = 0;
            }
        }
    }

    [Fact]
    public void A_saving_checkpoint_stands_just_past_every_door_whatever_piece_built_it()
    {
        // A door opened is progress: a hit after it must not send the character back before it.
        using var g = new GameSceneRig();
        var checkpoints = g.H.World.LiveObjects.Where(o => o.Name == "Checkpoint").ToList();
        Assert.All(checkpoints, o => Assert.True(o.GetComponent<Collider>()!.IsTrigger && o.GetComponent<Pyramid.Game.Save.OnTriggerSave>() != null));
        foreach (var door in g.H.World.LiveObjects.Where(o => o.GetComponent<Pyramid.Game.Level.Door>() != null))
        {
            var level = door.Transform.Root;
            var x = door.Transform.Position.X;
            Assert.True(checkpoints.Any(c => c.Transform.Root == level && c.Transform.Position.X > x && c.Transform.Position.X <= x + 15),
                $"no checkpoint within 15 past the door \"{door.Name}\" at {door.Transform.Position}");
        }
    }

    [Fact]
    public void No_place_a_game_is_continued_from_touches_a_pickup()
    {
        using var g = new GameSceneRig();
        var objects = g.H.World.LiveObjects.ToList();
        static Bounds Box(SceneObject o)
        {
            var box = o.GetComponent<BoxCollider>()!;
            return new Bounds(box.Center - box.Size / 2, box.Center + box.Size / 2).Transformed(o.Transform.LocalToWorldMatrix);
        }
        static bool Overlap(Bounds a, Bounds b) =>
            a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

        // A checkpoint saves as the body leaves it, so the body saved stands a body's width beyond it on either side.
        var body = 2 * Pyramid.Game.Player.ActorController.StandingRadius;
        var reach = new System.Numerics.Vector3(body, 0, body);
        var saves = objects.Where(o => o.GetComponent<Pyramid.Game.Save.OnTriggerSave>() != null)
            .Select(o => (What: $"the checkpoint at {o.Transform.Position}", Box: Box(o) with { Min = Box(o).Min - reach, Max = Box(o).Max + reach }))
            .Concat(LevelPlans.All.Select(p => (What: $"the start of level {p.Level}", At: p.Start))
                // Every place a portal or a maze doorway brings the character to, and saves at.
                .Concat(typeof(Pyramid.Game.Level.Transfer).GetFields().Where(f => f.FieldType == typeof(System.Numerics.Vector3))
                    .Select(f => (What: $"the arrival point {f.Name}", At: (System.Numerics.Vector3)f.GetValue(g.Pi.pos)!)))
                .Select(p => (p.What, Box: new Bounds(p.At - new System.Numerics.Vector3(body / 2, 0, body / 2), p.At + new System.Numerics.Vector3(body / 2, 2, body / 2)))))
            .ToList();
        foreach (var pickup in objects.Where(o => o.GetComponent<Pyramid.Game.Collection.Pickup>() != null))
            foreach (var save in saves)
                Assert.False(Overlap(Box(pickup), save.Box), $"\"{pickup.Name}\" at {pickup.Transform.Position} is within reach of {save.What}");
    }
}

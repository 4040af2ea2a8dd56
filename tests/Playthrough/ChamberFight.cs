using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The Anubis chamber of level 10 in the real game scene: its trap, the puzzle, the guardian's attacks, saving inside it.</summary>
public sealed class ChamberFight : IDisposable
{
    /// <summary>
    /// Handed to the rigs as their data directory, so a save outlives the rig that made it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-chamber-").FullName;

    private static readonly Vector3 BeforeTrap = new(100, 21, 965);
    private static readonly Vector3 AtTable = LevelPlans.All[10].Anchor("offering table") + new Vector3(-1.5f, 0, 0);

    private static Anubis Chamber(GameSceneRig g) => g.H.Find("Anubis").GetComponent<Anubis>()!;

    /// <summary>
    /// Piece 1 is catalogue entry 2, which is why AddItem(2) hands out piece 1.
    /// </summary>
    private static Item Piece(GameSceneRig g, int n) => g.GS.Catalogue(n + 1)!;

    private static bool Holds(GameSceneRig g, int n) => Array.IndexOf(g.GS.inventory.items, Piece(g, n)) >= 0;

    private GameSceneRig Rig(bool pieces = true, int seed = Rng.DefaultSeed)
    {
        var g = new GameSceneRig(10, seed, dir);
        // Prepare takes no rig: it works on the world the constructor has just set up, so it has
        // to come second.
        if (pieces) Level10Routes.Crossing.Prepare!();
        return g;
    }

    /// <summary>Lays the pieces one use a frame, then waits for the finished puzzle to open the exit.</summary>
    private static void LayEveryPiece(GameSceneRig g, Anubis a)
    {
        for (var step = 0; step < Anubis.Steps; step++)
        {
            a.Puzzle();
            g.H.Step();
        }
        Assert.True(g.H.StepUntil(() => a.Done, 300));
    }

    /// <summary>Walks into the trap and lets the guardian wake.</summary>
    private static Anubis ShutIn(GameSceneRig g, bool wake = true)
    {
        g.PutAt(BeforeTrap);
        var a = Chamber(g);
        Assert.True(g.HoldUntil(Key.D, () => a.InRoom, 3), "the trap never fired");
        // Waits a tenth of a second past the intro; a test that watches the waking itself passes
        // wake: false.
        if (wake) g.H.StepSeconds(Anubis.IntroSeconds + 0.1f);
        return a;
    }

    [Fact]
    public void The_trap_shuts_the_character_in_and_fires_again_only_while_the_entry_door_is_open()
    {
        using var g = Rig();
        g.PutAt(BeforeTrap);
        var a = Chamber(g);
        var trap = g.H.Find("Spheretrigger").GetComponent<Spheretrigger>()!;
        Assert.True(a.Door_1.DoorSwitch);
        Assert.True(g.HoldUntil(Key.D, () => a.InRoom, 3));
        Assert.False(a.Door_1.DoorSwitch);
        Assert.Equal(g.Pi.pos.End_Re, g.Position);
        Assert.True(g.H.Find("GameSystem").GetComponent<DoorSwitch_System>()!.DoorCam.ActiveSelf);
        // TimeIN counts from the last firing: near zero here, above 1 after the second's wait
        // below, and small again once the trap has fired anew.
        Assert.True(trap.TimeIN < 0.05f);

        // Shut, it stays quiet however often it is entered.
        g.H.StepSeconds(1);
        g.PutAt(BeforeTrap + new Vector3(8, 0, 0));
        Assert.True(trap.TimeIN > 1);
        Assert.False(a.Door_1.DoorSwitch);

        // Open again, the next body in fires it again.
        a.Door_1.DoorSwitch = true;
        // The character still stands inside the trap, so it is moved out first; the trap answers
        // to a body coming in.
        g.PutAt(BeforeTrap);
        g.PutAt(BeforeTrap + new Vector3(8, 0, 0));
        Assert.True(trap.TimeIN < 0.5f);
        Assert.False(a.Door_1.DoorSwitch);
        Assert.True(a.InRoom);
    }

    [Fact]
    public void Without_the_pieces_the_trap_still_shuts_the_door_and_the_table_lays_every_piece()
    {
        using var g = Rig(pieces: false);
        for (var n = 1; n <= 4; n++) g.GS.AddItem(n + 1);
        // Outside the fight the table takes nothing.
        var a = Chamber(g);
        a.Puzzle();
        Assert.True(Holds(g, 1) && !a.ChaTa[0]);

        ShutIn(g);
        Assert.False(a.Door_1.DoorSwitch);
        Assert.False(g.Pi.pos.IsRefusing);
        for (var step = 0; step < Anubis.Steps; step++)
        {
            a.Puzzle();
            Assert.True(a.ChaTa[step]);
            Assert.NotNull(a.Padestal[a.Order[step]].Transform.Find($"Piece model {a.Order[step] + 1}(Clone)"));
            g.H.Step();
        }
        Assert.Equal(0, Enumerable.Range(1, 10).Count(n => Holds(g, n)));
        Assert.True(g.H.StepUntil(() => a.Done, 300));
        Assert.True(a.Door_2.DoorSwitch);
    }

    [Fact]
    public void The_order_is_shuffled_with_pedestal_nine_always_last()
    {
        using var g = Rig();
        var a = Chamber(g);
        var firsts = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            a.CheakStart();
            // Sorted, the order must be exactly 0 to 9: no pedestal is skipped or presented twice.
            Assert.Equal(Enumerable.Range(0, 10), a.Order.Order());
            Assert.Equal(9, a.Order[9]);
            firsts.Add(a.Order[0]);
        }
        // The passes draw below the pass's own place, so a pedestal never keeps its own step; the
        // rest is chance.
        Assert.DoesNotContain(0, firsts);
        // With 0 ruled out and 9 fixed at the end, eight pedestals can come first; 300 shuffles
        // must show at least six of them.
        Assert.True(firsts.Count >= 6, string.Join(",", firsts));
    }

    [Fact]
    public void The_guardian_wakes_warns_then_strikes_and_the_room_turns_to_present_each_pedestal()
    {
        using var g = Rig();
        var a = ShutIn(g, wake: false);
        var model = a.Anubis_Model.GetComponent<Animator>()!;
        // Checked 0.2 seconds before the intro ends and again 0.1 seconds after it.
        g.H.StepSeconds(Anubis.IntroSeconds - 0.2f);
        Assert.False(a.Anubis_Model.ActiveSelf);
        g.H.StepSeconds(0.3f);
        Assert.True(a.Anubis_Model.ActiveSelf && a.fire_1.ActiveSelf && a.fire_2.ActiveSelf);

        // The first pause is the scene's; the warning runs through the second before the strike.
        var first = a.ATT.ReATT;
        Assert.True(g.H.StepUntil(() => model.GetBool("Attack"), 5 * 100));
        // The warning may start no earlier than the pause and at most 0.05 seconds late.
        Assert.InRange(a.AttTime, first, first + 0.05f);
        Assert.Contains(g.H.Audio.Plays, p => p.Clip == "Roar");
        // A copy is named after its template plus "(Clone)", so finding none of the three shows
        // that the warning comes before anything that can hurt.
        Assert.Null(SceneObject.Find(a.ATT.Spear.Name + "(Clone)") ?? SceneObject.Find(a.ATT.Fire.Name + "(Clone)") ?? SceneObject.Find(a.ATT.Gear.Name + "(Clone)"));
        // ShowTrap holds the name of the attack in play, so the wait works whichever one was
        // drawn.
        Assert.True(g.H.StepUntil(() => SceneObject.Find(a.ATT.ShowTrap + "(Clone)") != null, 2 * 100));
        g.H.Step(2);
        Assert.False(model.GetBool("Attack"));

        // The presented pedestal: front five at rest, back five with the room half round; lit and uncovered.
        Assert.True(g.H.StepUntil(() => !a.Protect[a.Order[0]].ActiveSelf, 4 * 100));
        var angle = a.Anubis_Room.Transform.LocalEulerAngles.Y;
        // Angles wrap at 360, so a room at rest may read slightly above 0 or slightly below 360.
        if (a.Order[0] < 5) Assert.True(angle < 2 || angle > 359, $"at {angle}");
        else Assert.InRange(angle, 177, 180);
        Assert.Same(a.Cha, a.Padestal[a.Order[0]].GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Each_use_of_the_table_lays_the_presented_piece_and_the_tenth_opens_the_exit()
    {
        using var g = Rig();
        var a = ShutIn(g);
        g.PutAt(AtTable);
        var k = a.Order[0];
        g.Tap("use");
        Assert.True(a.ChaTa[0]);
        Assert.False(Holds(g, k + 1));
        Assert.Equal(9, Enumerable.Range(1, 10).Count(n => Holds(g, n)));
        var laid = a.Padestal[k].GetComponentsInChildren<MeshRenderer>().Select(r => r.SceneObject.Transform.Parent?.SceneObject).FirstOrDefault(o => o?.Name == $"Piece model {k + 1}(Clone)");
        Assert.NotNull(laid);
        Assert.Equal(a.Padestal[k].Transform.Position.Y + 5, laid!.Transform.Position.Y, 2);
        Assert.Equal(1, a.ShowI);
        Assert.Equal(0, a.END_Lighting.Intensity);
        Assert.True(Vector3.Distance(g.Position, g.Pi.pos.End_Re) < 4.5f, $"at {g.Position}");

        // Two uses in one moment take one piece.
        a.Puzzle();
        a.Puzzle();
        Assert.Equal(8, Enumerable.Range(1, 10).Count(n => Holds(g, n)));
        for (var step = 2; step < 10; step++)
        {
            g.H.Step();
            Assert.Equal(step, a.ShowI);
            a.Puzzle();
        }
        Assert.Equal(0, Enumerable.Range(1, 10).Count(n => Holds(g, n)));
        g.H.Step();
        Assert.True(a.Closing);
        Assert.Equal(new Vector3(0, -1, 0), Physics.Gravity);
        Assert.True(a.Camera_Puzzle.ActiveSelf && a.Puzzle_Fin.ActiveSelf && !a.Anubis_Model.ActiveSelf);
        // The finished picture has the screen: the play interface is not laid over it.
        Assert.False(g.GS.GameUI.ActiveSelf);
        Assert.Equal(g.Pi.pos.End_Re, g.Position);
        g.H.Step(247);
        Assert.True(a.Closing);
        g.H.Step(4);
        Assert.True(a.Done);
        Assert.True(a.Door_2.DoorSwitch);
        Assert.False(a.Anubis_Room.ActiveSelf || a.Camera_Puzzle.ActiveSelf);
        Assert.True(g.GS.GameUI.ActiveSelf);
        Assert.Equal(new Vector3(0, -50, 0), Physics.Gravity);
        Assert.Null(SceneObject.Find(a.ATT.ShowTrap + "(Clone)"));
        Assert.Same(Pyramid.Content.Sounds.Music.Name, g.GS.BackGroundMusic.Clip!.Name);
        // And nothing more is taken once it is done.
        g.GS.AddItem(2);
        a.Puzzle();
        Assert.True(Holds(g, 1));
    }

    public static TheoryData<float, float> TableSides => new()
    {
        // Where a player stands to reach the table (x, depth from the lane's middle): coming up to
        // it, beside it, behind it and in front of it.
        { -4, 0 }, { -2.5f, -5 }, { 0, 2 }, { 0, -7.5f },
    };

    [Theory]
    [MemberData(nameof(TableSides))]
    public void The_table_shows_its_prompt_and_is_worked_from_wherever_a_player_stands_to_reach_it(float dx, float dz)
    {
        using var g = Rig();
        var a = ShutIn(g);
        var prompt = g.Pi.DoorSW.touchText;
        Assert.False(prompt.ActiveSelf);
        var table = LevelPlans.All[10].Anchor("offering table");
        g.PutAt(table + new Vector3(dx, 0, dz));
        Assert.True(prompt.ActiveSelf, $"no prompt at {g.Position}");
        g.Tap("use");
        Assert.True(a.ChaTa[0], $"the use at {g.Position} laid nothing");
        // Sent back to the start, away from the table: the prompt goes with it.
        g.H.Step(3);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void A_second_attack_touching_the_explorer_while_the_first_hit_blacks_out_costs_nothing()
    {
        using var g = Rig();
        ShutIn(g);
        Player_cr.HP = 3;
        g.Pi.GetHurt("Spear");
        g.H.StepSeconds(0.3f);
        // Sent back to the start point, and touched by a blade there before the blackout ends.
        SceneObject Blade()
        {
            var blade = new SceneObject("Test blade") { Tag = DamageTags.Cut };
            blade.Transform.Position = g.Position + new Vector3(0, 1.5f, 0);
            blade.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 2);
            return blade;
        }
        var first = Blade();
        g.H.StepSeconds(0.3f);
        Assert.Equal(2, Player_cr.HP);
        SceneObject.Destroy(first);
        // Once it is over, a touch hurts again.
        g.H.StepSeconds(Player_cr.BlackoutSeconds);
        Blade();
        g.H.StepSeconds(0.3f);
        Assert.Equal(1, Player_cr.HP);
    }

    [Fact]
    public void Between_the_guardians_attacks_the_way_to_the_table_stays_clear_longer_than_the_run()
    {
        using var g = Rig();
        var a = ShutIn(g);
        // Parked at the table, which no attack reaches.
        g.PutAt(AtTable);
        var hp = Player_cr.HP;
        var clearSince = 0f;
        var windows = new List<float>();
        SceneObject? last = a.ATT.LastCopy;
        for (var t = 0f; t < 120; t += 1f / Time.TickRate)
        {
            g.H.Step();
            if (a.ATT.LastCopy != last)
            {
                last = a.ATT.LastCopy;
                if (clearSince > 0) windows.Add(t - clearSince);
            }
            // Spears and fire stand on the ring the run crosses; the gear turns only close about the room.
            if (a.ATT.ShowTrap != a.ATT.Gear.Name && SceneObject.Find(a.ATT.ShowTrap + "(Clone)") != null) clearSince = t;
        }
        Assert.Equal(hp, Player_cr.HP);
        Assert.True(windows.Count >= 6, $"only {windows.Count} attacks");
        Assert.All(windows, w => Assert.True(w >= Level10Routes.RunSeconds, $"the way was clear only {w:F1} s: {string.Join(", ", windows.Select(x => x.ToString("F1")))}"));
    }

    public static TheoryData<string> Attacks => new() { "GuardSpear", "GuardFire", "GuardGear" };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Copies_of_an_attack_hurt_only_once_they_are_out_and_several_at_once_are_one_hit(string attack)
    {
        using var g = Rig();
        var a = Chamber(g);
        // The character is put here directly, without ShutIn, so the guardian is not woken and the
        // copies made below are what hurts.
        var spot = new Vector3(124, 21, 965);
        g.PutAt(spot);
        // Single throws if no template carries the name, so a renamed attack fails here instead of
        // passing untested.
        var template = new[] { a.ATT.Spear, a.ATT.Fire, a.ATT.Gear }.Single(t => t.Name == attack);
        // Spears and fire columns close around the character, the gear's wheel over it.
        Vector3[] around = attack == "GuardGear"
            ? [spot + new Vector3(-GuardAttacksWheel, 0.1f, 0)]
            : [spot + new Vector3(0.4f, 0.1f, 0), spot + new Vector3(-0.4f, 0.1f, 0.3f), spot + new Vector3(0, 0.1f, -0.5f)];
        if (attack == "GuardFire") around = around.Select(p => p + new Vector3(2, 0, 0)).ToArray();
        foreach (var at in around) SceneObject.Instantiate(template, at, Quaternion.Identity).SetActive(true);
        var hp = Player_cr.HP;
        // The spears' marks glow for a second first: nothing hurts yet.
        if (attack == "GuardSpear")
        {
            g.H.StepSeconds(0.9f);
            Assert.Equal(hp, Player_cr.HP);
        }
        Assert.True(g.H.StepUntil(() => g.Pi.BlackSignal, 3 * 100), "never hurt");
        // Three more steps give the other copies time to land, so losing exactly one HP shows that
        // they count as one hit.
        g.H.Step(3);
        Assert.Equal(hp - 1, Player_cr.HP);
        Assert.Equal(1, g.Pi.dead);
    }

    private const float GuardAttacksWheel = Pyramid.Content.Levels.Pieces.GuardianAttacks.WheelRadius;

    private GameSceneRig Continue()
    {
        Application.SetPersistentDataPath(dir);
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        return new GameSceneRig(dataDir: dir);
    }

    [Fact]
    public void A_game_saved_inside_the_chamber_keeps_the_bag_it_had_and_the_chamber_can_still_be_finished()
    {
        using (var g = Rig())
        {
            var a = ShutIn(g);
            for (var i = 0; i < 3; i++)
            {
                a.Puzzle();
                g.H.Step();
            }
            g.Pi.SavePlayer();
        }
        using var again = Continue();
        Assert.Equal(10, Player_cr.LV);
        // What was laid is not handed back: the bag is the one saved.
        Assert.Equal(7, Enumerable.Range(1, 10).Count(n => Holds(again, n)));
        LayEveryPiece(again, ShutIn(again));
    }

    [Fact]
    public void Continuing_past_the_finished_chamber_does_not_give_the_laid_pieces_back()
    {
        using (var g = Rig())
        {
            LayEveryPiece(g, ShutIn(g));
            // The checkpoint past the exit door saves.
            g.Pi.SavePlayer();
        }
        using var again = Continue();
        Assert.Equal(0, Enumerable.Range(1, 10).Count(n => Holds(again, n)));
        Assert.Equal(Anubis.Steps, again.Pi.pos.CheakPuzzle.Count(held => held));
    }

    [Fact]
    public void Continuing_after_the_ending_starts_at_the_chamber_exit_and_does_not_play_the_ending_again()
    {
        using (var g = Rig())
        {
            LayEveryPiece(g, ShutIn(g));
            Assert.True(g.HoldUntil(Key.D, () => g.Pi.pos.EndingRunning, 12), $"the ankh was never reached, at {g.Position}");
            g.H.Step(2);
            Assert.True(SaveSystem.LoadPlayer()!.GameEnd);
        }
        using var again = Continue();
        again.H.StepSeconds(3);
        Assert.False(again.Pi.pos.EndingRunning);
        var exitDoor = Chamber(again).Door_2.Transform.Position.X;
        var ankh = again.Pi.pos.Game_End!.Transform.Position.X;
        Assert.InRange(again.Position.X, exitDoor, ankh - 2);
        Assert.True(again.Pi.OnGround);
    }

    public void Dispose()
    {
        // Lets go of the path before the directory behind it is deleted.
        Application.SetPersistentDataPath(null);
        Directory.Delete(dir, recursive: true);
    }
}

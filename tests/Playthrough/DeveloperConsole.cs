/*
 * Drives the developer console in a full game scene and checks what its commands change. Some
 * tests call CHEATMoblie directly to look at a command alone, while others go through Type, so
 * that opening the field, typing, Enter and Escape are covered as well. Level, hit points and the
 * log are static state, so the tests read the level from Player_cr and compare save counts with
 * one taken earlier in the same test.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The developer console in the real game scene: its commands, its text field and its save and load keys.</summary>
public class DeveloperConsole
{
    private static Cheat Console(GameSceneRig g) => g.Pi.GetComponent<Cheat>()!;

    /// <summary>
    /// A save is recognised by the exact log line it writes. Callers take a count first and compare
    /// against it, because the number alone says nothing about which action saved.
    /// </summary>
    private static int Saves() => Log.Lines.Count(l => l.Text == "SavePlayer,Camera");

    /// <summary>
    /// Adds up the stack counts of the slots that hold item "1", so two flasks in one slot and two
    /// in separate slots both give 2. An empty slot fails the comparison and adds nothing.
    /// </summary>
    private static int Flasks(GameSceneRig g) =>
        Enumerable.Range(0, Inventory.numItemSlots).Where(s => g.GS.inventory.items[s]?.ItemId == "1").Sum(s => g.GS.inventory.itemCount[s]);

    /// <summary>Opens the field with the backquote, types <paramref name="line"/>, presses Enter and closes the field with Escape.</summary>
    private static void Type(GameSceneRig g, string line)
    {
        // Each action gets a step of its own, so the field is open before the text arrives and the
        // text is in it before Enter. The closing Escape leaves the field shut, which the next
        // call relies on because a backquote on an open field would shut it.
        g.Input.Tap(Key.BackQuote);
        g.H.Step(1);
        g.Input.Type(line);
        g.H.Step(1);
        g.Input.Tap(Key.Enter);
        g.H.Step(1);
        g.Input.Tap(Key.Escape);
        g.H.Step(1);
    }

    [Fact]
    public void Without_developer_mode_the_commands_that_need_it_do_nothing_and_only_exact_words_count()
    {
        using var g = new GameSceneRig();
        var cheat = Console(g);
        g.H.Step(10);
        var at = g.Position;
        var saves = Saves();
        var flasks = Flasks(g);
        // The first four are real commands that need developer mode. The last three miss a real
        // word by a capital, a trailing space or a lower-case first letter.
        foreach (var command in new[] { "save", "3", "10", "get", "Nimbler", "nimbler ", "moblie" }) cheat.CHEATMoblie(command);
        Assert.False(cheat.god);
        Assert.Equal(0, Player_cr.LV);
        Assert.Equal(at, g.Position);
        Assert.Equal(saves, Saves());
        Assert.Equal(flasks, Flasks(g));

        cheat.CHEATMoblie("nimbler");
        Assert.True(cheat.god);
        cheat.CHEATMoblie("close");
        Assert.False(cheat.god);
        // "3" is tried again after "close" to show that switching the mode off really locks the
        // level commands, not just the flag.
        cheat.CHEATMoblie("3");
        Assert.Equal(0, Player_cr.LV);
    }

    [Fact]
    public void Each_level_command_puts_the_character_at_its_arrival_point_shows_that_level_and_saves_nothing()
    {
        using var g = new GameSceneRig();
        var cheat = Console(g);
        var tra = g.Pi.GetComponent<Transfer>()!;
        cheat.CHEATMoblie("nimbler");
        var saves = Saves();
        // Each row holds the command, the level, the map group it belongs to and the arrival point
        // read from Transfer. Level 3 comes first, so that "0" is a real move back and not a jump
        // to the level the scene starts in.
        var table = new (string Command, int Level, int Map, Vector3 At)[]
        {
            ("3", 3, 1, tra.G1_lv3_start), ("0", 0, 1, tra.G1_lv0_start), ("1", 1, 1, tra.G1_lv1_start),
            ("2", 2, 1, tra.G1_lv2_start), ("4", 4, 2, tra.G2_lv1_start), ("5", 5, 2, tra.G2_lv2_start),
            ("6", 6, 2, tra.G2_Lv3_start), ("7", 7, 3, tra.G3_Lv1_start), ("8", 8, 3, tra.G3_Lv2_start),
            ("9", 9, 3, tra.G3_Lv3_start), ("10", 10, 4, tra.END_start),
        };
        foreach (var (command, level, map, at) in table)
        {
            // A hit point value set before each jump shows whether the jump alters it; it must
            // still be 2 afterwards.
            Player_cr.HP = 2;
            // Somewhere deep in the maze: a jump into level 8 always starts at its first room.
            tra.G3_Lv2_roomNumber = 3;
            cheat.CHEATMoblie(command);
            Assert.Equal(level, Player_cr.LV);
            Assert.Equal(map, g.Pi.GameMap);
            Assert.Equal(at, g.Position);
            // Level 8 resets the room from 3 to 1, while the other ten jumps must leave the 3
            // alone.
            Assert.Equal(level == 8 ? 1 : 3, tra.G3_Lv2_roomNumber);
            Assert.Equal(2, Player_cr.HP);
            // Exactly one of the eleven level objects may be active: after "6", Map[6] is on and
            // the rest are off.
            for (var k = 0; k <= 10; k++) Assert.Equal(k == level, g.Pi.Map[k].ActiveSelf);
            g.H.Step(2);
        }
        // Compared once after the whole table, so a save by any of the eleven jumps would show
        // here.
        Assert.Equal(saves, Saves());

        cheat.CHEATMoblie("get");
        cheat.CHEATMoblie("get");
        Assert.Equal(2, Flasks(g));
        cheat.CHEATMoblie("save");
        Assert.Equal(saves + 1, Saves());
        // Flush comes before the load so that the save just asked for is what gets read. Level 10
        // is expected because it was the last jump in the table.
        SaveSystem.Flush();
        Assert.Equal(10, SaveSystem.LoadPlayer()!.lv);
    }

    [Theory]
    [InlineData(false, "save", "「save」要先開啟開發者模式")]
    [InlineData(false, "nimbler", "開發者模式：開")]
    [InlineData(false, "Moblie", "已換成觸控版面")]
    [InlineData(false, "walk", "沒有這個指令：walk")]
    [InlineData(false, "03", "沒有這個指令：03")]
    [InlineData(true, "close", "開發者模式：關")]
    [InlineData(true, "save", "已存檔")]
    [InlineData(true, "get", "已放入一瓶治療之水")]
    [InlineData(true, "10", "已前往第 10 層")]
    public void Every_command_gets_an_answer_that_says_what_it_did(bool developer, string command, string answer)
    {
        using var g = new GameSceneRig();
        var cheat = Console(g);
        // The mode is set on the field directly, so the only command that has answered by the end
        // is the one under test.
        cheat.god = developer;
        Type(g, command);
        Assert.Equal(answer, cheat.LastReply);
    }

    [Fact]
    public void The_touch_layout_works_without_developer_mode_and_moves_the_icons_and_prompts_to_the_corners()
    {
        using var g = new GameSceneRig();
        g.H.Step(2);
        // The touch layout is switched off first, so finding it active afterwards proves that the
        // command turned it on.
        g.GS.MoblieUI.SetActive(false);
        Console(g).CHEATMoblie("Moblie");
        Assert.True(g.GS.MoblieUI.ActiveSelf);
        Assert.False(Console(g).god);

        RectTransform Rt(SceneObject? o) => o!.GetComponent<RectTransform>()!;
        // Equal anchors at (1, 1) with no offset pin the save icon to the top right corner; the
        // load icon hangs from the same corner, 50 left and 10 down.
        Assert.Equal((Vector2.One, Vector2.One, Vector2.Zero), (Rt(g.Pi.SaveIcon).AnchorMin, Rt(g.Pi.SaveIcon).AnchorMax, Rt(g.Pi.SaveIcon).AnchoredPosition));
        Assert.Equal((Vector2.One, new Vector2(-50, -10)), (Rt(g.Pi.LoadIcon).AnchorMin, Rt(g.Pi.LoadIcon).AnchoredPosition));
        // The two prompts go to the lower right, each with its word under it, over none of the buttons there nor each other.
        g.H.Step(1);
        var shapes = new List<(string Name, Rect Rect)>();
        foreach (var prompt in new[] { g.GS.PressE!, g.GS.PressR! })
        {
            Assert.Equal((new Vector2(1, 0), new Vector2(1, 0)), (Rt(prompt).AnchorMin, Rt(prompt).AnchorMax));
            shapes.Add((prompt.Name, Rt(prompt).GetScreenRect()));
            shapes.Add((prompt.Name + " word", Rt(prompt.Transform.Find("Text")!.SceneObject).GetScreenRect()));
        }
        foreach (var button in new[] { "JumpButton", "UseButton", "UnderButton", "RunButton" })
            shapes.Add((button, Rt(g.GS.MoblieUI.Transform.Find(button)!.SceneObject).GetScreenRect()));
        // Compares each pair of the eight rectangles once. A pair is skipped when one name begins
        // with the other, which lets a prompt touch its own word, since the word's entry is the
        // prompt's name plus " word".
        for (var i = 0; i < shapes.Count; i++)
            for (var j = i + 1; j < shapes.Count; j++)
                if (!(shapes[i].Name.StartsWith(shapes[j].Name, StringComparison.Ordinal) || shapes[j].Name.StartsWith(shapes[i].Name, StringComparison.Ordinal)))
                    Assert.False(shapes[i].Rect.Overlaps(shapes[j].Rect), $"{shapes[i].Name} {shapes[i].Rect} overlaps {shapes[j].Name} {shapes[j].Rect}");
    }

    [Fact]
    public void The_backquote_opens_the_field_typing_never_moves_the_character_and_F5_and_F9_save_and_load_in_developer_mode()
    {
        using var g = new GameSceneRig();
        var cheat = Console(g);
        var field = cheat.Field;
        g.H.StepSeconds(1);
        Assert.False(field.SceneObject.ActiveSelf);

        // Keys of the game typed into the field ("save" holds S and A as well) do nothing to the character.
        g.Input.Tap(Key.BackQuote);
        g.H.Step(1);
        Assert.True(field.SceneObject.ActiveSelf && field.IsFocused);
        var at = g.Position;
        // D is held as well as typed over, so both a held movement key and the letters of the
        // command are tried against the character for 40 steps.
        g.Input.Hold(Key.D);
        g.Input.Type("nimbler");
        g.H.Step(40);
        g.Input.Release(Key.D);
        // Only X and Z are compared, so a small change in height does not count as walking.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(g.Position.X, g.Position.Z)) < 0.05f, "moved to " + g.Position);
        Assert.False(g.GS.PauseUI.ActiveSelf);
        g.Input.Tap(Key.Enter);
        g.H.Step(2);
        Assert.True(cheat.god);
        Assert.False(g.GS.PauseUI.ActiveSelf);

        // The field stays open and keeps the keyboard after a command, and answers it.
        Assert.True(field.SceneObject.ActiveSelf && field.IsFocused);
        Assert.Equal("", field.Value);
        Assert.Equal("開發者模式：開", cheat.Reply!.Value);
        Assert.True(cheat.Reply.IsActiveAndEnabled);
        g.Input.Type("3");
        g.H.Step(1);
        g.Input.Tap(Key.Enter);
        g.H.Step(2);
        Assert.Equal(3, Player_cr.LV);
        Assert.Equal("已前往第 3 層", cheat.Reply.Value);
        at = g.Position;
        g.Input.Hold(Key.W);
        g.H.Step(40);
        g.Input.Release(Key.W);
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(g.Position.X, g.Position.Z)) < 0.05f, "walked while the console was open: " + g.Position);
        // Escape shuts it, and does not pause the game on its way.
        g.Input.Tap(Key.Escape);
        g.H.Step(2);
        Assert.False(field.SceneObject.ActiveSelf);
        Assert.False(g.GS.PauseUI.ActiveSelf);
        // Returns to level 0, so the F5 save further down is made there and the later load has a
        // known level to come back to.
        Type(g, "0");

        // A second backquote shuts the field without running anything.
        g.Input.Tap(Key.BackQuote);
        g.H.Step(1);
        // The text ends in a backquote, which shuts the field while "close" is still unsent;
        // developer mode staying on shows that the word was dropped.
        g.Input.Type("close`");
        g.H.Step(2);
        Assert.False(field.SceneObject.ActiveSelf);
        Assert.True(cheat.god);

        var saves = Saves();
        g.Input.Tap(Key.F5);
        g.H.Step(1);
        Assert.Equal(saves + 1, Saves());
        var saved = g.Position;

        // Moving to level 6 after the save makes the load visible: F9 has to bring back both level
        // 0 and the saved place.
        Type(g, "6");
        Assert.Equal(6, Player_cr.LV);
        g.Input.Tap(Key.F9);
        g.H.Step(1);
        Assert.Equal(0, Player_cr.LV);
        // Half a unit is allowed because the scene takes a step before the position is read.
        Assert.True(Vector3.Distance(saved, g.Position) < 0.5f, $"loaded at {g.Position}, saved at {saved}");

        // Q and W stay movement keys: they neither save nor load.
        g.Input.Hold(Key.W);
        g.Input.Hold(Key.Q);
        g.H.Step(5);
        g.Input.ReleaseAll();
        Assert.Equal(saves + 1, Saves());

        Type(g, "close");
        Assert.False(cheat.god);
        g.Input.Tap(Key.F5);
        g.H.Step(1);
        // The count still stands at one more than before the first F5, so this last F5, pressed
        // with developer mode off, saved nothing.
        Assert.Equal(saves + 1, Saves());
    }
}

/*
 * Runs the title and the game in test rigs, brings up one screen after another and has
 * ScreenLayout.Problems measure it. Check gathers what it finds in a list and AssertNone fails
 * once at the end, so a bad screen does not hide those after it. Two more tests work the settings
 * themselves: one picks a text size by each kind of input and reads it back from the file, the
 * other scrolls a list too long for its window. Text size, window size and input mode are static
 * state, so a test sets them after its rig is up and steps a frame before measuring.
 */
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// Every screen of the title and of the game, at the smallest window and the usual one, at the
/// usual text size and the largest: each lies in the window, nothing overlaps, every text fits its box.
/// </summary>
public class TextSizeScreens
{
    /// <summary>
    /// Width, height and text size in percent. The small window gets the middle size as well, as
    /// room is tightest there.
    /// </summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 800, 600, 100 },
        { 800, 600, 125 },
        { 800, 600, 150 },
        { 1280, 720, 100 },
        { 1280, 720, 150 },
    };

    /// <summary>
    /// Changes the size alone: the copy made by "with" keeps the other options as they stand.
    /// </summary>
    private static void TextSize(int percent) => AccessOptions.Set(AccessOptions.Current with { TextSizePercent = percent });

    // Each screen's problems under its name, so one run lists every screen that fails.
    private static void Check(List<string> problems, string screen, SceneObject root, params (string A, string B)[] meant)
    {
        // The pairs in meant are names of widgets that may overlap, as the item panel does with
        // the page number; other findings are kept with the screen's name before them.
        foreach (var p in ScreenLayout.Problems(root, meant)) problems.Add(screen + ": " + p);
    }

    /// <summary>
    /// Called once, as a test's last step; the message gives the window and text size, since the
    /// same screens run under several.
    /// </summary>
    private static void AssertNone(List<string> problems, int percent) =>
        Assert.True(problems.Count == 0, $"{Screen.Width}x{Screen.Height} at {percent} %:\n" + string.Join("\n", problems));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_title_its_panels_and_every_settings_page(int width, int height, int percent)
    {
        // Two damaged files, so the title opens with its note that they were set aside.
        var dir = Directory.CreateTempSubdirectory("pyramid-text-").FullName;
        // Both files must be damaged before the rig starts, since the title reads them as it comes
        // up.
        File.WriteAllText(System.IO.Path.Combine(dir, AccessOptions.FileName), "{ damaged");
        File.WriteAllText(System.IO.Path.Combine(dir, KeyBindings.FileName), "{ damaged");
        // Declared before the rig, so it is disposed after it: the folder goes only when the rig
        // has let go of its files.
        using var cleanup = new DirectoryRemoval(dir);
        using var t = new TitleRig(dir);
        TextSize(percent);
        Screen.SetSize(width, height);
        // One frame for the new text size and window to reach the layout before anything is
        // measured.
        t.H.Step(1);
        var problems = new List<string>();
        var aside = t.H.Find("SetAsidePanel");
        // Four lines show that the note is filled in; an empty one would fit its box and prove
        // nothing.
        Assert.Equal(4, aside.GetComponentInChildren<Text>()!.Value.Split('\n').Length);
        Check(problems, "files set aside", aside);
        Check(problems, "curtain", t.H.Find("Curtain"));
        t.OpenCurtain();
        Check(problems, "title", t.H.Find("TitleMenu"));
        // MClose and ListClose are toggles, so the same call opens and closes. The new game
        // question is switched on directly, because with no saved game here the New Game button
        // would start loading instead.
        foreach (var (name, open, close) in new (string, Action, Action)[]
        {
            ("MoblieClose", t.Menu.MClose, t.Menu.MClose),
            ("PlayerList", t.Menu.ListClose, t.Menu.ListClose),
            ("NewStartCanvus", () => t.Menu.NewStartCanvus.SetActive(true), () => t.Menu.NewStartCanvus.SetActive(false)),
        })
        {
            open();
            t.H.Step(2);
            Check(problems, name, t.H.Find(name));
            close();
            t.H.Step(2);
        }

        // Switched on through its component's own Screen reference, not by way of a menu button.
        var service = SceneObject.FindObjectOfType<Game.Collection.GooglePlayTest>()!.Screen;
        service.SetActive(true);
        t.H.Step(2);
        Check(problems, "game service", service);
        service.SetActive(false);
        t.H.Step(1);

        t.Menu.GameSetting();
        t.H.Step(3);
        // The three pages share one panel, so the panel is the root measured each time, under the
        // tab's name.
        foreach (var tab in new[] { "GeneralTab", "ControlsTab", "AssistsTab" })
        {
            t.Click(tab);
            t.H.Step(2);
            Check(problems, tab, t.Settings.Panel);
        }
        t.Tap(Key.Escape);
        t.H.Step(3);

        t.Menu.Ill();
        t.H.Step(3);
        Check(problems, "book", t.H.Find("IllMenu"));
        // Each entry read, locked and open: its name and story stay in their boxes.
        var book = t.H.Find("IllMenu").GetComponent<Game.Collection.IllMenu>()!;
        // Entries count from 1 but their covers from 0, so entry 1 is uncovered through
        // IllBlack[0].
        for (var n = 1; n <= Game.Collection.IllMenu.Entries; n++)
        {
            book.SetImage(n);
            t.H.Step(1);
            Check(problems, "book, entry " + n + " locked", book.Read.Transform.Parent!.SceneObject);
            // An entry without a cover is passed over by the null check. SetImage is called again
            // afterwards, as the text shown was chosen while the cover was still on.
            book.IllBlack[n - 1]?.SetActive(false);
            book.SetImage(n);
            t.H.Step(1);
            Check(problems, "book, entry " + n, book.Read.Transform.Parent!.SceneObject);
        }
        t.Tap(Key.Escape);
        t.H.Step(3);

        while (t.Selected != "AchievementsButton") t.Tap(Key.DownArrow);
        // The loop above leaves only when the achievements button is selected, so Enter opens that
        // screen.
        t.Tap(Key.Enter);
        t.H.Step(3);
        Check(problems, "achievements", t.H.Find("AchievementMenu"));
        // As they read once earned: each row with its name.
        var list = t.H.Find("SuccessMod").GetComponent<Game.Collection.SuccessMod>()!;
        // The names are written straight into the rows: only their widths matter here, so nothing
        // need be earned.
        for (var k = 0; k < Game.Collection.SuccessMod.numAchievement; k++) list.AchievementName[k]!.Value = Game.Collection.SuccessMod.Names[k];
        t.H.Step(1);
        Check(problems, "achievements earned", t.H.Find("AchievementMenu"));
        t.Tap(Key.Escape);
        t.H.Step(3);

        // The loading screen, shown as a game starts, with its longest hint.
        var loading = t.Menu.Canvus;
        // The loading screen is still hidden at this point, so inactive texts must be searched
        // too.
        var hint = loading.GetComponentsInChildren<Text>(includeInactive: true).First(x => x.SceneObject.Name == "Hint");
        loading.SetActive(true);
        foreach (var line in Content.Title.LoadingBuilder.Hints)
        {
            // Each hint is tried, so the longest is among them even after the list changes, and so
            // is one that wraps badly though shorter.
            hint.Value = line;
            t.H.Step(1);
            Check(problems, "loading", loading);
        }
        AssertNone(problems, percent);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hud_prompts_tutorial_line_and_every_screen_of_the_game(int width, int height, int percent)
    {
        using var g = new GameSceneRig();
        TextSize(percent);
        Screen.SetSize(width, height);
        // Screen buttons shown and captions on give the HUD more to fit in at once.
        ScreenButtons.Set(ScreenButtonMode.Show);
        AccessOptions.Set(AccessOptions.Current with { FreeHits = true, Captions = true });
        g.H.Step(3);
        var problems = new List<string>();
        var story = g.Pi.GetComponent<Game.Level.StoryControl>()!;
        // The tutorial plate must be up already, or the checks of its lines would measure a hidden
        // object.
        Assert.True(story.StoryBack.ActiveSelf);
        // Every tutorial line in every input mode: the plate must hold the longest.
        var modes = new Action[] { XboxController.SetKeyboardMode, XboxController.SetPadMode, XboxController.SetTouchMode };
        foreach (var mode in modes)
        {
            // The mode is set before the lines are put together, as their wording names the
            // controls of the mode in use. The query runs lazily, but within this same turn of the
            // loop.
            mode();
            var lines = Enumerable.Range(0, Game.Level.StoryControl.Lines.Length).Select(Game.Level.StoryControl.Line)
                .Concat([Game.Level.StoryControl.FirstWaterLine(), Game.Level.StoryControl.CrawlLine(), Game.Level.StoryControl.GetUpLine(), Game.Level.StoryControl.NoRoomLine, Game.Level.StoryControl.WaterLine]);
            foreach (var line in lines.Where(l => l.Length > 0))
            {
                // With the component off, its own update cannot replace the line during the frame
                // that lays it out.
                story.Enabled = false;
                story.StoryWord.Value = line;
                // The text is laid out on a tick, so a check without this step would see the line
                // before.
                g.H.Step(1);
                Check(problems, "tutorial line", story.StoryBack);
                story.StoryWord.Value = "";
            }
        }
        // The story runs again, and touch mode stays on for the HUD check that follows.
        story.Enabled = true;
        XboxController.SetTouchMode();
        g.H.Step(2);
        // The pop-up notices and full screens looked up below are siblings of the HUD, so they are
        // found from its parent.
        var canvas = g.GS.GameUI.Transform.Parent!;
        var prompts = new[] { "touchText", "PressE", "PressR" }.Select(n => g.GS.GameUI.Transform.Find(n)!.SceneObject).ToArray();
        // All three prompts are lit together, so that an overlap between them would show.
        foreach (var p in prompts) p.SetActive(true);
        // One caption of each kind is sent, and the assertion below wants exactly three rows lit,
        // so the HUD is measured with its captions in use.
        foreach (var kind in Enum.GetValues<CaptionKind>()) Captions.Heard(kind);
        g.H.Step(1);
        Assert.Equal(3, g.GS.GameUI.Transform.Find("Captions")!.Children.Count(c => c.SceneObject.ActiveSelf));
        Check(problems, "hud", g.GS.GameUI);
        foreach (var p in prompts) p.SetActive(false);

        // Checked as soon as shown: some go again by their own timers. The save's failure with its longest reason.
        g.Pi.SaveFailedText!.Value = Player_cr.SaveFailedLine + "存檔的位置被同名的資料夾佔用";
        g.Pi.LostWaterText!.Value = "背包裡的聖水可以回復一點生命（點擊左上背包圖示打開背包）";
        foreach (var name in new[] { "LostDead1", "LostDead2", "LostWater", "HP2", "Caveat", "SaveIcon", "SaveFailed", "LoadIcon", "SmokeUI" })
        {
            // Shown and hidden one by one, so a notice is measured alone and not against its
            // neighbours.
            var o = canvas.Find(name)!.SceneObject;
            o.SetActive(true);
            Check(problems, name, o);
            o.SetActive(false);
        }

        g.GS.OpenPause();
        g.H.Step(2);
        Check(problems, "pause", g.GS.PauseUI);
        g.GS.OpenControlUI();
        g.H.Step(2);
        Check(problems, "controls", g.GS.ControlUI);
        // The pause and controls screens are closed before the bag is opened, so the bag is not
        // measured with them still up.
        g.GS.Close();
        g.H.Step(2);

        // Item 1 comes twice, so the bag holds a repeated item beside single ones.
        foreach (var item in new[] { 1, 1, 2, 3 }) g.GS.AddItem(item);
        g.GS.OpenBag();
        g.H.Step(3);
        Check(problems, "bag", g.GS.ItemUI);
        // The item panel over the bag, with the longest description (a piece's).
        EventSystem.Current!.SetSelectedGameObject(g.GS.inventory.Select[2]);
        // The panel is brought up by the selection made above, not by a call, so frames must pass
        // before it is there.
        g.H.Step(3);
        Assert.True(g.GS.inventory.ShowData.ActiveSelf);
        // A long description grows the panel over the page number, which it then hides.
        Check(problems, "item panel", g.GS.ItemUI, ("NameText", "PageNumber"), ("IdCaption", "PageNumber"), ("IDText", "PageNumber"), ("ContentText", "PageNumber"));
        // A level's preview card over the bag's map, and the card of a level not reached.
        foreach (var k in new[] { 0, 9, 10 })
        {
            g.GS.GifShow[k]!.SetActive(true);
            g.H.Step(1);
            // A card that had hidden itself would be measured as having no problems, so being
            // visible is asserted first.
            Assert.True(g.GS.GifShow[k]!.ActiveSelf);
            Check(problems, "preview " + k, g.GS.GifShow[k]!);
            g.GS.GifShow[k]!.SetActive(false);
        }
        g.GS.CloseBag();
        g.H.Step(2);

        // A room's rule, told on its plate while the explorer is in the room (level 7's buttons).
        var rule = g.GS.GameUI.Transform.Find(Content.Levels.RoomHints.PlateName)!.SceneObject;
        // The text is found while the plate is still inactive, hence includeInactive; it is set
        // first, so the plate comes up with the rule in it.
        rule.GetComponentInChildren<Text>(includeInactive: true)!.Value = Content.Levels.Pieces.ColourRuleHint.Line;
        rule.SetActive(true);
        g.H.Step(1);
        Assert.True(rule.ActiveSelf);
        Check(problems, "room rule", rule);
        rule.SetActive(false);

        // The controls page a new game opens with, and the opening film's captions and skip button.
        foreach (var name in new[] { "ReadMe", "Skip_UI" })
        {
            var o = canvas.Find(name)!.SceneObject;
            o.SetActive(true);
            g.H.Step(1);
            Assert.True(o.ActiveSelf, name + " hid itself: the check would see nothing");
            Check(problems, name, o);
            o.SetActive(false);
        }
        var film = canvas.Find("OpeningVideo")!.SceneObject;
        var caption = film.GetComponent<Content.Hub.OpeningCaptions>()!;
        film.SetActive(true);
        // Stops the film's own timing from changing the caption while each line is written and
        // measured.
        caption.Enabled = false;
        foreach (var (_, line) in Content.Hub.OpeningVideo.Captions)
        {
            caption.Caption.Value = line;
            g.H.Step(1);
            Check(problems, "opening caption", film.Transform.Find("Caption")!.SceneObject);
        }
        film.SetActive(false);

        // The ending: its picture with its line, then the credits and the button in its place.
        var ending = canvas.Find("End_canvas")!.SceneObject;
        ending.SetActive(true);
        // The parts of the ending are switched by hand to reach its two stages at once, without
        // waiting for it to play through.
        ending.Transform.Find("Shadow")!.SceneObject.SetActive(false);
        g.H.Step(1);
        Check(problems, "ending picture", ending);
        ending.Transform.Find("END_CG")!.SceneObject.SetActive(false);
        // These take the picture's place, so END_CG goes off first; left on, it would be measured
        // against them.
        foreach (var part in new[] { "member", "member2", "Button" }) ending.Transform.Find(part)!.SceneObject.SetActive(true);
        g.H.Step(1);
        Check(problems, "ending credits", ending);
        ending.SetActive(false);

        // Left for last, since nothing after it needs the game to go on.
        g.GS.GameOver();
        g.H.Step(3);
        Check(problems, "game over", g.GS.OverUI);
        AssertNone(problems, percent);
    }

    // The pixel size the window is asked to draw a text at.
    private static float DrawnSize(Text text) =>
        World.Current.GetSystem<UiSystem>()!.Elements.Where(e => e.Graphic == text).Select(e => text.PixelSize(e.Scale)).Single();

    /// <summary>
    /// Three ways to the same dropdown. Each must change the drawn size at once, write the file and
    /// be read back by a second title.
    /// </summary>
    [Theory]
    [InlineData("keys", 150)]
    [InlineData("pad", 125)]
    [InlineData("mouse", 150)]
    public void The_text_size_is_chosen_by_keys_pad_or_mouse_draws_every_text_larger_at_once_and_is_kept(string by, int percent)
    {
        using var t = new TitleRig();
        t.OpenCurtain();
        t.Menu.GameSetting();
        t.H.Step(3);
        Assert.Equal("TextSize", t.Selected);
        // The panel's title stands for the other texts: its size is taken before the change and
        // compared after it.
        var title = TitleUiPanelTitle(t);
        var usual = DrawnSize(title);
        // Also the number of moves down the open list, which starts at its first entry when
        // nothing has been chosen before.
        var index = Array.IndexOf(AccessOptions.TextSizePercents, percent);
        switch (by)
        {
            case "keys":
                // The first Enter opens the list and the second takes the row reached.
                t.Tap(Key.Enter);
                for (var i = 0; i < index; i++) t.Tap(Key.DownArrow);
                t.Tap(Key.Enter);
                break;
            case "pad":
                // Held as a person holds them: longer than a frame, shorter than the repeat delay.
                void Pad(Action down, Action up)
                {
                    down();
                    t.H.Step(8);
                    up();
                    t.H.Step(1);
                }
                void A() => Pad(() => t.Input.Hold(PadButton.A), () => t.Input.Release(PadButton.A));
                A();
                // The stick goes back to rest after each push, so one push moves one row.
                for (var i = 0; i < index; i++) Pad(() => t.Input.SetPadAxis(PadAxis.LeftY, -1), () => t.Input.SetPadAxis(PadAxis.LeftY, 0));
                A();
                break;
            default:
                t.Click("TextSize");
                // The row is found by name, so this text must match the one the dropdown gives its
                // items: index, then percent.
                t.Click("Item " + index + ": " + AccessOptions.TextSizePercents[index] + " %");
                break;
        }
        t.H.Step(2);
        Assert.False(t.Settings.TextSizeDropdown!.IsExpanded);
        Assert.Equal(percent, AccessOptions.Current.TextSizePercent);
        // The size grows in proportion: a title drawn at 20 pixels is expected at 30 for 150
        // percent.
        Assert.Equal(usual * percent / 100f, DrawnSize(title), 0.01f);
        // Read while the panel is still open, so the choice must be written when it is made, not
        // on closing.
        Assert.Equal(AccessOptions.Current, AccessOptions.Parse(File.ReadAllText(t.FileOf(AccessOptions.FileName))));

        // The next run reads it back and the list shows it.
        t.Tap(Key.Escape);
        t.H.Step(3);
        // A second title on the same data folder stands for the next run of the program.
        using var next = new TitleRig(t.DataDir);
        Assert.Equal(percent, AccessOptions.Current.TextSizePercent);
        next.OpenCurtain();
        next.Menu.GameSetting();
        next.H.Step(3);
        Assert.Equal(index, next.Settings.TextSizeDropdown!.Value);
        Assert.Equal(usual * percent / 100f, DrawnSize(TitleUiPanelTitle(next)), 0.01f);
    }

    /// <summary>
    /// One row of data for each list: its tab, the list, and the names of its first and last rows,
    /// which must follow the lists' contents.
    /// </summary>
    [Theory]
    [InlineData("AssistsTab", "AssistRows", "Speed", "Captions")]
    [InlineData("ControlsTab", "KeyRows", "Key0", "Key11")]
    public void At_the_largest_text_a_settings_list_scrolls_with_the_keys_to_its_last_row_and_back(string tab, string list, string firstRow, string lastRow)
    {
        using var t = new TitleRig();
        Screen.SetSize(800, 600);
        TextSize(150);
        t.OpenCurtain();
        t.Menu.GameSetting();
        t.H.Step(3);
        t.Click(tab);
        t.H.Step(2);
        // The frame of the list stays put while its rows move, so it is measured once.
        var view = t.H.Find(list).GetComponent<RectTransform>()!.GetScreenRect();
        bool InView(string name)
        {
            // Only the height counts, as the lists scroll up and down; half a pixel either way
            // allows for rounding.
            var r = t.H.Find(name).GetComponent<RectTransform>()!.GetScreenRect();
            return r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f;
        }
        Assert.False(InView(lastRow), "the rows fit without scrolling: this checks nothing");
        // The list says there is more below, and nothing above yet.
        bool Mark(string name) => t.H.Find(list).Transform.Find(name)!.SceneObject.ActiveSelf;
        Assert.Equal((false, true), (Mark("MoreAbove"), Mark("MoreBelow")));
        Assert.Equal(firstRow, t.Selected);
        // Twenty presses at most, so a selection that gets stuck fails the next assertion instead
        // of looping for ever.
        for (var i = 0; i < 20 && t.Selected != lastRow; i++) t.Tap(Key.DownArrow);
        Assert.Equal(lastRow, t.Selected);
        // Selecting a row is not enough: the list must also have scrolled to bring it into view.
        Assert.True(InView(lastRow), $"{lastRow} is chosen but out of view");
        Assert.False(InView(firstRow));
        Assert.Equal((true, false), (Mark("MoreAbove"), Mark("MoreBelow")));
        for (var i = 0; i < 20 && t.Selected != firstRow; i++) t.Tap(Key.UpArrow);
        Assert.True(InView(firstRow));
    }

    private static Text TitleUiPanelTitle(TitleRig t) => t.Settings.Panel.Transform.Find("Panel")!.Find("Title")!.GetComponent<Text>()!;

    /// <summary>
    /// Removes a test's temporary folder when its using scope ends, whether the test passed or
    /// threw.
    /// </summary>
    private sealed class DirectoryRemoval(string dir) : IDisposable
    {
        public void Dispose()
        {
            // An IOException, as when a file is still in use, is swallowed: a folder left behind
            // must not fail the test or hide its real error.
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

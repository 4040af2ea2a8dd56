/*
 * Plays the start of a new game in a full scene with simulated keys, pad and mouse, and checks
 * stage by stage which screens show, whether the character can be controlled and what has been
 * saved. NewGame returns a rig whose instruction screen is already pressed away; tests about that
 * screen build the rig themselves. Press supplies the input, FilmShows reads the film's state, and
 * AssertPlayBegan is the shared end check. Rigs given the temporary folder keep their saves there,
 * which is how a second rig can continue the first one's game.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Player;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>A new game's opening in the real game scene: instruction screen, film, skip prompt, sitting up, play and the save.</summary>
public sealed class Opening : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty folder and
    /// finds no save from another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-opening-").FullName;

    /// <summary>
    /// Runs after the test method has ended and its rigs are disposed. The data path is static, so
    /// it is cleared before the folder it may name is deleted.
    /// </summary>
    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A new game whose instruction screen the player has read and pressed on from.</summary>
    private GameSceneRig NewGame()
    {
        var g = new GameSceneRig(dataDir: dir, opening: true);
        PastReadMe(g);
        return g;
    }

    /// <summary>
    /// Waits ReadMeMinSeconds before pressing, then checks that the screen has gone, so a press
    /// that failed to pass it is reported here and not as a puzzling failure later in the test.
    /// </summary>
    private static void PastReadMe(GameSceneRig g)
    {
        g.H.StepSeconds(ActorController.ReadMeMinSeconds);
        Press(g, "key");
        g.H.Step();
        Assert.False(g.Actor.ReadMe.ActiveSelf, "the instruction screen did not go on a key");
    }

    /// <summary>
    /// Looks the child up by its name under Canvas on each call, so renaming one in the scene
    /// breaks these tests at run time, not at compile time.
    /// </summary>
    private static SceneObject Ui(GameSceneRig g, string name) => g.H.Find("Canvas").Transform.Find(name)!.SceneObject;

    private static bool FilmShows(GameSceneRig g) => Ui(g, "OpeningVideo").ActiveSelf;

    /// <summary>Play has begun: the interface is back, the character walks, the game is saved with the opening done.</summary>
    private static void AssertPlayBegan(GameSceneRig g)
    {
        Assert.False(g.Actor.NewGame);
        Assert.True(g.GS.GameUI.ActiveSelf);
        // One false assertion over three joined conditions: the film, the instruction screen and
        // the skip prompt must be hidden together.
        Assert.False(FilmShows(g) || g.Actor.ReadMe.ActiveSelf || g.Actor.Skip_UI.ActiveSelf);
        Assert.True(g.Pi.IsControllable);
        Assert.False(SaveSystem.LoadPlayer()!.NewGame);
        // The flags alone would not prove that input reaches the character, so D must also carry
        // it more than 3 units from here within 2 seconds.
        var x = g.Position.X;
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > x + 3, 2), $"does not walk: at {g.Position}");
    }

    [Fact]
    public void The_instruction_screen_stays_until_a_press_and_the_film_starts_from_it()
    {
        using var g = new GameSceneRig(dataDir: dir, opening: true);
        // A key down as the scene starts (the press that chose the new game) and held passes nothing.
        g.Input.Hold(Key.Enter);
        g.H.StepSeconds(10);
        Assert.True(g.Actor.ReadMe.ActiveSelf && !FilmShows(g) && !g.GS.GameUI.ActiveSelf && !g.Pi.IsControllable);
        // The opening's clock stands at 0 however long the screen is left, because it waits for a
        // press and not for time.
        Assert.Equal(0, g.Actor.StartTime);
        // The key is let go and two steps pass, so that the press that follows is a new one and
        // not part of the long hold.
        g.Input.Release(Key.Enter);
        g.H.Step(2);
        Press(g, "key");
        g.H.Step();
        Assert.True(FilmShows(g) && !g.Actor.ReadMe.ActiveSelf && !g.Actor.Skip_UI.ActiveSelf);
        // The press moves the clock straight to ReadMeEnd, where the film begins; the 0.05 leaves
        // room for the steps taken since.
        Assert.InRange(g.Actor.StartTime, ActorController.ReadMeEnd, ActorController.ReadMeEnd + 0.05f);
    }

    [Fact]
    public void Left_alone_after_the_instruction_screen_it_films_sits_up_and_then_plays_and_saves()
    {
        using var g = NewGame();
        // Keys held during the opening move nothing.
        g.Input.Hold(Key.D);
        g.H.StepSeconds(0.5f);
        Assert.True(FilmShows(g) && !g.Actor.ReadMe.ActiveSelf);
        Assert.False(g.Pi.IsControllable);
        g.Input.Release(Key.D);
        Assert.True(g.H.StepUntil(() => !FilmShows(g), 2000));
        Assert.InRange(g.Actor.StartTime, ActorController.VideoEnd, ActorController.VideoEnd + 0.05f);
        // The end of the film saves nothing. The first save is the one AssertPlayBegan finds once
        // the sitting up is over.
        Assert.Null(SaveSystem.LoadPlayer());
        g.H.StepSeconds(1);
        // Compares with the anchor in level 0's plan, so moving that anchor moves the expected
        // place with it.
        Assert.True(Vector3.Distance(Pyramid.Content.Levels.LevelPlans.All[0].Anchor("opening sit pose"), g.Position) < 0.1f, $"not sitting at the sit pose: {g.Position}");
        Assert.True(g.H.StepUntil(() => !g.Actor.NewGame, 200));
        g.H.Step(2);
        AssertPlayBegan(g);
    }

    [Fact]
    public void The_frame_rate_keeps_off_the_instructions_and_the_film_and_shows_again_in_play()
    {
        using var g = new GameSceneRig(dataDir: dir, opening: true);
        // Runs a GUI pass before reading the labels, so the answer belongs to the present moment
        // and not to an earlier pass.
        bool Fps()
        {
            g.H.World.RunGuiPass();
            return GUI.Labels.Any(l => l.Text.StartsWith("FPS", StringComparison.Ordinal));
        }

        g.H.Step(5);
        Assert.True(g.Actor.ReadMe.ActiveSelf);
        Assert.False(Fps());
        PastReadMe(g);
        g.H.StepSeconds(1);
        Assert.True(FilmShows(g));
        Assert.False(Fps());
        // Nothing is pressed here, so the 3000 steps must cover the rest of the film and the
        // sitting up.
        Assert.True(g.H.StepUntil(() => !g.Actor.NewGame, 3000));
        Assert.True(Fps());
    }

    /// <summary>
    /// These strings are matched in Press. The mouse one has no case of its own there and falls to
    /// the default branch, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Confirmations => new() { "Enter", "pad A", "mouse on the button" };

    [Theory]
    [MemberData(nameof(Confirmations))]
    public void A_first_press_only_shows_the_prompt_and_confirming_it_skips_to_the_sit_up(string confirm)
    {
        using var g = NewGame();
        g.H.StepSeconds(4);
        // The first press, even the one that confirms, only raises the prompt.
        Press(g, confirm);
        g.H.Step();
        Assert.True(g.Actor.Skip_UI.ActiveSelf && FilmShows(g));
        Assert.True(g.Actor.SkipButton.Interactable);
        Assert.Equal("Skip(Click)", g.Actor.SkipText.Value);
        // Half a second is long enough to show that the first press skipped nothing, and short
        // enough that the prompt, which lasts a second and a half, is still up for the
        // confirmation.
        g.H.StepSeconds(0.5f);
        Assert.True(FilmShows(g));

        Press(g, confirm);
        g.H.StepSeconds(0.2f);
        Assert.False(FilmShows(g) || g.Actor.Skip_UI.ActiveSelf);
        // Skipping sets the clock to VideoEnd and it runs on from there: 0.2 seconds later, plus
        // the steps inside Press, it must read between 0.15 and 0.3 past that point. A clock that
        // had merely kept counting from 4.5 seconds of film would miss the window.
        Assert.InRange(g.Actor.StartTime, ActorController.VideoEnd + 0.15f, ActorController.VideoEnd + 0.3f);
        Assert.True(g.H.StepUntil(() => !g.Actor.NewGame, 300));
        g.H.Step(2);
        AssertPlayBegan(g);
    }

    [Fact]
    public void The_prompt_goes_after_a_second_and_a_half_and_a_late_confirmation_only_raises_it_again()
    {
        using var g = NewGame();
        g.H.StepSeconds(3);
        Press(g, "key");
        g.H.StepSeconds(1.6f);
        Assert.False(g.Actor.Skip_UI.ActiveSelf);
        // Enter would skip the film if the prompt were still up; with the prompt gone it counts as
        // a first press again.
        Press(g, "Enter");
        g.H.Step(2);
        Assert.True(g.Actor.Skip_UI.ActiveSelf && FilmShows(g));
        // Keys during the instruction screen raise nothing.
        using var early = new GameSceneRig(opening: true);
        early.H.StepSeconds(0.5f);
        Press(early, "key");
        early.H.Step(2);
        // The press that ends the instruction screen starts the film but is not also taken as the
        // film's first press.
        Assert.False(early.Actor.Skip_UI.ActiveSelf);
        Assert.True(FilmShows(early));
    }

    [Fact]
    public void Escape_and_the_bag_button_during_the_opening_open_nothing_behind_the_film()
    {
        using var g = NewGame();
        g.H.StepSeconds(3);
        foreach (var key in new[] { Key.Escape, Key.Tab })
        {
            g.Input.Hold(key);
            g.H.Step();
            g.Input.Release(key);
            g.H.Step(2);
            Assert.False(g.GS.PauseUI.ActiveSelf || g.GS.ItemUI.ActiveSelf, $"{key} opened a screen under the film");
            // Gamestatus is 1 in play and 0 while a screen is open, so this also catches a pause
            // whose screen does not show.
            Assert.Equal(1, g.GS.Gamestatus);
        }
        Assert.True(g.H.StepUntil(() => !g.Actor.NewGame, 2500));
        g.H.Step(2);
        AssertPlayBegan(g);
    }

    [Fact]
    public void A_continued_game_does_not_open_again()
    {
        // The first run sits in its own block so that it is disposed before the second rig opens
        // the same folder.
        using (var g = NewGame())
        {
            g.H.StepSeconds(3);
            // The first Enter raises the prompt and the second confirms it, which saves waiting
            // for the whole film.
            Press(g, "Enter");
            g.H.Step(5);
            Press(g, "Enter");
            Assert.True(g.H.StepUntil(() => !g.Actor.NewGame, 400));
            g.H.Step(2);
        }
        Application.SetPersistentDataPath(dir);
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        using var again = new GameSceneRig(dataDir: dir, opening: true);
        // The rig asks for the opening again, yet the loaded save, where NewGame is false,
        // decides.
        Assert.False(again.Actor.NewGame);
        again.H.StepSeconds(1);
        Assert.False(again.Actor.ReadMe.ActiveSelf || FilmShows(again));
        Assert.True(again.GS.GameUI.ActiveSelf);
        Assert.True(again.Pi.IsControllable);
    }

    /// <summary>
    /// Holds the input for one step and releases it without stepping, so the release is only seen
    /// on the caller's next step.
    /// </summary>
    private static void Press(GameSceneRig g, string how)
    {
        switch (how)
        {
            case "Enter":
                g.Input.Hold(Key.Enter);
                g.H.Step();
                g.Input.Release(Key.Enter);
                break;
            case "pad A":
                g.Input.Hold(PadButton.A);
                g.H.Step();
                g.Input.Release(PadButton.A);
                break;
            case "key":
                g.Input.Hold(Key.K);
                g.H.Step();
                g.Input.Release(Key.K);
                break;
            default:
                var button = g.Actor.SkipButton.GetComponent<RectTransform>()!;
                // With the prompt hidden there is no button to aim at, so the click lands at a
                // fixed point and serves as the first press; with it shown, the click goes to the
                // button's centre. The pointer is moved a step before the click so that it is
                // already there when the mouse goes down.
                g.Input.MoveMouse(g.Actor.Skip_UI.ActiveSelf ? button.GetScreenRect().Center : new Vector2(300, 300));
                g.H.Step();
                g.Input.HoldMouse();
                g.H.Step();
                g.Input.ReleaseMouse();
                break;
        }
    }
}

using System.Numerics;
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;

namespace Pyramid.Routes;

/// <summary>
/// The game played as a player plays it, in one sitting: the title, a new game with its opening
/// skipped, every level's route in turn through the real portals, the pieces gathered on the way
/// (none handed over), back to the title and on with continue after the levels named in
/// <see cref="QuitAfter"/>, and the chamber to the ending. Only the player's keys and pointer act,
/// or, on the pad, only its stick and buttons: the menus are then worked by moving the focus.
/// </summary>
public sealed class WholeGame : IDisposable
{
    /// <summary>Levels after whose far portal the player goes back to the title and continues.</summary>
    public static readonly int[] QuitAfter = [3, 7];

    private readonly Timing timing;
    private readonly bool ownsDir;
    private readonly bool screenOnly;
    private readonly PadHands? pad;

    /// <summary>
    /// With <paramref name="screenOnly"/> the routes' waits read only what the screen shows; with
    /// <paramref name="onPad"/> every input is the game pad's, played with exact timing.
    /// </summary>
    public WholeGame(int seed, string? dataDir = null, bool screenOnly = false, bool onPad = false)
    {
        this.screenOnly = screenOnly;
        ownsDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("pyramid-whole-").FullName;
        Application.SetPersistentDataPath(DataDir);
        H = Harness.Start(seed);
        timing = onPad ? Timing.Exact : Timing.Human(seed);
        pad = onPad ? new PadHands(H.Input) : null;
        OpenGame.StartOpen = false;
        ContentScenes.RegisterAll();
        SceneManager.LoadScene(StartScene.Name);
        H.Step(1);
    }

    public Harness H { get; }

    public string DataDir { get; }

    /// <summary>Frames played from the title's first frame.</summary>
    public int Frames { get; private set; }

    /// <summary>Game time played, in minutes.</summary>
    public double Minutes => Frames / (double)Time.TickRate / 60;

    /// <summary>What went wrong, or null once the ending runs.</summary>
    public string? Failure { get; private set; }

    /// <summary>Plays from the title to the ending; false (with <see cref="Failure"/>) where it could not go on.</summary>
    public bool Play()
    {
        if (!Fail(OpenTitle(), "the curtain never opened")) return false;
        if (!Fail(TitleDialogs(), "the title's credits or quit dialog could not be opened and left")) return false;
        if (!Fail(Choose("NewGame") && Until(() => SceneManager.ActiveScene.Name == GameScene.Name, 30), "new game did not load the game scene")) return false;
        if (!Fail(SkipOpening(), "the opening could not be skipped")) return false;
        foreach (var route in AllRoutes.List)
        {
            if (!Fail(Player_cr.LV == route.Level, $"expected to be in level {route.Level}, is in level {Player_cr.LV}")) return false;
            var outcome = Cross(route);
            if (!Fail(outcome.Crossed, $"{route.Name}: {outcome}")) return false;
            if (route.Level == 10) break;
            if (route.Level == BagAfter && !Fail(LookInTheBag(), $"the bag did not open and close again after level {route.Level}")) return false;
            if (!Fail(ThroughThePortal(route.Level + 1), $"{route.Name}: the portal to level {route.Level + 1} did not take the explorer (level {Player_cr.LV}, blackout {Pi.BlackSignal}, groups shown: {string.Join(",", Enumerable.Range(0, Pi.Map.Length).Where(i => Pi.Map[i].ActiveSelf))})")) return false;
            if (QuitAfter.Contains(route.Level) && !Fail(QuitAndContinue(route.Level + 1), $"quitting to the title after level {route.Level} and continuing did not come back to level {route.Level + 1}")) return false;
        }
        if (!Fail(BackFromTheEnding(), "the ending's 返回標題 did not lead back to the title")) return false;
        return Fail(NewGameOverTheSave(), "a new game over the finished game's save was not asked about and begun");
    }

    /// <summary>The credits are read and closed by back; quitting is asked about, and 取消 stays on the title.</summary>
    private bool TitleDialogs()
    {
        var title = SceneObject.Find("TitleMenu")!;
        Step(timing.ReactionFrames());
        if (!Click("CreditsButton") || !Until(() => SceneObject.Find("PlayerList") is { ActiveInHierarchy: true }, 1)) return false;
        Step(timing.ReactionFrames() + 30);
        Tap(Key.Escape);
        if (!Until(() => title.ActiveInHierarchy && SceneObject.Find("PlayerList") is not { ActiveInHierarchy: true }, 1)) return false;
        Step(timing.ReactionFrames());
        if (!Click("Quit") || !Until(() => SceneObject.Find("MoblieClose") is { ActiveInHierarchy: true }, 1)) return false;
        Step(timing.ReactionFrames());
        var stay = SceneObject.Find("MoblieClose")!.Transform.Find("Panel")!.Find("Stay")!.SceneObject;
        return Click(stay) && Until(() => title.ActiveInHierarchy && SceneObject.Find("MoblieClose") is not { ActiveInHierarchy: true }, 1);
    }

    /// <summary>The level after whose route the player looks into the bag, with its first piece in it.</summary>
    public const int BagAfter = 1;

    private bool Fail(bool ok, string why)
    {
        if (!ok) Failure ??= why;
        return ok;
    }

    private Player_cr? pi;

    // The same explorer until a scene load makes a new one (a hidden object is not found by name).
    private Player_cr Pi => pi is { SceneObject.IsLive: true } ? pi : pi = SceneObject.Find("Player")?.GetComponent<Player_cr>()
        ?? throw new InvalidOperationException($"no explorer in scene {SceneManager.ActiveScene.Name} at level {Player_cr.LV}");

    private bool OpenTitle()
    {
        Tap(Key.Space);
        return Until(() => SceneObject.Find("MainMenu") != null, 5);
    }

    private bool SkipOpening()
    {
        var actor = SceneObject.Find("Player")!.GetComponent<ActorController>()!;
        // The controls page waits for a key, the film shows its skip button on a first key and
        // takes the next as yes: a player taps until play begins.
        for (var tries = 0; tries < 40 && actor.NewGame; tries++)
        {
            Tap(Key.Enter);
            Step(timing.ReactionFrames() + 40);
        }
        return Until(() => !actor.NewGame && Pi.IsControllable && Pi.inputEnabled, 10);
    }

    // The pieces come from the levels played, so the route's own preparation is not made.
    private RouteOutcome Cross(Route route) => RouteRunner.Drive(H.Input, Pi, route, timing, () => Step(1), screenOnly, onPad: pad != null);

    /// <summary>Walks on into the doorway at the level's far end until the next level's group shows.</summary>
    private bool ThroughThePortal(int next)
    {
        if (Player_cr.LV == next) return Until(() => !Pi.BlackSignal, 3);
        Step(timing.ReactionFrames());
        Set(Key.D, true);
        var arrived = Until(() => Player_cr.LV == next, 10);
        Set(Key.D, false);
        return arrived && Until(() => !Pi.BlackSignal, 3) && Pi.Map[next].ActiveSelf;
    }

    /// <summary>Pause, back to the title, continue: the saved game comes back in <paramref name="level"/>.</summary>
    private bool QuitAndContinue(int level)
    {
        Step(timing.ReactionFrames());
        Tap(Key.Escape);
        if (!Until(() => SceneObject.Find("Canvas/PauseUI/Panel/Back") is { ActiveInHierarchy: true }, 2)) return false;
        if (!Fail(ReadTheControls(), "the pause's 操作說明 did not show the controls of the hands that play, or did not lead back to the pause")) return false;
        Click("Canvas/PauseUI/Panel/Back");
        if (!Until(() => SceneManager.ActiveScene.Name == StartScene.Name && SceneObject.Find("MainMenu") != null, 10)) return false;
        Step(timing.ReactionFrames());
        Click("Continue");
        if (!Until(() => SceneManager.ActiveScene.Name == GameScene.Name && SceneObject.Find("Player") != null, 30)) return false;
        // The load comes with its blackout: play resumes when it lifts.
        Step(5);
        return Until(() => !Pi.BlackSignal && Pi.IsControllable && Pi.inputEnabled, 5) && Player_cr.LV == level;
    }

    /// <summary>Opens the bag, looks at the first slot's piece, closes the bag: play goes on where it was.</summary>
    private bool LookInTheBag()
    {
        var gs = SceneObject.Find("GameSystem")!.GetComponent<GameSystem>()!;
        // The route may end in a portal's blackout, which takes no bag: the player waits for the picture.
        if (!Until(() => !Pi.BlackSignal, 3)) return false;
        Step(timing.ReactionFrames());
        Tap(Key.Tab);
        if (!Fail(Until(() => gs.ItemUI.ActiveSelf, 1), $"the bag did not open (blackout {Pi.BlackSignal}, status {gs.Gamestatus}, level {Player_cr.LV}, at {Position})")) return false;
        var slot = gs.inventory.Select[0]!;
        if (!Fail(Click(slot), "no slot of the bag could be chosen")) return false;
        if (!Fail(Until(() => gs.inventory.ShowData.ActiveSelf, 1), $"choosing a slot showed nothing of its item (focus on {EventSystem.Current?.CurrentSelectedGameObject?.Name ?? "nothing"}, slot 0 holds {gs.inventory.name[0].Value})")) return false;
        Step(timing.ReactionFrames() + 20);
        Tap(Key.Escape);
        return Fail(Until(() => !gs.ItemUI.ActiveSelf && Pi.IsControllable && Pi.inputEnabled, 2), $"the bag did not close (shown {gs.ItemUI.ActiveSelf}, controllable {Pi.IsControllable}, input {Pi.inputEnabled})");
    }

    /// <summary>The ending plays to its credits, and their 返回標題 leads back to the title.</summary>
    private bool BackFromTheEnding()
    {
        var back = Pi.GetComponent<Transfer>()!.Button!;
        if (!Fail(Until(() => back.ActiveInHierarchy, 40), "the ending's credits and their button never showed")) return false;
        Step(timing.ReactionFrames());
        if (!Fail(Click(back), $"the focus could not reach 返回標題 (focus on {EventSystem.Current?.CurrentSelectedGameObject?.Name ?? "nothing"})")) return false;
        return Until(() => SceneManager.ActiveScene.Name == StartScene.Name && SceneObject.Find("MainMenu") != null, 10);
    }

    /// <summary>A new game over the saved one asks first: 重新開始 begins it in the tutorial.</summary>
    private bool NewGameOverTheSave()
    {
        Step(timing.ReactionFrames());
        Click("NewGame");
        if (!Fail(Until(() => SceneObject.Find("NewStartCanvus") is { ActiveInHierarchy: true }, 2), "新遊戲 over a saved game did not ask first")) return false;
        Step(timing.ReactionFrames());
        var yes = SceneObject.Find("NewStartCanvus")!.Transform.Find("Panel")!.Find("Yes")!.SceneObject;
        if (!Fail(Click(yes), $"the focus could not reach 重新開始 (focus on {EventSystem.Current?.CurrentSelectedGameObject?.Name ?? "nothing"})")) return false;
        return Until(() => SceneManager.ActiveScene.Name == GameScene.Name && SceneObject.Find("Player") != null, 30) && Player_cr.LV == 0;
    }

    /// <summary>The pause's 操作說明 lists the pad's buttons to a pad player, the keys to a keyboard one; back goes to the pause.</summary>
    private bool ReadTheControls()
    {
        var gs = SceneObject.Find("GameSystem")!.GetComponent<GameSystem>()!;
        Step(timing.ReactionFrames());
        Click("Canvas/PauseUI/Panel/Controls");
        if (!Until(() => gs.ControlUI.ActiveSelf, 1)) return false;
        var shown = pad != null ? gs.ControllImage3 : gs.ControllImage2;
        var other = pad != null ? gs.ControllImage2 : gs.ControllImage3;
        if (!shown.ActiveInHierarchy || other.ActiveInHierarchy) return false;
        Step(timing.ReactionFrames() + 30);
        Tap(Key.Escape);
        return Until(() => !gs.ControlUI.ActiveSelf && gs.PauseUI.ActiveSelf, 1);
    }

    private bool Choose(string button)
    {
        Step(timing.ReactionFrames());
        return Click(button);
    }

    /// <summary>
    /// The pointer clicks the control; on the pad the stick moves the focus towards it, as a player
    /// reads the screen, and A chooses it. False when the focus cannot reach it.
    /// </summary>
    private bool Click(string name) => Click(SceneObject.Find(name) ?? throw new InvalidOperationException($"no {name} to choose"));

    private bool Click(SceneObject control)
    {
        if (pad != null) return PadChoose(control);
        var rt = control.GetComponent<RectTransform>()!;
        H.Input.MoveMouse(rt.GetScreenRect().Center);
        Step(1);
        H.Input.HoldMouse();
        Step(timing.TapFrames());
        H.Input.ReleaseMouse();
        Step(1);
        return true;
    }

    private bool PadChoose(SceneObject target)
    {
        for (var moves = 0; moves < 12; moves++)
        {
            var selected = EventSystem.Current?.CurrentSelectedGameObject;
            if (selected == target)
            {
                Tap(Key.Enter);
                return true;
            }
            // Nothing focused yet: the first push of the stick focuses the screen's first control.
            var way = selected == null ? -Vector2.UnitY : Toward(selected, target);
            H.Input.SetPadAxis(PadAxis.LeftX, way.X);
            H.Input.SetPadAxis(PadAxis.LeftY, way.Y);
            Step(3);
            H.Input.SetPadAxis(PadAxis.LeftX, 0);
            H.Input.SetPadAxis(PadAxis.LeftY, 0);
            Step(3);
        }
        return false;
    }

    // The stick's push from the focused control towards the target: along the longer way on screen.
    private static Vector2 Toward(SceneObject from, SceneObject to)
    {
        var d = to.GetComponent<RectTransform>()!.GetScreenRect().Center - from.GetComponent<RectTransform>()!.GetScreenRect().Center;
        return MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));
    }

    private void Tap(Key key)
    {
        Set(key, true);
        Step(timing.TapFrames());
        Set(key, false);
        Step(1);
    }

    // A key on the keyboard, or the pad's stick or button for it.
    private void Set(Key key, bool down)
    {
        if (pad != null) pad.Set(key, down);
        else if (down) H.Input.Hold(key);
        else H.Input.Release(key);
    }

    private void Step(int frames)
    {
        H.Step(frames);
        Frames += frames;
    }

    private bool Until(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * Time.TickRate; i++)
        {
            if (condition()) return true;
            Step(1);
        }
        return condition();
    }

    public Vector3 Position => Pi.Transform.Position;

    public void Dispose()
    {
        Pyramid.Game.Save.SaveSystem.Flush();
        Application.SetPersistentDataPath(null);
        if (ownsDir) Directory.Delete(DataDir, recursive: true);
    }
}

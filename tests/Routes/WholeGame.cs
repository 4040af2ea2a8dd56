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
/// <see cref="QuitAfter"/>, and the chamber to the ending. Only the player's keys and pointer act.
/// </summary>
public sealed class WholeGame : IDisposable
{
    /// <summary>Levels after whose far portal the player goes back to the title and continues.</summary>
    public static readonly int[] QuitAfter = [3, 7];

    private readonly Timing timing;
    private readonly bool ownsDir;
    private readonly bool screenOnly;

    /// <summary>With <paramref name="screenOnly"/> the routes' waits read only what the screen shows.</summary>
    public WholeGame(int seed, string? dataDir = null, bool screenOnly = false)
    {
        this.screenOnly = screenOnly;
        ownsDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("pyramid-whole-").FullName;
        Application.SetPersistentDataPath(DataDir);
        H = Harness.Start(seed);
        timing = Timing.Human(seed);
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
        if (!Fail(Choose("NewGame") && Until(() => SceneManager.ActiveScene.Name == GameScene.Name, 30), "new game did not load the game scene")) return false;
        if (!Fail(SkipOpening(), "the opening could not be skipped")) return false;
        foreach (var route in AllRoutes.List)
        {
            if (!Fail(Player_cr.LV == route.Level, $"expected to be in level {route.Level}, is in level {Player_cr.LV}")) return false;
            var outcome = Cross(route);
            if (!Fail(outcome.Crossed, $"{route.Name}: {outcome}")) return false;
            if (route.Level == 10) break;
            if (!Fail(ThroughThePortal(route.Level + 1), $"{route.Name}: the portal to level {route.Level + 1} did not take the explorer (level {Player_cr.LV}, blackout {Pi.BlackSignal}, groups shown: {string.Join(",", Enumerable.Range(0, Pi.Map.Length).Where(i => Pi.Map[i].ActiveSelf))})")) return false;
            if (QuitAfter.Contains(route.Level) && !Fail(QuitAndContinue(route.Level + 1), $"quitting to the title after level {route.Level} and continuing did not come back to level {route.Level + 1}")) return false;
        }
        return true;
    }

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
    private RouteOutcome Cross(Route route) => RouteRunner.Drive(H.Input, Pi, route, timing, () => Step(1), screenOnly);

    /// <summary>Walks on into the doorway at the level's far end until the next level's group shows.</summary>
    private bool ThroughThePortal(int next)
    {
        if (Player_cr.LV == next) return Until(() => !Pi.BlackSignal, 3);
        Step(timing.ReactionFrames());
        H.Input.Hold(Key.D);
        var arrived = Until(() => Player_cr.LV == next, 10);
        H.Input.Release(Key.D);
        return arrived && Until(() => !Pi.BlackSignal, 3) && Pi.Map[next].ActiveSelf;
    }

    /// <summary>Pause, back to the title, continue: the saved game comes back in <paramref name="level"/>.</summary>
    private bool QuitAndContinue(int level)
    {
        Step(timing.ReactionFrames());
        Tap(Key.Escape);
        if (!Until(() => SceneObject.Find("Canvas/PauseUI/Panel/Back") is { ActiveInHierarchy: true }, 2)) return false;
        Click("Canvas/PauseUI/Panel/Back");
        if (!Until(() => SceneManager.ActiveScene.Name == StartScene.Name && SceneObject.Find("MainMenu") != null, 10)) return false;
        Step(timing.ReactionFrames());
        Click("Continue");
        if (!Until(() => SceneManager.ActiveScene.Name == GameScene.Name && SceneObject.Find("Player") != null, 30)) return false;
        // The load comes with its blackout: play resumes when it lifts.
        Step(5);
        return Until(() => !Pi.BlackSignal && Pi.IsControllable && Pi.inputEnabled, 5) && Player_cr.LV == level;
    }

    private bool Choose(string button)
    {
        Step(timing.ReactionFrames());
        Click(button);
        return true;
    }

    private void Click(string name)
    {
        var rt = SceneObject.Find(name)!.GetComponent<RectTransform>()!;
        H.Input.MoveMouse(rt.GetScreenRect().Center);
        Step(1);
        H.Input.HoldMouse();
        Step(timing.TapFrames());
        H.Input.ReleaseMouse();
        Step(1);
    }

    private void Tap(Key key)
    {
        H.Input.Hold(key);
        Step(timing.TapFrames());
        H.Input.Release(key);
        Step(1);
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

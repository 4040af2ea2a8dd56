using System.Numerics;
using Pyramid.Content;
using Pyramid.Content.Levels;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Player;

namespace Pyramid.Routes;

/// <summary>The real game scene, loaded headless in a fresh data directory, with the player's inputs scripted.</summary>
public sealed class GameSceneRig : IDisposable
{
    private readonly string dataDir;
    private readonly bool ownsDir;

    /// <summary>
    /// With <paramref name="dataDir"/> the scene starts on that data directory, as the game would on
    /// its next run. Play starts at once unless <paramref name="opening"/> asks for a new game's opening.
    /// </summary>
    public GameSceneRig(int level = 0, int seed = Rng.DefaultSeed, string? dataDir = null, bool opening = false)
    {
        ownsDir = dataDir == null;
        this.dataDir = dataDir ?? Directory.CreateTempSubdirectory("pyramid-play-").FullName;
        Application.SetPersistentDataPath(this.dataDir);
        H = Harness.Start(seed);
        ContentScenes.RegisterAll();
        SceneManager.LoadScene(GameScene.BuildIndex);
        // A new game starts in level 0 (a saved one where it was saved); the rig puts the
        // character in another level before the scene starts.
        if (level != 0) Player_cr.LV = level;
        // Routes and checks start in the level, in play: the opening is its own test's business.
        if (!opening) H.Find("Player").GetComponent<ActorController>()!.NewGame = false;
        H.Step(2);
        Pi = H.Find("Player").GetComponent<Player_cr>()!;
        if (level != 0) PutAt(LevelPlans.All[level].Start);
        // The maze is entered in its first room, as the portal from level 7 brings one there.
        if (level == 8) Pi.GetComponent<Transfer>()!.G3_Lv2_roomNumber = 1;
        Actor = Pi.GetComponent<ActorController>()!;
        GS = H.Find("GameSystem").GetComponent<GameSystem>()!;
    }

    public Harness H { get; }
    public Player_cr Pi { get; }
    public ActorController Actor { get; }
    public GameSystem GS { get; }
    public ScriptedInput Input => H.Input;
    public Vector3 Position => Pi.Transform.Position;

    public string DataDir => dataDir;

    /// <summary>Moves the character to <paramref name="at"/>, and the camera with it, and lets it settle.</summary>
    public void PutAt(Vector3 at)
    {
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position += at - Pi.Transform.Position;
        Pi.Transform.Position = at;
        H.Step(20);
    }

    /// <summary>Holds <paramref name="key"/> until <paramref name="until"/> holds or the time runs out; false on time-out.</summary>
    public bool HoldUntil(Key key, Func<bool> until, float seconds)
    {
        Input.Hold(key);
        var ok = H.StepUntil(until, (int)(seconds * Time.TickRate));
        Input.Release(key);
        return ok;
    }

    public void Tap(string button, int frames = 2)
    {
        Input.Press(button);
        H.Step(frames);
        Input.Release(button);
        H.Step(1);
    }

    public void Dispose()
    {
        Pyramid.Game.Save.SaveSystem.Flush();
        Application.SetPersistentDataPath(null);
        if (ownsDir) Directory.Delete(dataDir, recursive: true);
    }
}

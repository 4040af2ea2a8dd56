using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Core;

/// <summary>Saving and loading: a continued or a new game, the save and load icons, and the book's unlocks.</summary>
public partial class Player_cr
{
    /// <summary>
    /// At creation: the death counters come from the statistics file; with a saved game the
    /// settings' flag chooses between continuing it and starting afresh.
    /// </summary>
    private void ChooseLoadOrNew(SettingSaveData? setting)
    {
        var record = SaveSystem.LoadPlayer();
        var stats = SaveSystem.LoadStatistics();
        if (stats != null) CopyCounters(stats);
        save = setting?.save ?? false;
        if (record == null)
        {
            // Nothing saved to continue: a new game, whatever an earlier game of this run left in
            // the program-wide values (a game over leaves no hit points).
            StartNewGame();
            FirstPictures();
            return;
        }
        if (save)
        {
            LoadPlayer();
            Log.Info("LoadGame");
        }
        else
        {
            Log.Info("NoSaveData");
            CleanSave();
        }
    }

    private void CopyCounters(StatisticsSaveData stats) =>
        (dead, SpearDead, GearDead, SSDead) = (stats.Dead, stats.SpearDead, stats.GearDead, stats.SSDead);

    /// <summary>Saves the game and the bag, and shows the save icon. Also answers the message "SavePlayer".</summary>
    public void SavePlayer()
    {
        SaveTime = 0;
        SaveSignal = true;
        save = true;
        var player = SaveSystem.SavePlayer(this, DoorSW, Tra, Actor);
        Log.Info("SavePlayer,Camera");
        Log.Info($"Saved level {LV} at {Transform.Position}");
        saving = [player, item.SaveItem()];
        ChangeLv();
    }

    /// <summary>Restores the saved game: level, hit points, story, places, pieces, doors, the bag.</summary>
    public void LoadPlayer()
    {
        LoadTime = 0;
        var data = SaveSystem.LoadPlayer();
        var stats = SaveSystem.LoadStatistics();
        if (data == null)
        {
            Log.Error("LoadPlayer: there is no saved game to load");
            return;
        }
        BlackSignal = true;
        DeadTime = 0;

        LV = data.lv;
        Ill = data.IllP;
        GameMap = data.MapLv;
        HP = data.hp;
        StoryControl.Story = data.StoryTime;
        StoryControl.SOB = data.SoB;
        SceneObject.Find(ObjectNames.Player)?.SendMessage("CleckPointCollider");
        Underarm = false;

        var setting = SaveSystem.LoadSetting();
        if (setting == null || !setting.mute) GS.BackGroundMusic.Play();

        for (var i = 0; i < G2_L1_R1.Length; i++)
        {
            // The copy the next save writes follows the frames, so a load then a save keeps the pictures.
            G2_L1_R2[i] = data.G2_L1_R[i];
            var frame = G2_L1_R1[i]?.GetComponent<Obj_image>();
            if (frame != null) frame.PhotoNum = data.G2_L1_R[i];
        }

        Array.Copy(data.CheakPuzzleSave, Tra.CheakPuzzle, Math.Min(data.CheakPuzzleSave.Length, Tra.CheakPuzzle.Length));
        pos.G3_Lv2_roomNumber = data.G3_Lv2_roomNum;
        var placeTrusted = KeepInRange();

        var at = new Vector3(data.savePos[0], data.savePos[1], data.savePos[2]);
        var cam = new Vector3(data.saveCam[0], data.saveCam[1], data.saveCam[2]);
        // The ending saves where the ankh was touched: continuing from there would only play the
        // ending again, so the game goes on at the chamber's exit, short of the ankh.
        if (data.GameEnd && LV == 10 && ChamberExit() is { } exit)
        {
            cam += exit - at;
            at = exit;
        }
        if (!placeTrusted || !HasGroundUnder(at))
        {
            var start = RespawnPoint();
            if (placeTrusted) Log.Info($"LoadPlayer: no ground under the saved place {at}; starting level {LV} at {start}");
            cam = IsFinite(cam) && IsFinite(at) ? start + (cam - at) : start + (NewGameCameraPosition - NewGamePosition);
            at = start;
        }
        Transform.Position = at;
        // A load mid-play (F9) arrives standing, whatever speed the character had.
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position = cam;

        if (stats != null) CopyCounters(stats);
        DoorSW.Restore(data);
        Actor.NewGame = data.NewGame;
        save = data.save;
        Log.Info("LoadPlayer,Camera");
        Log.Info($"Loaded level {LV}, map {GameMap}, {HP} hit points, at {Transform.Position}");
        item.LoadItem();
        ChangeLv();
        LoadSignal = true;
    }

    // Between the chamber's exit door and the ankh, on the floor the door stands on.
    private Vector3? ChamberExit()
    {
        var door = Anubis?.GetComponent<Anubis>()?.Door_2;
        var ankh = Tra.Game_End;
        if (door == null || ankh == null) return null;
        var d = door.Transform.Position;
        var a = ankh.Transform.Position;
        return new Vector3((d.X + a.X) / 2, d.Y, (d.Z + a.Z) / 2);
    }

    // A record from an older or damaged file may name a level or maze room the pyramid
    // does not have: play on from the nearest sound state instead of breaking the scene. False
    // when the saved place no longer fits the level and the level's start is to be used.
    private bool KeepInRange()
    {
        var trusted = true;
        if (LV is < 0 or > 10)
        {
            Log.Info($"LoadPlayer: level {LV} does not exist; starting the tutorial");
            LV = 0;
            trusted = false;
        }
        if (pos.G3_Lv2_roomNumber is < 0 or > 6 || (LV != 8 && pos.G3_Lv2_roomNumber != 0))
        {
            var room = LV == 8 ? 1 : 0;
            if (pos.G3_Lv2_roomNumber is < 0 or > 6)
            {
                Log.Info($"LoadPlayer: maze room {pos.G3_Lv2_roomNumber} does not exist; starting level {LV} again");
                trusted = false;
            }
            pos.G3_Lv2_roomNumber = room;
        }
        return trusted;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Ground within a fall's reach below, and no floor or wall where the body would stand.</summary>
    private bool HasGroundUnder(Vector3 at)
    {
        if (!IsFinite(at) || at.Length() > 1e5f) return false;
        var solid = Layers.GetMask(GameLayers.GroundName, GameLayers.WallName);
        var r = ActorController.StandingRadius * 0.9f;
        var foot = at + new Vector3(0, ActorController.StandingCenter.Y - ActorController.StandingHeight / 2 + r + 0.3f, 0);
        var head = at + new Vector3(0, ActorController.StandingCenter.Y + ActorController.StandingHeight / 2 - r, 0);
        if (Physics.CheckCapsule(foot, head, r, solid)) return false;
        return Physics.Raycast(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, 60, 1 << GameLayers.Ground);
    }

    /// <summary>A new game in memory: the tutorial's start, full health, no story. Death counters, bag, doors and pieces stay.</summary>
    public void CleanSave()
    {
        StartNewGame();
        GameEnd = false;
        FirstPictures();
        Transform.Position = NewGamePosition;
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position = NewGameCameraPosition;
        save = false;
    }

    // A new game's frames show their first picture, and the numbers the next save writes say so
    // (left at 0, a continued game's frames would show no change at their first use).
    private void FirstPictures()
    {
        for (var i = 0; i < G2_L1_R1.Length; i++)
        {
            G2_L1_R2[i] = 1;
            var frame = G2_L1_R1[i]?.GetComponent<Obj_image>();
            if (frame != null) frame.PhotoNum = 1;
        }
    }

    private void Icons()
    {
        // Only a save that has reached the disk says "saved"; one that failed says why instead.
        if (SaveSignal && !Array.Exists(saving, t => t.Pending))
        {
            if (Array.Find(saving, t => t.Failure != null) is { } failed)
            {
                SaveSignal = false;
                SaveIcon?.SetActive(false);
                if (SaveFailedText != null) SaveFailedText.Value = SaveFailedLine + failed.Failure;
                SaveFailedTime = 0;
            }
            else
            {
                SaveFailedTime = SaveFailedSeconds;
                SaveTime += Time.DeltaTime;
                if (SaveTime >= IconSeconds)
                {
                    SaveIcon?.SetActive(false);
                    SaveSignal = false;
                }
                else
                {
                    SaveIcon?.SetActive(true);
                }
            }
        }
        SaveFailedTime = Math.Min(SaveFailedTime + Time.DeltaTime, SaveFailedSeconds);
        SaveFailedIcon?.SetActive(SaveFailedTime < SaveFailedSeconds);
        if (LoadSignal)
        {
            LoadTime += Time.DeltaTime;
            if (LoadTime >= IconSeconds)
            {
                LoadIcon?.SetActive(false);
                GS.HP1.SetActive(true);
                LoadSignal = false;
                if (!BlackSignal) LostUI.SetActive(false);
            }
            else
            {
                LoadIcon?.SetActive(true);
                GS.HP1.SetActive(false);
                LostUI.SetActive(true);
            }
        }
    }

    // Levels reached raise the illustrated book; each row: level at least, book at most, book becomes.
    [KeptAcrossProgramStart("a constant table")]
    private static readonly (int Lv, int AtMost, int Becomes)[] BookSteps =
        [(2, 2, 3), (3, 5, 6), (4, 6, 7), (5, 9, 10), (6, 10, 11), (7, 12, 13), (8, 13, 14), (9, 14, 15), (10, 16, 17), (10, 18, 18)];

    /// <summary>Raises the illustrated book's unlock level for the level reached; it never goes down.</summary>
    public void IllUnLock()
    {
        foreach (var (lv, atMost, becomes) in BookSteps)
            if (LV >= lv && Ill <= atMost) Ill = becomes;
    }
}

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

/// <summary>
/// The character's state: level, hit points, death counters and the flags that say whether it
/// can be controlled. Every hit ends here (<see cref="GetHurt"/>) in a respawn at the start of the
/// level and a short blackout. Its physics tick also shapes the raw movement targets into the
/// smoothed intent the movement controller turns into velocity.
/// </summary>
public class Player_cr : Behaviour, IPlayerSaveSource
{
    /// <summary>How long the screen stays black after a hit, a portal or a load.</summary>
    public const float BlackoutSeconds = 0.8f;

    /// <summary>How long the save and load icons stay up.</summary>
    public const float IconSeconds = 0.8f;

    /// <summary>How long the could-not-save line stays: long enough to read.</summary>
    public const float SaveFailedSeconds = 4f;

    public const string SaveFailedLine = "無法存檔：";

    /// <summary>Where a new game puts the character (level 0's start, set by the scene) and the camera.</summary>
    public Vector3 NewGamePosition;
    public static readonly Vector3 NewGameCameraPosition = new(70, 24, 83);

    /// <summary>Where a hit in level 1 sends the character once its door is open (set by the scene).</summary>
    public Vector3 DoorRespawn;

    /// <summary>Smoothing time of the movement targets.</summary>
    public const float SmoothTime = 0.1f;

    public static readonly Color RunTint = new(1, 1, 1, 0.78431374f);
    public static readonly Color WalkTint = new(0.5f, 0.5f, 0.5f, 1);

    // ---- program-wide state ------------------------------------------------------------------

    /// <summary>Current level, 0 (tutorial) to 10 (closing area).</summary>
    public static int LV;

    /// <summary>Hit points; below 1 the game is over.</summary>
    public static int HP = 3;

    /// <summary>Written by action volumes while the character stands in them.</summary>
    public static bool OBJCheak;

    /// <summary>Healing flasks used.</summary>
    public static int WaterUse;

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        LV = 0;
        HP = 3;
        OBJCheak = false;
        WaterUse = 0;
    }

    // ---- scene-wired ---------------------------------------------------------------------------

    public Transfer pos = null!;
    public DoorSwitch_System DoorSW = null!;
    public Inventory item = null!;
    public ActorController Actor = null!;
    public Transfer Tra = null!;
    public SceneObject? LowShadow;
    public int GameMap = 1;
    public bool BlackSignal;
    public bool LoadSignal;
    public Text HP_TEXT = null!;
    public Text HP_TEXT2 = null!;
    public SceneObject? HpLine;
    public SceneObject? HpLine2;
    public SceneObject? HpLine3;
    public int dead;
    public int GearDead;
    public int SpearDead;
    public int SSDead;
    public int Ill;
    public GameSystem GS = null!;
    public SceneObject LostUI = null!;
    public SceneObject LostDead1 = null!;
    public SceneObject LostDead2 = null!;

    /// <summary>Beside the last-hit-point warning: the bag's healing water, while the bag holds one.</summary>
    public SceneObject? LostWater;
    public Text? LostWaterText;

    /// <summary>Hit points a game starts with, and a continue after a game over.</summary>
    public const int FullHitPoints = 3;

    /// <summary>Counts the times getting up was refused for want of room; the tutorial answers each.</summary>
    public int StandRefused;

    /// <summary>Jumps fired since the scene started; the tutorial's jump line goes once the player has jumped.</summary>
    public int Jumps;
    public Image runbutton = null!;
    public SceneObject SmokeUI = null!;

    /// <summary>The object of the trigger volume the character last stayed in.</summary>
    public SceneObject? OBJ;

    public SceneObject? SaveIcon;
    public float SaveTime = 2;
    public bool SaveSignal;

    /// <summary>The line that says a save could not be written, and why (<see cref="SaveFailedText"/>).</summary>
    public SceneObject? SaveFailedIcon;
    public Text? SaveFailedText;
    public float SaveFailedTime = SaveFailedSeconds;

    // The files of the last save: the icon waits until they are on the disk.
    private SaveTicket[] saving = [];
    public SceneObject? LoadIcon;
    public float LoadTime = 2;

    private int PlayerStatus = 1;
    public float DeadTime;

    /// <summary>Seconds since the character began to stand up from crawling.</summary>
    public float UpTime = 2;

    public AudioSource SoundSource = null!;
    public AudioClip? HurtSound;
    public AudioClip? HurtCutSound;
    public bool OnGround;
    public float AntiTime;
    public bool Anti;
    public Obj_Car Cover = null!;
    public bool GameEnd;

    /// <summary>Long-press length in seconds; at 0 or below a long press never ends by itself.</summary>
    public float Ping;

    public bool IsStart;
    private float LastTime;

    public float Dup;
    public float Dright;
    public float Dmag;
    public Vector3 Dvec;
    public bool run;
    public bool Jump;
    private bool lastJump;

    // A jump asked for (a press of "Submit" or the on-screen button) waits here until the
    // movement controller's frame tick has fired it: the button is clicked after that tick has
    // run, and a frame may hold two physics ticks, so recomputing the flag would lose it.
    private bool jumpAsked;

    // The gait the walk button chose; holding "Fire3" walks slowly on top of it. runWritten is
    // the value last put in run here, so a gait set from outside (the scene, a script) is taken
    // as the new choice.
    private bool runChoice;
    private bool runWritten;
    public bool Underarm;

    /// <summary>Pending damage: the next frame tick takes a "hurt".</summary>
    public bool OnFire;

    public bool inputEnabled;
    public float targetDup;
    public float targetDright;
    private float velocityDup;
    private float velocityDright;
    public bool save;

    /// <summary>The two turning floors of level 8, and which of them the cranks the character is at belong to.</summary>
    public Obj_RotGround RotGround_1 = null!;
    public Obj_RotGround RotGround_2 = null!;
    public int RotGroundNum;

    /// <summary>The lift the winch of level 4 works; the lift answers "EleLv".</summary>
    public SceneObject Elev = null!;

    /// <summary>The Anubis chamber; it answers "Puzzle" when the character uses the offering table.</summary>
    public SceneObject Anubis = null!;

    /// <summary>The three picture frames of level 4, and the pictures they showed when last turned.</summary>
    public SceneObject?[] G2_L1_R1 = new SceneObject?[3];
    public int[] G2_L1_R2 = new int[3];

    private bool ButtonCheak;

    /// <summary>One marker object per level 0 to 10.</summary>
    public SceneObject[] Map = new SceneObject[11];

    /// <summary>Controllable (not paused by a screen, a story prompt or a camera cut).</summary>
    public bool IsControllable => PlayerStatus == 1;

    int IStatisticsSaveSource.dead => dead;

    int IStatisticsSaveSource.SpearDead => SpearDead;

    int IStatisticsSaveSource.GearDead => GearDead;

    int IStatisticsSaveSource.SSDead => SSDead;

    int IPlayerSaveSource.HP => HP;

    int IPlayerSaveSource.LV => LV;

    int IPlayerSaveSource.GameMap => GameMap;

    int IPlayerSaveSource.Story => StoryControl.Story;

    bool IPlayerSaveSource.SOB => StoryControl.SOB;

    Vector3 IPlayerSaveSource.Position => Transform.Position;

    Vector3 IPlayerSaveSource.MainCameraPosition => Camera.Main?.Transform.Position ?? Vector3.Zero;

    bool IPlayerSaveSource.save => save;

    int IPlayerSaveSource.Ill => Ill;

    IReadOnlyList<int> IPlayerSaveSource.G2_L1_R2 => G2_L1_R2;

    bool IPlayerSaveSource.GameEnd => GameEnd;

    int IPlayerSaveSource.WaterUse => WaterUse;

    // ---- lifecycle -----------------------------------------------------------------------------

    protected override void Awake()
    {
        runChoice = runWritten = run;
        GS.MoblieUI.SetActive(!LostUI.ActiveSelf);
        WriteHitPoints();
        var setting = SaveSystem.LoadSetting();
        LowShadow?.SetActive(setting != null && setting.quality == 0);
        ChooseLoadOrNew(setting);
    }

    protected override void Start() => ChangeLv();

    /// <summary>The program-wide values of a fresh game: the tutorial level, full hit points, no flask used, the story from its start.</summary>
    public static void StartNewGame()
    {
        LV = 0;
        HP = 3;
        WaterUse = 0;
        StoryControl.Story = 0;
        StoryControl.SOB = false;
    }

    /// <summary>Shows the marker of the current level and hides the others.</summary>
    public void ChangeLv()
    {
        for (var i = 0; i <= 10; i++) Map[i].SetActive(i == LV);
    }

    protected override void Update()
    {
        StandUpTimer();
        Icons();
        // A paused character (a screen open, a cut running) works nothing and keeps its pose.
        if (IsControllable && ButtonCheak && Input.GetButtonDown("use")) OBJBoolM();
        if (IsControllable && OnGround && Input.GetButtonDown("under")) UnderarmMoblie();
        Blackout();
        WriteHitPoints();
        Confusion();
        if (OnFire)
        {
            GetHurt("hurt");
            OnFire = false;
        }
        if (HP < 1) SceneObject.Find(ObjectNames.GameSystem)?.SendMessage("GameOver");
        runbutton.Color = run ? RunTint : WalkTint;
        LongPressExpiry();
    }

    private void StandUpTimer()
    {
        if (Underarm || UpTime >= 2) return;
        UpTime += Time.DeltaTime;
        if (UpTime < 1) return;
        Actor.TakeStandingShape(keepRadius: true);
        UpTime = 2;
    }

    private void Blackout()
    {
        inputEnabled = !BlackSignal;
        if (!BlackSignal) return;
        DeadTime += Time.DeltaTime;
        if (DeadTime < BlackoutSeconds) return;
        LostUI.SetActive(false);
        LostDead1.SetActive(false);
        LostDead2.SetActive(false);
        LostWater?.SetActive(false);
        GS.HP2.SetActive(false);
        PlayerStatus = 1;
        BlackSignal = false;
        if (!GS.PauseUI.ActiveSelf && !GS.OverUI.ActiveSelf)
        {
            GS.HP1.SetActive(true);
            GS.MoblieUI.SetActive(true);
        }
        DeadTime = 1;
    }

    private void WriteHitPoints()
    {
        // The words are made again only when the count changes: this runs every frame.
        if (hitPointsText == null || HP != hitPointsWritten)
        {
            hitPointsWritten = HP;
            hitPointsText = "x" + HP.ToString(CultureInfo.InvariantCulture);
        }
        HP_TEXT.Value = hitPointsText;
        HP_TEXT2.Value = hitPointsText;
    }

    private int hitPointsWritten;
    private string? hitPointsText;

    private void Confusion()
    {
        if (Anti)
        {
            SmokeUI.SetActive(true);
            AntiTime = 0;
            return;
        }
        // Twice the frame time against 5: the overlay outlasts its source by 2.5 seconds.
        AntiTime += Time.DeltaTime * 2;
        if (AntiTime >= 5)
        {
            SmokeUI.SetActive(false);
            AntiTime = 5;
        }
    }

    private void LongPressExpiry()
    {
        if (!IsStart || Ping <= 0 || LastTime <= 0) return;
        if (Time.TimeSinceStart - LastTime <= Ping) return;
        Log.Info("長按觸發");
        IsStart = false;
        LastTime = 0;
    }

    // ---- damage --------------------------------------------------------------------------------

    /// <summary>A hit: sound, counters, blackout and a respawn at the start of the level.</summary>
    public void GetHurt(string mode)
    {
        switch (mode)
        {
            case "hurt":
                SoundSource.Clip = HurtSound;
                break;
            case "hurtCut":
                SoundSource.Clip = HurtCutSound;
                break;
            case "Spear":
                SoundSource.Clip = HurtSound;
                SpearDead++;
                Log.Info("SpearDead: " + SpearDead.ToString(CultureInfo.InvariantCulture));
                SaveSystem.SaveStatistics(this);
                break;
            case "Gear":
                SoundSource.Clip = HurtCutSound;
                GearDead++;
                SaveSystem.SaveStatistics(this);
                break;
            case "SS":
                SoundSource.Clip = HurtSound;
                SSDead++;
                SaveSystem.SaveStatistics(this);
                break;
        }

        Dmag = 0;
        // Only the move stops: a stick (or key) still held walks on once the blackout ends.
        Actor.InterruptMove();
        SoundSource.Play();
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        Underarm = false;

        GS.Close();
        GS.CloseBag();

        GS.HP1.SetActive(false);
        LostUI.SetActive(true);
        if (HP <= 5) LostDead1.SetActive(true);
        if (HP <= 2) LostDead2.SetActive(true);
        if (HP <= 2) ShowWaterHint();
        GS.HP2.SetActive(true);

        Physics.Gravity = new Vector3(0, -50, 0);
        Transform.Position = ReturnPoint();

        BlackSignal = true;
        DeadTime = 0;

        if (LV != 0)
        {
            if (HitCostsHitPoint) HP--;
            dead++;
            SaveSystem.SaveStatistics(this);
        }
        Log.Info($"hit: {mode} in level {LV.ToString(CultureInfo.InvariantCulture)}, {HP.ToString(CultureInfo.InvariantCulture)} hit points left");
        Log.Info($"respawn: level {LV.ToString(CultureInfo.InvariantCulture)} at {Transform.Position}");
    }

    /// <summary>A hit takes a hit point, except in the tutorial and with the free-hits assist.</summary>
    private bool HitCostsHitPoint => LV != 0 && !AccessOptions.Current.FreeHits;

    private (int Level, Vector3 At, int Room)? lastCheckpoint;

    /// <summary>The character walked past a checkpoint standing at <paramref name="at"/>; kept for the checkpoint-return assist.</summary>
    public void PassedCheckpoint(Vector3 at) => lastCheckpoint = (LV, at, pos.G3_Lv2_roomNumber);

    /// <summary>Where a hit sends the character: the level's start, or with the assist the last checkpoint passed in this level.</summary>
    private Vector3 ReturnPoint()
    {
        if (AccessOptions.Current.CheckpointReturn && lastCheckpoint is { } c && c.Level == LV)
        {
            pos.G3_Lv2_roomNumber = c.Room;
            return c.At;
        }
        return RespawnPoint();
    }

    private void ShowWaterHint()
    {
        if (LostWater == null || GS.Item1 == null || Array.IndexOf(item.items, GS.Item1) < 0) return;
        if (LostWaterText != null)
            LostWaterText.Value = "背包裡的聖水可以回復一點生命（" + KeyWords.ByMode("按Start鍵", "按 " + KeyWords.Of("bag") + " ", "點擊左上背包圖示") + "打開背包）";
        LostWater.SetActive(true);
    }

    /// <summary>
    /// After a game over the game is saved as it stands (the hit has put the character at the level's
    /// start) but with full hit points, so continuing is a fresh try and never another game over.
    /// </summary>
    public void SaveAfterGameOver()
    {
        var data = new PlayerSaveData(this, DoorSW, Tra, Actor) { hp = FullHitPoints };
        SaveSystem.SavePlayer(data);
        item.SaveItem();
        Log.Info($"Game over in level {LV}: saved at its start with full hit points");
    }

    private Vector3 RespawnPoint()
    {
        switch (LV)
        {
            case 0: return pos.G1_lv0_start;
            case 1: return DoorSW.Lv1_door.DoorSwitch ? DoorRespawn : pos.G1_lv1_start;
            case 2: return pos.G1_lv2_start;
            case 3: return pos.G1_lv3_start;
            case 4: return pos.G2_lv1_start;
            case 5: return pos.G2_lv2_start;
            case 6: return pos.G2_Lv3_start;
            case 7: return pos.G3_Lv1_start;
            case 8:
                pos.G3_Lv2_roomNumber = 1;
                return pos.G3_Lv2_start;
            case 9: return pos.G3_Lv3_start;
            case 10: return pos.End_Re;
            default:
                // A level number outside the pyramid: stay where we are rather than jump to the origin.
                return Transform.Position;
        }
    }

    // ---- saving and loading --------------------------------------------------------------------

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

    // ---- control flags -------------------------------------------------------------------------

    public void Pause()
    {
        inputEnabled = false;
        PlayerStatus = 0;
        Dmag = 0;
    }

    /// <summary>Gives the character its input back, unless the opening of a new game still holds it.</summary>
    public void PlayGame()
    {
        // Screens closing, cuts ending and the tutorial all give input back every frame they can;
        // the opening pauses only once a frame, so it must not be undone in between.
        if (Actor.NewGame) return;
        inputEnabled = true;
        PlayerStatus = 1;
    }

    // ---- movement intent -----------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (PlayerStatus == 0)
        {
            Dmag = 0;
            // Follow the button while paused, so the press that closes a menu is no jump afterwards.
            lastJump = Input.GetButton("Submit");
            return;
        }
        if (PlayerStatus != 1) return;

        if (XboxController.XboxMode)
        {
            var h = Input.GetAxis("JHorizontal");
            var v = Input.GetAxis("JVertical");
            if (SmokeUI.ActiveSelf)
            {
                targetDup = -h;
                targetDright = v;
            }
            else
            {
                targetDup = h;
                targetDright = -v;
            }
        }
        if (!inputEnabled)
        {
            targetDup = 0;
            targetDright = 0;
        }

        var dt = Time.DeltaTime;
        Dup = MathEx.SmoothDamp(Dup, targetDup, ref velocityDup, SmoothTime, dt);
        Dright = MathEx.SmoothDamp(Dright, targetDright, ref velocityDright, SmoothTime, dt);

        var j = Input.GetButton("Submit");
        if (j && !lastJump) jumpAsked = true;
        lastJump = j;
        Jump = jumpAsked;

        var c = SquareToCircle(new Vector2(Dright, Dup));
        Dmag = c.Length();
        Dvec = c.X * Transform.Right + c.Y * Transform.Forward;

        if (XboxController.XboxMode)
        {
            run = !Input.GetButton("Fire3") && !Actor.Push;
        }
        else
        {
            // One rule a player can predict: the walk button switches the gait, holding "Fire3"
            // (Shift) walks slowly for as long as it is held; pushing always walks.
            if (run != runWritten) runChoice = run;
            if (Actor.Push) runChoice = false;
            run = runChoice && !Input.GetButton("Fire3");
        }
        runWritten = run;
    }

    /// <summary>The movement controller fired the jump: the request is spent.</summary>
    public void JumpFired()
    {
        jumpAsked = false;
        Jumps++;
    }

    /// <summary>Maps the square of stick positions onto the unit disc, so a diagonal is no faster.</summary>
    public static Vector2 SquareToCircle(Vector2 input) =>
        new(input.X * MathF.Sqrt(1 - input.Y * input.Y / 2), input.Y * MathF.Sqrt(1 - input.X * input.X / 2));

    /// <summary>The crawl toggle: lie down, or get up (the standing capsule returns a second later).</summary>
    public void UnderarmMoblie()
    {
        if (!OnGround) return;
        if (LV == 9 && Cover != null && Cover.CoverClose) return;
        if (Underarm)
        {
            // Under a low ceiling there is no room to stand: stay down rather than be pushed into stone.
            if (!Actor.StandingFits())
            {
                StandRefused++;
                return;
            }
            Underarm = false;
            Dmag = 0;
            UpTime = 0;
        }
        else
        {
            Underarm = true;
            Actor.TakeCrawlingShape();
            Dmag = 0;
        }
    }

    // ---- on-screen buttons ---------------------------------------------------------------------

    public void JumpMoblie()
    {
        Jump = true;
        jumpAsked = true;
    }

    public void RunMoblie()
    {
        if (run != runWritten) runChoice = run;
        runChoice = !runChoice;
        run = runWritten = runChoice && !Input.GetButton("Fire3");
    }

    /// <summary>Pointer down (true) and up (false) on an on-screen button; while held it stands in for "use".</summary>
    public void LongPress(bool bStart)
    {
        if (bStart)
        {
            IsStart = true;
            LastTime = Time.TimeSinceStart;
        }
        else
        {
            IsStart = false;
            if (LastTime != 0) LastTime = 0;
        }
    }

    /// <summary>
    /// The use action: works the machinery of the volume the character stands in. Every row whose
    /// test holds for that volume's object applies, in this order.
    /// </summary>
    public void OBJBoolM()
    {
        if (OBJ == null) return;
        if (OBJ.CompareTag("Bool")) DoorSW.OpenDoorMoblie();
        if (OBJ.CompareTag("Button")) DoorSW.ButtonClick();
        if (OBJ.CompareTag("GasBool")) OBJ.SendMessage("GasBool");
        if (OBJ.CompareTag("Elevator")) OBJ.SendMessage("Elevator");
        if (OBJ.CompareTag("OBJImage")) OBJ.SendMessage("ChangePhoto");
        if (OBJ.CompareTag("Elev")) Elev?.SendMessage("EleLv");
        if (OBJ.CompareTag("GroundSw")) DoorSW.GroundSw();
        if (OBJ.Name == "Car") OBJ.SendMessage("CoverSw");
        if (OBJ.CompareTag("Table")) Anubis?.SendMessage("Puzzle");
        if (OBJ.CompareTag("CowPitcure")) Obj_CowSw.ShowCheak = !Obj_CowSw.ShowCheak;
        Log.Info(OBJ.Tag);
    }

    /// <summary>At a crank with "use" held: its turning floor turns.</summary>
    public void OnRot()
    {
        if (OBJ != null && OBJ.CompareTag("Rot")) DoorSW.OnRot();
    }

    /// <summary>A picture frame turned: keep the pictures all three show, for the next save.</summary>
    public void ObjImage()
    {
        for (var i = 0; i < G2_L1_R1.Length && i < G2_L1_R2.Length; i++)
        {
            var frame = G2_L1_R1[i]?.GetComponent<Obj_image>();
            if (frame != null) G2_L1_R2[i] = frame.PhotoNum;
        }
    }

    // Which lever or button of a level the character came to, by the entered volume's name.
    public override void OnTriggerEnter(Collider other)
    {
        var name = other.SceneObject.Name;
        bool Is(Component? c) => c != null && c.SceneObject.Name == name;
        bool IsObject(SceneObject? o) => o != null && o.Name == name;
        var d = DoorSW;
        if (Is(d.Lv7_3_Button_Green)) d.ButtonNumber = 1;
        if (Is(d.Lv7_3_Button_Red)) d.ButtonNumber = 2;
        if (Is(d.Lv7_3_Button_Blue)) d.ButtonNumber = 3;
        if (Is(d.Lv7_4_Button_door_1)) d.DoorNumber_lv7 = 1;
        if (Is(d.Lv7_4_Button_door_2)) d.DoorNumber_lv7 = 2;
        if (Is(d.Lv7_6_Switch)) d.DoorNumber_lv7 = 3;
        if (Is(d.Lv7_4_Button_Green)) d.ButtonNumber = 4;
        if (Is(d.Lv7_4_Button_Blue)) d.ButtonNumber = 5;
        if (Is(d.Lv7_5_Button_Blue)) d.ButtonNumber = 6;
        if (Is(d.Lv7_5_Button_Red)) d.ButtonNumber = 7;
        if (Is(d.Lv8_1_Switch)) d.DooeNumber_lv8 = 1;
        for (var i = 0; i < d.Lv8_2_Switch.Length; i++)
        {
            if (!Is(d.Lv8_2_Switch[i])) continue;
            d.DooeNumber_lv8 = 2;
            d.DooeNumber_lv8_2 = i + 1;
        }
        Crank(RotGround_1, 1);
        Crank(RotGround_2, 2);

        void Crank(Obj_RotGround? floor, int number)
        {
            if (floor == null) return;
            if (IsObject(floor.Rot_1))
            {
                floor.RotNum = 1;
                RotGroundNum = number;
            }
            if (IsObject(floor.Rot_2))
            {
                floor.RotNum = 2;
                RotGroundNum = number;
            }
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        var o = other.SceneObject;
        // A plain volume (a checkpoint, a room's selector) overlapping a lever must not take the
        // use away from it: only something the use action works replaces what it works.
        if (OBJ == null || IsUseTarget(o) || !IsUseTarget(OBJ)) OBJ = o;
        ButtonCheak = true;
        if (o.Name == "Lv7SmokeCube") Anti = true;
        if (o.CompareTag("Rot"))
        {
            if (IsControllable && (Input.GetButton("use") || IsStart)) OnRot();
            else StopTurningFloors();
        }
        if ((o.CompareTag("Bool") || o.CompareTag("Rot") || o.CompareTag("GroundSw")) && DoorSW.SwTime >= DoorSwitch_System.CutSeconds)
            DoorSW.touchText.SetActive(true);
    }

    [KeptAcrossProgramStart("a constant table")]
    private static readonly HashSet<string> UseTargetTags = ["Bool", "Button", "GroundSw", "Rot", "Elev", "Elevator", "GasBool", "OBJImage", "Table", "CowPitcure"];

    /// <summary>Something the use action works: one of its tags, or the cart.</summary>
    public static bool IsUseTarget(SceneObject o) => UseTargetTags.Contains(o.Tag) || o.Name == "Car";

    public override void OnTriggerExit(Collider other)
    {
        StopTurningFloors();
        DoorSW.touchText.SetActive(false);
        // Leaving a checkpoint while standing at a button keeps the button chosen.
        if (DoorSW.SelectedButton is not { } button || button.SceneObject == other.SceneObject) DoorSW.ButtonNumber = 0;
        ButtonCheak = false;
        if (other.SceneObject.Name == "Lv7SmokeCube") Anti = false;
        // A use after walking away must not work the lever left behind (the on-screen button is
        // not held back by the volume flag): the volume's object is forgotten with the volume.
        if (other.SceneObject == OBJ) OBJ = null;
    }

    private void StopTurningFloors()
    {
        RotGround_1?.cheak = false;
        RotGround_2?.cheak = false;
    }
}

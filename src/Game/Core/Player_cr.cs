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
public partial class Player_cr : Behaviour, IPlayerSaveSource
{
    /// <summary>How long the screen stays black after a hit, a portal or a load.</summary>
    public const float BlackoutSeconds = 0.8f;

    /// <summary>Seconds until the blackout (of a hit, a portal or a load) lifts; 0 when none runs.</summary>
    public float BlackoutLeft => Math.Max(BlackSignal ? BlackoutSeconds - DeadTime : 0, LoadSignal ? IconSeconds - LoadTime : 0);

    /// <summary>How long the save and load icons stay up.</summary>
    public const float IconSeconds = 0.8f;

    /// <summary>How long the could-not-save line stays: long enough to read.</summary>
    public const float SaveFailedSeconds = 4f;

    public const string SaveFailedLine = "無法存檔：";

    /// <summary>The warning with the blackout: a hit sends the character back to the level's start.</summary>
    public const string BackToStartLine = "小心！陷阱會把你送回關卡起點";

    /// <summary>The warning with the blackout while the checkpoint assist sends the character back to the last checkpoint passed.</summary>
    public const string BackToCheckpointLine = "小心！陷阱會把你送回最後經過的存檔點";

    /// <summary>Where a new game puts the character (level 0's start) and the camera (both set by the scene).</summary>
    public Vector3 NewGamePosition;
    public Vector3 NewGameCameraPosition;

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
        var way = HeldWay;
        // The smoke's volume, not its particles' flickering hits, says where the explorer went in and out.
        if (inSmoke && !wasInSmoke) (smokeEntry, smokeEntryWay) = (Transform.Position, way);
        if (!inSmoke && wasInSmoke) smokeBounced = Vector3.Distance(Transform.Position, smokeEntry) < BounceReach;
        wasInSmoke = inSmoke;
        if (Anti)
        {
            SmokeUI.SetActive(true);
            AntiTime = 0;
            smokeStop = false;
            return;
        }
        // Turned round at the smoke's edge and carried straight back out by the key that took the
        // explorer in: it stops there, still confused, for as long as that key is held. Otherwise
        // the same key would take it in, out and in again once the head cleared, a loop; this way
        // the player sees the edge, lets go or tries the other way.
        smokeStop = SmokeUI.ActiveSelf && smokeBounced && SameWay(way, smokeEntryWay);
        if (smokeStop)
        {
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

    /// <summary>Out of the smoke within this of where it went in: it was turned straight back.</summary>
    private const float BounceReach = 3;

    private bool inSmoke;
    private bool wasInSmoke;
    private bool smokeBounced;
    private bool smokeStop;
    private Vector3 smokeEntry;
    private Vector2 smokeEntryWay;

    // The way the player's keys or stick ask for, before the confusion turns it round.
    private Vector2 HeldWay => SmokeUI.ActiveSelf ? new Vector2(-targetDup, -targetDright) : new Vector2(targetDup, targetDright);

    private static bool SameWay(Vector2 a, Vector2 b) =>
        a.LengthSquared() > 0.01f && b.LengthSquared() > 0.01f && Vector2.Dot(a, b) > 0.7f * a.Length() * b.Length();

    private void LongPressExpiry()
    {
        if (!IsStart || Ping <= 0 || LastTime <= 0) return;
        if (Time.TimeSinceStart - LastTime <= Ping) return;
        Log.Info("長按觸發");
        IsStart = false;
        LastTime = 0;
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
}

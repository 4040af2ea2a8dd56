using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// The portal component on the character. Touching a portal (a solid object tagged
/// "GoTransfer") moves the character to the level the portal leads to, once the jigsaw pieces
/// it asks for are held; it also runs the six rooms of level 8, the caveat line shown when a
/// piece is missing, and the ending. Its arrival points double as the respawn points.
/// </summary>
public class Transfer : Behaviour, ITransferSaveSource
{
    public const string CaveatLine = "關卡裡還有未拾獲的拼圖";

    /// <summary>Seconds the caveat line stays after the last refusal, and the window in which a move skips the blackout.</summary>
    public const float CaveatSeconds = 3;

    /// <summary>Seconds of ending video before the ending screen takes over.</summary>
    public const float EndVideoSeconds = 3.5f;

    /// <summary>Seconds the ending picture stays after the fade before the credits.</summary>
    public const float EndPictureSeconds = 5;

    public Player_cr pi = null!;
    public DoorSwitch_System? DoorNumber;
    public GameSystem GS = null!;
    public SceneObject? End_canvas;
    public Image? Shadow;
    public Image? END_CG;
    public SceneObject? member;
    public SceneObject? member2;
    public SceneObject? Button;
    public VideoPlayer? END_VIDEO;
    public SceneObject? End_Cam;
    public float videoTime;
    private bool END_Cheak;

    /// <summary>The ending overlay's alpha × 256.</summary>
    public float nocolor;

    public float Change;

    // The arrival points: each is its level plan's, set by the scene.
    public Vector3 G1_lv0_start;
    public Vector3 G1_lv0_end;
    public Vector3 G1_lv1_start;
    public Vector3 G1_lv1_end;
    public Vector3 G1_lv2_start;
    public Vector3 G1_lv2_end;
    public Vector3 G1_lv3_start;
    public Vector3 G1_lv3_end;
    public Vector3 G2_lv1_start;
    public Vector3 G2_lv1_end;
    public Vector3 G2_lv2_start;
    public Vector3 G2_lv2_end;
    public Vector3 G2_Lv3_start;
    public Vector3 G2_Lv3_end;
    public Vector3 G2_Lv3_Fake_end;
    public Vector3 G3_Lv1_start;
    public Vector3 G3_Lv1_end;
    public Vector3 G3_Lv2_start;
    public Vector3 G3_Lv2_end;
    public Vector3 G3_Lv3_start;
    public Vector3 G3_Lv3_end;
    public Vector3 END_start;
    public Vector3 End_Re;

    public SceneObject Tra_G1_lv0_end = null!;
    public SceneObject Tra_G1_lv1_start = null!;
    public SceneObject Tra_G1_lv1_end = null!;
    public SceneObject Tra_G1_lv2_start = null!;
    public SceneObject Tra_G1_lv2_end = null!;
    public SceneObject Tra_G1_lv3_start = null!;
    public SceneObject Tra_G1_lv3_end = null!;
    public SceneObject Tra_G2_lv1_start = null!;
    public SceneObject Tra_G2_lv1_end = null!;
    public SceneObject Tra_G2_lv2_start = null!;
    public SceneObject Tra_G2_lv2_end = null!;
    public SceneObject Tra_G2_Lv3_start = null!;
    public SceneObject Tra_G2_Lv3_end = null!;
    public SceneObject Tra_G2_Lv3_Fake_end = null!;
    public SceneObject Tra_G3_lv1_start = null!;
    public SceneObject Tra_G3_lv1_end = null!;
    public SceneObject Tra_G3_lv2_start = null!;
    public SceneObject Tra_G3_lv2_end = null!;
    public SceneObject Tra_G3_lv3_start = null!;
    public SceneObject Tra_G3_lv3_end = null!;
    public SceneObject Tra_END_start = null!;

    public SceneObject Game_End = null!;

    public Vector3 G3_Lv2_room1_Back;
    public Vector3 G3_Lv2_room2;
    public Vector3 G3_Lv2_room2_Back;
    public Vector3 G3_Lv2_room3;
    public Vector3 G3_Lv2_room3_Back;
    public Vector3 G3_Lv2_room4;
    public Vector3 G3_Lv2_room4_Back;
    public Vector3 G3_Lv2_room5;
    public Vector3 G3_Lv2_room5_Back;
    public Vector3 G3_Lv2_room6;

    public SceneObject Tra_G3_lv2_room1 = null!;
    public SceneObject Tra_G3_lv2_room1_Fake = null!;
    public SceneObject Tra_G3_lv2_room2 = null!;
    public SceneObject Tra_G3_lv2_room3 = null!;
    public SceneObject Tra_G3_lv2_room4 = null!;
    public SceneObject Tra_G3_lv2_room5 = null!;
    public SceneObject Tra_G3_lv2_room2_back = null!;
    public SceneObject Tra_G3_lv2_room3_back = null!;
    public SceneObject Tra_G3_lv2_room4_back = null!;
    public SceneObject Tra_G3_lv2_room5_back = null!;
    public SceneObject Tra_G3_lv2_room6_back = null!;

    /// <summary>Current maze room 1 to 6 in level 8; 0 elsewhere.</summary>
    public int G3_Lv2_roomNumber;

    public Text? Caveat;
    private bool CaveatCheak;
    private float ShowTime;

    /// <summary>Raised every frame once the ending's last phase is reached; listeners must not mind repeats.</summary>
    public GameEvent EndingStart = new();

    /// <summary>Jigsaw pieces held: element n - 1 is piece n.</summary>
    public bool[] CheakPuzzle = new bool[10];

    /// <summary>A portal was just refused and the caveat line is up.</summary>
    public bool IsRefusing => CaveatCheak;

    public bool EndingRunning => END_Cheak;

    IReadOnlyList<bool> ITransferSaveSource.CheakPuzzle => CheakPuzzle;

    int ITransferSaveSource.G3_Lv2_roomNumber => G3_Lv2_roomNumber;

    // One row per level portal, in the order they are tried: which portal, the pieces it asks
    // for, the level and map it leads to, and where the character arrives.
    private sealed record Row(Func<Transfer, SceneObject?> Portal, int[] Pieces, int Lv, int Map, Func<Transfer, Vector3> To, int? Room = null);

    [KeptAcrossProgramStart("a constant table")]
    private static readonly Row[] Rows =
    [
        new(t => t.Tra_G1_lv0_end, [], 1, 1, t => t.G1_lv1_start),
        new(t => t.Tra_G1_lv1_start, [], 0, 1, t => t.G1_lv0_end),
        new(t => t.Tra_G1_lv1_end, [1], 2, 1, t => t.G1_lv2_start),
        new(t => t.Tra_G1_lv2_start, [], 1, 1, t => t.G1_lv1_end),
        new(t => t.Tra_G1_lv2_end, [2], 3, 1, t => t.G1_lv3_start),
        new(t => t.Tra_G1_lv3_start, [], 2, 1, t => t.G1_lv2_end),
        new(t => t.Tra_G1_lv3_end, [3, 4], 4, 2, t => t.G2_lv1_start),
        new(t => t.Tra_G2_lv1_start, [], 3, 1, t => t.G1_lv3_end),
        new(t => t.Tra_G2_lv1_end, [5, 6], 5, 2, t => t.G2_lv2_start),
        new(t => t.Tra_G2_lv2_start, [], 4, 2, t => t.G2_lv1_end),
        new(t => t.Tra_G2_lv2_end, [7], 6, 2, t => t.G2_Lv3_start),
        new(t => t.Tra_G2_Lv3_start, [], 5, 2, t => t.G2_lv2_end),
        new(t => t.Tra_G2_Lv3_Fake_end, [], 6, 2, t => t.G2_Lv3_Fake_end),
        new(t => t.Tra_G2_Lv3_end, [8], 7, 3, t => t.G3_Lv1_start),
        new(t => t.Tra_G3_lv1_start, [], 6, 2, t => t.G2_Lv3_end),
        new(t => t.Tra_G3_lv1_end, [9], 8, 3, t => t.G3_Lv2_start, Room: 1),
        new(t => t.Tra_G3_lv2_start, [], 7, 3, t => t.G3_Lv1_end),
        new(t => t.Tra_G3_lv2_end, [], 9, 3, t => t.G3_Lv3_start),
        new(t => t.Tra_G3_lv3_start, [], 8, 3, t => t.G3_Lv2_end),
        new(t => t.Tra_G3_lv3_end, [10], 10, 4, t => t.END_start),
        new(t => t.Tra_END_start, [], 9, 3, t => t.G3_Lv3_end),
    ];

    protected override void Start()
    {
        Caveat?.SceneObject.SetActive(false);
        END_Cheak = false;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var touched = collision.SceneObject;
        if (touched.CompareTag(Tags.Portal)) Pass(touched);
        if (touched.CompareTag(Tags.End) && Game_End != null && touched.Name == Game_End.Name) BeginEnding();
    }

    /// <summary>The character touched a portal: move it on, or refuse and show the caveat.</summary>
    public void Pass(SceneObject portal)
    {
        // Only the move stops: a key or stick still held walks on once the blackout ends.
        pi.Actor.InterruptMove();
        var name = portal.Name;
        var before = (Player_cr.LV, G3_Lv2_roomNumber);
        var refused = false;
        foreach (var row in Rows)
        {
            if (row.Portal(this) is not { } p || p.Name != name) continue;
            if (!row.Pieces.All(n => CheakPuzzle[n - 1]))
            {
                refused = true;
                CaveatCheak = true;
                Log.Info($"Portal {name} refused: missing piece {string.Join(" and ", row.Pieces.Where(n => !CheakPuzzle[n - 1]))}");
                continue;
            }
            Player_cr.LV = row.Lv;
            pi.GameMap = row.Map;
            if (row.Room is { } room) G3_Lv2_roomNumber = room;
            MoveTo(row.To(this));
        }
        Maze(name);
        // The level arrived in is shown at once, before the save and the rest: should any of
        // them fail, the explorer still stands in a level it can see, never in the dark.
        if (Player_cr.LV != before.LV) pi.ChangeLv();

        if ((Player_cr.LV, G3_Lv2_roomNumber) != before)
            Log.Info($"Portal {name}: level {Player_cr.LV}, map {pi.GameMap}, room {G3_Lv2_roomNumber}, at {pi.Transform.Position}");
        try
        {
            // Only this contact's refusal holds the move back: a caveat still up from an earlier one
            // must not let the character change level without the blackout, the save and the new
            // level's group. That caveat was about another portal, so it goes.
            if (refused) return;
            CaveatCheak = false;
            Caveat?.SceneObject.SetActive(false);
            // The blackout is started before the save, so it ends on time even if the save fails.
            pi.LostUI.SetActive(true);
            pi.BlackSignal = true;
            pi.DeadTime = 0;
            ShowTime = 0;
            pi.IllUnLock();
            pi.SavePlayer();
        }
        finally
        {
            Physics.Gravity = new Vector3(0, -50, 0);
            GS.Sound2.Clip = GS.TraSound;
            GS.Sound2.Volume = 0.5f;
            GS.Sound2.Play();
        }
    }

    // The rules run in order, each seeing the room the one before left: in rooms 2 to 5 one
    // opening leads on, the back opening leads to the room before, any other returns the
    // character to the room's entry.
    private void Maze(string name)
    {
        bool Is(SceneObject? portal) => portal != null && portal.Name == name;

        if (G3_Lv2_roomNumber == 1)
        {
            if (Is(Tra_G3_lv2_room1)) Room(2, G3_Lv2_room2);
            if (Is(Tra_G3_lv2_room1_Fake)) Room(1, G3_Lv2_start);
        }
        OnOrBack(2, Tra_G3_lv2_room2, G3_Lv2_room2, G3_Lv2_room3);
        OnOrBack(3, Tra_G3_lv2_room3, G3_Lv2_room3, G3_Lv2_room4);
        OnOrBack(4, Tra_G3_lv2_room4, G3_Lv2_room4, G3_Lv2_room5);
        OnOrBack(5, Tra_G3_lv2_room5, G3_Lv2_room5, G3_Lv2_room6);

        if (Is(Tra_G3_lv2_room2_back)) Room(1, G3_Lv2_room1_Back);
        if (Is(Tra_G3_lv2_room3_back)) Room(2, G3_Lv2_room2_Back);
        if (Is(Tra_G3_lv2_room4_back)) Room(3, G3_Lv2_room3_Back);
        if (Is(Tra_G3_lv2_room5_back)) Room(4, G3_Lv2_room4_Back);
        if (Is(Tra_G3_lv2_room6_back)) Room(5, G3_Lv2_room5_Back);

        void OnOrBack(int room, SceneObject? onward, Vector3 entry, Vector3 next)
        {
            if (G3_Lv2_roomNumber != room) return;
            if (Is(onward)) Room(room + 1, next);
            else Room(room, entry);
        }
    }

    private void Room(int room, Vector3 at)
    {
        G3_Lv2_roomNumber = room;
        MoveTo(at);
    }

    private void MoveTo(Vector3 at)
    {
        // A portal ends any ride: a lift or tile that carried the character as its child stays in
        // the level left behind, whose group is hidden, and would hide the character with it.
        if (Transform.Parent != null) Transform.SetParent(null, true);
        // The camera comes along at once, keeping its place behind the explorer: the save this
        // portal writes holds where it will look, and no frame shows the place left behind.
        if (Camera.Main is { } camera) camera.Transform.Position += at - Transform.Position;
        Transform.Position = at;
        // Arrive standing still: the speed the character ran into the portal with stays behind.
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }

    /// <summary>The character reached the final object: the ending camera and video, then the ending screen.</summary>
    private void BeginEnding()
    {
        GS.MoblieUI.SetActive(false);
        GS.BackGroundMusic.Mute = true;
        End_Cam?.SetActive(true);
        END_VIDEO?.Play();
        videoTime = 0;
        pi.GameEnd = true;
        pi.SavePlayer();
        END_Cheak = true;
        pi.IllUnLock();
        Log.Info("Ending reached");
    }

    protected override void Update()
    {
        EndingTimeline();
        CaveatTimer();
        if (Player_cr.LV != 8) G3_Lv2_roomNumber = 0;
    }

    private void EndingTimeline()
    {
        var dt = Time.DeltaTime;
        if (End_Cam != null && End_Cam.ActiveSelf)
        {
            pi.HpLine?.SetActive(false);
            pi.HpLine3?.SetActive(false);
            pi.HP_TEXT.SceneObject.SetActive(false);
        }
        if (END_Cheak) videoTime += dt;
        if (videoTime <= EndVideoSeconds) return;
        End_Cam?.SetActive(false);
        End_canvas?.SetActive(true);
        nocolor -= 30 * dt;
        if (Shadow != null) Shadow.Color = new Color(1, 1, 1, nocolor / 256);
        if (nocolor >= -10) return;
        Change += dt;
        if (Change <= EndPictureSeconds) return;
        END_CG?.SceneObject.SetActive(false);
        member?.SetActive(true);
        member2?.SetActive(true);
        Button?.SetActive(true);
        EndingStart.Invoke();
    }

    private void CaveatTimer()
    {
        var dt = Time.DeltaTime;
        if (CaveatCheak)
        {
            if (Caveat != null)
            {
                Caveat.SceneObject.SetActive(true);
                Caveat.Value = CaveatLine;
            }
            ShowTime += dt;
            if (ShowTime > CaveatSeconds)
            {
                CaveatCheak = false;
                ShowTime = 0;
            }
        }
        else
        {
            ShowTime += dt;
            if (ShowTime > CaveatSeconds)
            {
                Caveat?.SceneObject.SetActive(false);
                ShowTime = 4;
            }
        }
    }
}

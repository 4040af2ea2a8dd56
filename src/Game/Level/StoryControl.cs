using Pyramid.Engine;
using Pyramid.Game.Shared;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;

namespace Pyramid.Game.Level;

/// <summary>
/// The tutorial: counts the checkpoints the character has crossed and shows one line for each
/// step, worded for the pad, the keyboard (naming the keys bound now) or the on-screen controls.
/// A line goes once the player has done what it asks, or has moved on. At the fourth step a camera
/// shows the first switch for a moment while the character waits. Besides the steps, a zone before
/// the tutorial's low beam teaches crawling, and getting up where there is no room says why not.
/// </summary>
public class StoryControl : Behaviour
{
    /// <summary>The checkpoints there are; each crossing adds one to <see cref="Story"/>.</summary>
    public const int Points = 7;

    /// <summary>How long the switch camera holds the character.</summary>
    public const float CameraSeconds = 1.5f;

    /// <summary>How long the player does a thing before its line counts as learnt.</summary>
    public const float PracticeSeconds = 1;

    /// <summary>How long the line that getting up was refused stays.</summary>
    public const float NoticeSeconds = 2.5f;

    /// <summary>How long the first healing water's line stays unless the bag is opened first.</summary>
    public const float FirstWaterSeconds = 8;

    /// <summary>The name of the zone before the tutorial's low beam.</summary>
    public const string CrawlZone = "Lesson crawl";

    /// <summary>How far the tutorial prompts have got.</summary>
    public static int Story;

    /// <summary>The switch camera has been shown; saved, so a loaded game does not show it again.</summary>
    public static bool SOB;

    /// <summary>Seconds since the tutorial's switch camera started; door cuts give input back only once it is past 1.5.</summary>
    public static float StoryTime = 2;

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        Story = 0;
        SOB = false;
        StoryTime = 2;
    }

    /// <summary>The tutorial's lines by step, for the pad and for the on-screen controls; step 4 reads the same for both.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly (string Pad, string Touch)[] Lines =
    [
        ("使用左搖桿來移動角色", "試著移動左下的搖桿移動角色"),
        ("按住RB鍵可以減速行走", "按下Walk切換減速行走"),
        ("", ""),
        ("按下A鍵進行跳躍", "按Jump進行跳躍"),
        ("咦?前面好像有個開關?", "咦?前面好像有個開關?"),
        ("按下Start鍵打開道具欄", "點擊左上背包圖示打開道具欄"),
        ("", ""),
    ];

    public const string NoRoomLine = "上方太低站不起來，先爬出去再起身";
    public const string WaterLine = "背包裡的聖水：選擇它再按「使用」，可以回復一點生命";

    public Text StoryWord = null!;

    /// <summary>The backdrop of the line, shown while there is a line.</summary>
    public SceneObject StoryBack = null!;

    /// <summary>The checkpoints in the order they are crossed; each carries a unit box trigger tagged "Story", sized by its object's scale.</summary>
    public SceneObject[] StoryPoint = new SceneObject[Points];

    /// <summary>The level each checkpoint stands in: a step's line shows only up to the level where its step ends.</summary>
    public int[] PointLevel = new int[Points];

    /// <summary>The camera that shows the first switch.</summary>
    public SceneObject StoryCamera = null!;

    public TransparentControl TC = null!;
    public Player_cr pi = null!;
    public DoorSwitch_System doorSys = null!;

    // What the player has done of the current step (not saved: after a load each line asks again).
    private int watchedStep = -1;
    private readonly bool[] learnt = new bool[Points];
    private float practice;
    private int jumpsAtStep;
    private bool bagOpened;
    private int waterAtBag;

    private bool inCrawlZone;
    private bool crawled;
    private bool crawlLearnt;

    private bool switchShownHere;
    private int refusedSeen;
    private bool heldWater;
    private float firstWaterTime = FirstWaterSeconds;
    private float noticeTime = NoticeSeconds;

    protected override void Start()
    {
        refusedSeen = pi.StandRefused;
        heldWater = HoldsWater();
    }

    protected override void Update()
    {
        StoryTime += Time.DeltaTime;
        noticeTime += Time.DeltaTime;
        firstWaterTime += Time.DeltaTime;
        RemoveCrossed();

        if (Watched() != watchedStep) BeginStep(Watched());
        Practise();

        if (Story == 4 && Player_cr.LV == PointLevel[3]) SwitchStep();
        var line = CurrentLine();
        if (StoryWord.Value != line) StoryWord.Value = line;
        // After the line is set, so the plate never shows a frame empty.
        StoryBack.SetActive(line.Length > 0);

        if (doorSys.SwTime >= DoorSwitch_System.CutSeconds && StoryTime >= CameraSeconds)
        {
            TC.destTransparent = 0;
            TC.RemoveUnuseTransparent();
            StoryCamera.SetActive(false);
            // Only while play runs: not behind a screen, a blackout or the game-over screen.
            if (!pi.BlackSignal && pi.GS.Gamestatus == 1) pi.PlayGame();
        }
    }

    /// <summary>The line of <paramref name="step"/> in the current input mode.</summary>
    public static string Line(int step) => KeyWords.ByMode(Lines[step].Pad, KeyboardLine(step), Lines[step].Touch);

    /// <summary>The keyboard's line of <paramref name="step"/>, naming the keys bound now.</summary>
    public static string KeyboardLine(int step) => step switch
    {
        0 => KeyWords.Line("story 0", static () => "用 " + KeyWords.Move() + " 或方向鍵移動角色"),
        1 => KeyWords.Line("story 1", static () => "平時是奔跑；按住 " + KeyWords.Of("walk") + " 可以慢慢走"),
        3 => KeyWords.Line("story 3", static () => "按 " + KeyWords.Of("jump") + " 跳躍"),
        4 => KeyWords.Line("story 4", static () => "咦?前面好像有個開關?走近後按 " + KeyWords.Of("use") + " 使用"),
        5 => KeyWords.Line("story 5", static () => "按 " + KeyWords.Of("bag") + " 打開背包"),
        _ => "",
    };

    /// <summary>The line of the first healing water picked up: what it is for and where it is used.</summary>
    public static string FirstWaterLine() => KeyWords.ByMode(
        "撿到聖水！按下Start鍵打開道具欄使用，可以回復一點生命",
        KeyWords.Line("first water", static () => "撿到聖水！按 " + KeyWords.Of("bag") + " 打開背包使用，可以回復一點生命"),
        "撿到聖水！點擊左上背包圖示使用，可以回復一點生命");

    /// <summary>The crawl lesson's first line: lie down before the low beam.</summary>
    public static string CrawlLine() => KeyWords.ByMode("前面太低了：按Y鍵趴下爬過去", KeyWords.Line("crawl", static () => "前面太低了：按 " + KeyWords.Of("crawl") + " 趴下爬過去"), "前面太低了：按蹲下趴下爬過去");

    /// <summary>The crawl lesson's second line: get up once past the beam.</summary>
    public static string GetUpLine() => KeyWords.ByMode("爬過橫樑後再按Y鍵起身", KeyWords.Line("get up", static () => "爬過橫樑後再按 " + KeyWords.Of("crawl") + " 起身"), "爬過橫樑後再按蹲下起身");

    // The line the player sees now: a refusal to get up first, then the crawl lesson, then the step's line.
    private string CurrentLine()
    {
        if (noticeTime < NoticeSeconds) return NoRoomLine;
        if (firstWaterTime < FirstWaterSeconds) return FirstWaterLine();
        if (inCrawlZone && !crawlLearnt) return pi.Underarm ? GetUpLine() : CrawlLine();
        if (crawled && !crawlLearnt && pi.Underarm) return GetUpLine();
        if (Story is < 0 or >= Points || Player_cr.LV > PointLevel[Story]) return "";
        // A game loaded after the switch camera does not bring its line back.
        if (Story == 4) return switchShownHere && !doorSys.Lv1_door.DoorSwitch ? Line(4) : "";
        var step = Watched();
        if (step == 5 && bagOpened) return HoldsWater() && Player_cr.WaterUse == waterAtBag ? WaterLine : "";
        return learnt[step] ? "" : Line(step);
    }

    // The empty steps are a breath after a lesson: one not yet done stays through them.
    private static int Watched() => Story is > 0 and < Points && Lines[Story].Touch.Length == 0 ? Story - 1 : Story;

    private void BeginStep(int step)
    {
        watchedStep = step;
        practice = 0;
        jumpsAtStep = pi.Jumps;
        bagOpened = false;
    }

    // Watches the player do what the current step asks, and what the crawl lesson asks.
    private void Practise()
    {
        if (pi.StandRefused != refusedSeen)
        {
            refusedSeen = pi.StandRefused;
            noticeTime = 0;
        }
        // The first water of a game that has used none: say what it is for, until the bag is opened.
        var holds = HoldsWater();
        if (holds && !heldWater && Player_cr.WaterUse == 0) firstWaterTime = 0;
        heldWater = holds;
        if (pi.GS.OpenItem) firstWaterTime = FirstWaterSeconds;

        if (pi.Underarm && (inCrawlZone || crawled)) crawled = true;
        // Getting up is refused under the beam, so standing again after crawling means it is behind.
        if (crawled && !pi.Underarm) crawlLearnt = true;

        var step = watchedStep;
        if (step is < 0 or >= Points || learnt[step]) return;
        var moving = pi.IsControllable && pi.Dmag > 0.3f;
        switch (step)
        {
            case 0:
                if (moving) practice += Time.DeltaTime;
                break;
            case 1:
                if (moving && !pi.run) practice += Time.DeltaTime;
                break;
            case 3:
                if (pi.Jumps != jumpsAtStep) practice = PracticeSeconds;
                break;
            case 5:
                if (pi.GS.OpenItem && !bagOpened)
                {
                    bagOpened = true;
                    waterAtBag = Player_cr.WaterUse;
                }
                break;
        }
        if (practice >= PracticeSeconds) learnt[step] = true;
    }

    private bool HoldsWater() => pi.GS.Item1 != null && Array.IndexOf(pi.item.items, pi.GS.Item1) >= 0;

    // Step 4: the first time, the switch camera and the character held; the line goes once the first door is open.
    private void SwitchStep()
    {
        if (SOB) return;
        pi.Pause();
        TC.destTransparent = 1;
        TC.RemoveUnuseTransparent();
        StoryCamera.SetActive(true);
        StoryTime = 0;
        SOB = true;
        switchShownHere = true;
    }

    private void RemoveCrossed()
    {
        for (var k = 0; k < Points && k < Story; k++) RemoveVolume(StoryPoint[k]);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Lesson))
        {
            if (other.SceneObject.Name == CrawlZone) inCrawlZone = true;
            return;
        }
        if (!other.CompareTag(Tags.Story) || other is not BoxCollider box || !box.Enabled) return;
        Story++;
        RemoveVolume(other.SceneObject);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Lesson) && other.SceneObject.Name == CrawlZone) inCrawlZone = false;
    }

    /// <summary>Gives the checkpoints not yet crossed their volumes back; sent as "CleckPointCollider" after a game is loaded.</summary>
    public void CleckPointCollider()
    {
        for (var k = Math.Max(0, Story); k < Points; k++)
        {
            if (Volume(StoryPoint[k]) != null) continue;
            StoryPoint[k].AddComponent<BoxCollider>().IsTrigger = true;
        }
    }

    // A volume on its way out is switched off at once: it is not destroyed before the frame ends,
    // and a second touch in the meantime must not count twice.
    private static void RemoveVolume(SceneObject point)
    {
        var box = Volume(point);
        if (box == null) return;
        box.Enabled = false;
        Destroy(box);
    }

    private static BoxCollider? Volume(SceneObject point)
    {
        // Every frame for each crossed point: walk the list rather than make an array.
        var components = point.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider { IsTrigger: true, Enabled: true } box) return box;
        return null;
    }
}

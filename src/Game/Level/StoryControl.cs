using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Player;

namespace Pyramid.Game.Level;

/// <summary>
/// The tutorial: counts the checkpoints the character has crossed and shows one line for each
/// step, worded for the pad or for the on-screen controls. At the fourth step a camera shows the
/// first switch for a moment while the character waits.
/// </summary>
public class StoryControl : Behaviour
{
    /// <summary>The checkpoints there are; each crossing adds one to <see cref="Story"/>.</summary>
    public const int Points = 7;

    /// <summary>How long the switch camera holds the character.</summary>
    public const float CameraSeconds = 1.5f;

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

    public Text StoryWord = null!;

    /// <summary>The backdrop of the line, shown while there is a line.</summary>
    public SceneObject StoryBack = null!;

    /// <summary>The checkpoints in the order they are crossed; each carries a unit box trigger tagged "Story", sized by its object's scale.</summary>
    public SceneObject[] StoryPoint = new SceneObject[Points];

    /// <summary>The camera that shows the first switch.</summary>
    public SceneObject StoryCamera = null!;

    public TransparentControl TC = null!;
    public Player_cr pi = null!;
    public DoorSwitch_System doorSys = null!;

    protected override void Update()
    {
        StoryTime += Time.DeltaTime;
        RemoveCrossed();
        StoryBack.SetActive(StoryWord.Value.Length > 0);

        if (Story is >= 0 and < Points && Story != 4) StoryWord.Value = Line(Story);
        if (Story == 4) SwitchStep();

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
    public static string Line(int step) => XboxController.XboxMode ? Lines[step].Pad : Lines[step].Touch;

    // Step 4: the first time, the switch camera and the character held; the line goes once the first door is open.
    private void SwitchStep()
    {
        if (!SOB)
        {
            StoryWord.Value = Line(4);
            pi.Pause();
            TC.destTransparent = 1;
            TC.RemoveUnuseTransparent();
            StoryCamera.SetActive(true);
            StoryTime = 0;
            SOB = true;
        }
        if (doorSys.Lv1_door.DoorSwitch) StoryWord.Value = "";
    }

    private void RemoveCrossed()
    {
        for (var k = 0; k < Points && k < Story; k++) RemoveVolume(StoryPoint[k]);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Story") || other is not BoxCollider box || !box.Enabled) return;
        Story++;
        RemoveVolume(other.SceneObject);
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

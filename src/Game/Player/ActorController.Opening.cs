using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Player;

/// <summary>
/// The opening of a new game, run by the movement controller's frame tick while
/// <see cref="NewGame"/> is set: the instruction screen until the player presses a key, the opening
/// film (a key shows the skip prompt, confirming it skips), the character sitting up, then play and a save.
/// </summary>
public partial class ActorController
{
    /// <summary>Where the opening's timeline stands when the instruction screen is passed: the film begins.</summary>
    public const float ReadMeEnd = 2;

    /// <summary>The instruction screen ignores presses this long, so a press meant for the title does not pass it unread.</summary>
    public const float ReadMeMinSeconds = 0.5f;

    /// <summary>Seconds the instruction screen has been up; it stays until a press.</summary>
    public float ReadMeTime;

    /// <summary>The player has pressed on from the instruction screen.</summary>
    public bool ReadMeDone;
    public const float VideoEnd = 20;
    public const float OpeningEnd = 22;

    /// <summary>How long the skip prompt stays up after the last key.</summary>
    public const float SkipPromptSeconds = 1.5f;

    /// <summary>The opening film. (The name hides the engine's start hook, which this component does not use.)</summary>
    public new VideoPlayer Start = null!;

    /// <summary>Seconds since the opening began.</summary>
    public float StartTime;

    /// <summary>Seconds since the skip prompt was last raised.</summary>
    public float SkipTime;

    public Button SkipButton = null!;

    /// <summary>The in-game interface, hidden while the opening runs.</summary>
    public SceneObject All_UI = null!;

    /// <summary>The instruction screen of the first seconds.</summary>
    public SceneObject ReadMe = null!;

    /// <summary>A key went down during the film.</summary>
    public bool Skip;

    public SceneObject Skip_UI = null!;

    /// <summary>Skip prompt stage: 0 hidden, 1 shown, 2 confirmed.</summary>
    public int Skip_ch;

    public Text SkipText = null!;

    private void Opening()
    {
        All_UI.SetActive(false);
        StartTime += Time.DeltaTime;
        SkipTime += Time.DeltaTime;
        pi.Pause();

        if (!ReadMeDone)
        {
            ReadMe.SetActive(true);
            lockPlanar = true;
            anim.SetBool("Die", true);
            // The timeline waits here: the film starts from the press, not from the scene's start.
            ReadMeTime += Time.DeltaTime;
            StartTime = 0;
            if (ReadMeTime < ReadMeMinSeconds || !Input.AnyKeyDown) return;
            ReadMeDone = true;
            StartTime = ReadMeEnd;
        }
        if (StartTime < VideoEnd)
        {
            ReadMe.SetActive(false);
            Start.SceneObject.SetActive(true);
            anim.SetBool("Die", true);
            if (!Start.IsPlaying) Start.Play();
            lockPlanar = true;
        }
        else if (StartTime < OpeningEnd)
        {
            Start.SceneObject.SetActive(false);
            anim.SetBool("Die", false);
            anim.SetBool("Sit", true);
            Skip_UI.SetActive(false);
        }
        else
        {
            EndOpening();
            return;
        }

        if (StartTime > ReadMeEnd && StartTime < VideoEnd && Input.AnyKeyDown)
        {
            Skip_UI.SetActive(true);
            Skip = true;
            SkipTime = 0;
            Skip_ch++;
        }
        if (Skip)
        {
            if (Skip_ch == 2 && Input.GetButtonDown("Submit")) SkipToSitUp();
            if (SkipTime <= 0.1f)
            {
                Skip_UI.SetActive(true);
                Skip_ch = 1;
            }
        }
        if (SkipTime >= SkipPromptSeconds)
        {
            Skip_UI.SetActive(false);
            Skip_ch = 0;
        }
        else if (Skip_ch == 1)
        {
            SkipButton.Interactable = true;
        }
    }

    // The flag is cleared before the save, so the saved game continues with play and not with the
    // opening again; the character gets its input back once the opening no longer holds it.
    private void EndOpening()
    {
        anim.SetBool("Sit", false);
        lockPlanar = false;
        All_UI.SetActive(true);
        NewGame = false;
        SendMessage("SavePlayer");
        var setting = SaveSystem.LoadSetting();
        if (setting == null || !setting.mute) pi.GS.BackGroundMusic.Play();
        pi.PlayGame();
    }

    /// <summary>The on-screen skip button: confirms the prompt and skips to the sit-up.</summary>
    public void SkipMoblie()
    {
        if (Skip_ch == 1) Skip_ch = 2;
        if (Skip && Skip_ch == 2) SkipToSitUp();
    }

    private void SkipToSitUp()
    {
        StartTime = VideoEnd;
        Skip_UI.SetActive(false);
    }
}

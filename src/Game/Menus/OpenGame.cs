using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// The title curtain: any key opens it, its two halves draw back over 125 frames, then the main
/// menu shows and the backdrop starts its journey. Coming back from the game skips it.
/// </summary>
public class OpenGame : Behaviour
{
    /// <summary>How much of each half goes per frame: full to empty in 125 frames.</summary>
    public const float Step = 0.008f;

    /// <summary>The title is being entered from the game: no curtain.</summary>
    public static bool StartOpen;

    [ResetOnProgramStart]
    private static void ResetStatics() => StartOpen = false;

    public Image imageL = null!;
    public Image imageR = null!;
    public SceneObject imageM = null!;
    public bool open;
    public SettingsMenu Setting = null!;
    public SceneObject press = null!;
    public SceneObject main = null!;
    public Text VER = null!;
    public Path go = null!;

    protected override void Awake() => VER.Value = "ver." + Application.Version;

    protected override void Start()
    {
        Setting.LoadSetting();
        if (StartOpen) ShowMenu();
    }

    protected override void Update()
    {
        if (!open && Input.AnyKeyDown) Open();
        if (open)
        {
            press.SetActive(false);
            // Fill amounts stay within 0..1, so the halves end at exactly empty.
            imageL.FillAmount = Math.Clamp(imageL.FillAmount - Step, 0, 1);
            imageR.FillAmount = Math.Clamp(imageR.FillAmount - Step, 0, 1);
        }
        if (imageL != null && imageL.IsAlive && imageR.FillAmount == 0) ShowMenu();
    }

    public void Open()
    {
        open = true;
        Log.Info("open");
    }

    private void ShowMenu()
    {
        imageM.SetActive(false);
        main.SetActive(true);
        go.pathTag = "Path";
        go.Enabled = true;
    }
}

using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Decides the input mode: moving the pad's stick switches to pad mode, the keyboard axes (or
/// the on-screen joystick) switch back to touch mode. Interface navigation follows the mode.
/// </summary>
public class XboxController : Behaviour
{
    public static bool XboxMode;
    public static bool PCMode;
    public static bool MoblieMode;

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        XboxMode = false;
        PCMode = false;
        MoblieMode = false;
    }

    public InputModule? SLM;

    protected override void Start() => SLM = GetComponent<InputModule>();

    protected override void Update()
    {
        if (Input.GetAxis("JHorizontal") != 0 || Input.GetAxis("JVertical") != 0)
        {
            XboxMode = true;
            PCMode = false;
            MoblieMode = false;
        }
        if (Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0)
        {
            XboxMode = false;
            PCMode = true;
            MoblieMode = true;
        }
        if (SLM == null) return;
        SLM.HorizontalAxis = XboxMode ? "JHorizontal" : "Horizontal";
        SLM.VerticalAxis = XboxMode ? "JVertical" : "Vertical";
    }
}

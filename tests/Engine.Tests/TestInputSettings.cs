namespace Pyramid.Engine.Tests;

/// <summary>
/// The named axes and buttons the engine's tests read (the interface module's defaults among
/// them), installed at program start the way a game installs its own.
/// </summary>
public static class TestInputSettings
{
    public static InputSettings Settings { get; } = new(
        [
            new AxisBinding("Horizontal") { Negative = [Key.A, Key.LeftArrow], Positive = [Key.D, Key.RightArrow], DeadZone = 0.001f },
            new AxisBinding("Vertical") { Negative = [Key.S, Key.DownArrow], Positive = [Key.W, Key.UpArrow], DeadZone = 0.001f },
            new AxisBinding("JHorizontal") { Pad = PadAxis.LeftX },
        ],
        [
            new ButtonBinding("Submit") { Keys = [Key.Space, Key.Enter], PadButtons = [PadButton.A] },
            new ButtonBinding("Cancel") { Keys = [Key.Escape], PadButtons = [PadButton.B] },
            new ButtonBinding("use") { Keys = [Key.E], PadButtons = [PadButton.X] },
        ]);

    [ResetOnProgramStart]
    private static void Install() => Input.Settings = Settings;
}

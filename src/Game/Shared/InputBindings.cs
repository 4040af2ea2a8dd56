using Pyramid.Engine;

namespace Pyramid.Game.Shared;

/// <summary>
/// The game's input settings: every named axis and button with its keyboard and pad bindings.
/// The pad matches the prompts the game shows: A jumps, B backs out, X uses, Y crawls,
/// RB walks slowly, Start opens the bag. README.md lists the same table for players.
/// </summary>
public static class InputBindings
{
    public static IReadOnlyList<AxisBinding> Axes { get; } =
    [
        // The pad's left stick only: any value here switches the game to pad mode.
        new AxisBinding("JHorizontal") { Pad = PadAxis.LeftX },
        new AxisBinding("JVertical") { Pad = PadAxis.LeftY },
        // Keys only: any value here switches the game to keyboard-and-touch mode.
        new AxisBinding("Horizontal") { Negative = [Key.A, Key.LeftArrow], Positive = [Key.D, Key.RightArrow], DeadZone = 0.001f },
        new AxisBinding("Vertical") { Negative = [Key.S, Key.DownArrow], Positive = [Key.W, Key.UpArrow], DeadZone = 0.001f },
        new AxisBinding("RightY") { Pad = PadAxis.RightY },
    ];

    public static IReadOnlyList<ButtonBinding> Buttons { get; } =
    [
        new ButtonBinding("Submit") { Keys = [Key.Space, Key.Enter], PadButtons = [PadButton.A] },
        new ButtonBinding("Fire3") { Keys = [Key.LeftShift, Key.RightShift], PadButtons = [PadButton.RB] },
        new ButtonBinding("use") { Keys = [Key.E], PadButtons = [PadButton.X] },
        new ButtonBinding("under") { Keys = [Key.C, Key.LeftControl], PadButtons = [PadButton.Y] },
        new ButtonBinding("Cancel") { Keys = [Key.Escape, Key.Backspace], PadButtons = [PadButton.B] },
        new ButtonBinding("Xbox-Menu") { Keys = [Key.Tab, Key.I], PadButtons = [PadButton.Start] },
        new ButtonBinding("LB") { Keys = [Key.PageUp], PadButtons = [PadButton.LB] },
        new ButtonBinding("RB") { Keys = [Key.PageDown], PadButtons = [PadButton.RB] },
    ];

    public static InputSettings Settings { get; } = new(Axes, Buttons);

    // The game's input names exist from program start on, as the engine's input settings would.
    [ResetOnProgramStart]
    private static void Install() => Input.Settings = Settings;
}

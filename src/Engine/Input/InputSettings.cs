namespace Pyramid.Engine;

/// <summary>
/// The named axes and buttons a game sets up, with their key and pad bindings. The game installs
/// its own as <see cref="Input.Settings"/>; a name not set up here is an error when read.
/// </summary>
public sealed class InputSettings(IReadOnlyList<AxisBinding> axes, IReadOnlyList<ButtonBinding> buttons)
{
    public static InputSettings None { get; } = new([], []);

    public IReadOnlyList<AxisBinding> Axes { get; } = axes;

    public IReadOnlyList<ButtonBinding> Buttons { get; } = buttons;
}

using Pyramid.Game.Player;

namespace Pyramid.Game.Menus;

/// <summary>
/// The player's own keys as the game's lines name them: the key bound now to an action (after
/// any change on the controls page), and one line for each input mode.
/// </summary>
public static class KeyWords
{
    /// <summary>The key bound now to the action <paramref name="id"/>, as the controls page writes it.</summary>
    public static string Of(string id) => KeyBindings.KeyName(KeyBindings.KeyOf(id));

    /// <summary>The four movement keys, forward, left, back, right ("W A S D" by default).</summary>
    public static string Move() => string.Join(" ", new[] { "forward", "left", "back", "right" }.Select(Of));

    /// <summary>The wording of the current input mode: pad, keyboard, or the on-screen controls.</summary>
    public static string ByMode(string pad, string keyboard, string touch) =>
        XboxController.XboxMode ? pad : XboxController.PCMode ? keyboard : touch;
}

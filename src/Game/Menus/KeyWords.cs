using Pyramid.Engine;
using Pyramid.Game.Player;

namespace Pyramid.Game.Menus;

/// <summary>
/// The player's own keys as the game's lines name them: the key bound now to an action (after
/// any change on the controls page), and one line for each input mode. Lines are asked for every
/// frame, so what is made from the keys is kept until the keys change.
/// </summary>
public static class KeyWords
{
    private static readonly Dictionary<string, string> keys = new();
    private static readonly Dictionary<string, string> lines = new();
    private static int madeFor = -1;

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        keys.Clear();
        lines.Clear();
        madeFor = -1;
    }

    /// <summary>The key bound now to the action <paramref name="id"/>, as the controls page writes it.</summary>
    public static string Of(string id) => Made(keys, id, id, static i => KeyBindings.KeyName(KeyBindings.KeyOf(i)));

    /// <summary>The four movement keys, forward, left, back, right ("W A S D" by default).</summary>
    public static string Move() => Made(lines, "move keys", "", static _ => string.Join(" ", new[] { "forward", "left", "back", "right" }.Select(Of)));

    /// <summary>A line named <paramref name="name"/>, made by <paramref name="make"/> from the keys and kept until they change.</summary>
    public static string Line(string name, Func<string> make) => Made(lines, name, make, static m => m());

    /// <summary>The wording of the current input mode: pad, keyboard, or the on-screen controls.</summary>
    public static string ByMode(string pad, string keyboard, string touch) =>
        XboxController.XboxMode ? pad : XboxController.PCMode ? keyboard : touch;

    private static string Made<T>(Dictionary<string, string> made, string name, T arg, Func<T, string> make)
    {
        if (madeFor != KeyBindings.Version)
        {
            keys.Clear();
            lines.Clear();
            madeFor = KeyBindings.Version;
        }
        if (!made.TryGetValue(name, out var text)) made[name] = text = make(arg);
        return text;
    }
}

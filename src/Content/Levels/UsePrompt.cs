using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;

namespace Pyramid.Content.Levels;

/// <summary>
/// The use prompt ("touchText"): a key cap and a word at the bottom edge of the screen, below the
/// explorer and between the touch stick and buttons, shown while
/// the character can work something. The key follows the input mode: the key bound now on the
/// keyboard (E unless the player changed it), X on a pad.
/// </summary>
public sealed class UsePrompt : Behaviour
{
    public const string ObjectName = "touchText";
    public const string Word = "使用機關";

    public Text Key = null!;

    /// <summary>The action whose keyboard key the cap shows, and the pad's button.</summary>
    public string KeyboardAction = "use";
    public string PadKey = "X";

    protected override void Update()
    {
        var key = XboxController.XboxMode ? PadKey : KeyWords.Of(KeyboardAction);
        if (Key.Value != key) Key.Value = key;
    }

    /// <summary>Builds the prompt, hidden, under the game's interface.</summary>
    public static SceneObject Build(Transform gameUi) => Build(gameUi, ObjectName, Word, "use", "X");

    /// <summary>A prompt of the same look for another input: its object's name, its word, the action whose key it shows and the pad's button.</summary>
    public static SceneObject Build(Transform gameUi, string name, string word, string keyboardAction, string padKey)
    {
        var prompt = Ui.At(name, gameUi, new(0.5f, 0), new(0, 60), new(250, 64));
        Ui.AddImage(prompt, Ui.Shade, Art.RoundedBox);
        var cap = Ui.At("Key", prompt.Transform, new(0, 0.5f), new(38, 0), new(48, 48));
        Ui.AddImage(cap, Ui.Ink, Art.RoundedBox);
        var key = Ui.AddText(cap, KeyWords.Of(keyboardAction), 30, new Color(0.15f, 0.1f, 0.05f));
        Ui.Label("Text", prompt.Transform, new(0, 0.5f), new(150, 0), new(170, 50), word, 28, Ui.Ink);
        var p = prompt.AddComponent<UsePrompt>();
        (p.Key, p.KeyboardAction, p.PadKey) = (key, keyboardAction, padKey);
        prompt.SetActive(false);
        return prompt;
    }
}

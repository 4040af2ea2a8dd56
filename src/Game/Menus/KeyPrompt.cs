using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// A prompt's words followed by the name of its key ("使用 E"), made again only when the key
/// changes: prompts are refreshed every frame and must make no garbage.
/// </summary>
public sealed class KeyPrompt(string words)
{
    private Key key;
    private string? text;

    public string For(Key current)
    {
        if (text == null || current != key)
        {
            key = current;
            text = words + " " + KeyBindings.KeyName(current);
        }
        return text;
    }
}

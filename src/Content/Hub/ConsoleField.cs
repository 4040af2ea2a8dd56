using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Hub;

/// <summary>The developer console's text field: a strip across the top of the hub, over everything, hidden until opened.</summary>
public static class ConsoleField
{
    public static void Build(Transform root, Cheat cheat, GameSystem gs)
    {
        var strip = Ui.At("CheatConsole", root, new(0.5f, 1), new(0, -30), new(700, 48));
        Ui.AddImage(strip, new Color(0.04f, 0.03f, 0.02f, 0.9f), Art.Plate(new(700, 48)), raycast: true);
        Ui.Label("Prompt", strip.Transform, new(0, 0.5f), new(28, 0), new(40, 40), ">", 26, Ui.Gold);
        var text = Ui.AddText(Ui.At("Text", strip.Transform, new(0, 0.5f), new(370, 0), new(630, 40)), "", 26, Ui.Ink, TextAnchor.MiddleLeft);
        var field = strip.AddComponent<InputField>();
        field.TextComponent = text;
        field.TakesFocus = false;
        // The console's answer to the last command, on a strip of its own under the field.
        var answer = Ui.At("Reply", strip.Transform, new(0.5f, 0), new(0, -22), new(700, 36));
        Ui.AddImage(answer, new Color(0.04f, 0.03f, 0.02f, 0.8f));
        cheat.Reply = Ui.AddText(Ui.At("Text", answer.Transform, new(0, 0.5f), new(350, 0), new(660, 32)), "", 22, Ui.Gold, TextAnchor.MiddleLeft);
        strip.SetActive(false);
        cheat.Field = field;
        cheat.MoblieUI = gs.MoblieUI;
    }
}

using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Title;

/// <summary>The note, high over the title and its curtain, that damaged files were moved aside.</summary>
public static class SetAsideBuilder
{
    public static SetAsideNotice Build(Transform parent)
    {
        var holder = Ui.Fill("SetAside", parent);
        var notice = holder.AddComponent<SetAsideNotice>();
        // Hung from its top: more files, a long folder or a large text size grow it downwards.
        var panel = Ui.At("SetAsidePanel", holder.Transform, new(0.5f, 1), new(0, -25), new(1000, 170));
        panel.GetComponent<RectTransform>()!.Pivot = new(0.5f, 1);
        Ui.AddImage(panel, new Color(0.05f, 0.035f, 0.02f, 0.92f), Art.RoundedBox);
        var text = Ui.Node("Text", panel.Transform);
        text.GetComponent<RectTransform>()!.Stretch(20, 10, 20, 10);
        notice.Message = Ui.AddText(text, SetAsideNotice.Heading, 22, Ui.Ink, TextAnchor.MiddleCenter);
        GrowWithText.On(panel, notice.Message, 170, 20);
        notice.Panel = panel;
        panel.SetActive(false);
        return notice;
    }
}

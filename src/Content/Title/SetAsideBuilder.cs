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
        var panel = Ui.At("SetAsidePanel", holder.Transform, new(0.5f, 1), new(0, -110), new(1000, 170));
        Ui.AddImage(panel, new Color(0.05f, 0.035f, 0.02f, 0.92f), Art.RoundedBox);
        notice.Message = Ui.Label("Text", panel.Transform, TitleUi.Centre, Vector2.Zero, new(960, 150), SetAsideNotice.Heading, 22, Ui.Ink);
        notice.Panel = panel;
        panel.SetActive(false);
        return notice;
    }
}

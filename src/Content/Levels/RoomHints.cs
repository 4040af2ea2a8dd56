using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Content.Levels;

/// <summary>The plate the rooms' rules are told on: high in the middle of the play interface, clear of the way ahead and of the hit points.</summary>
public static class RoomHints
{
    public const string PlateName = "RoomHint";

    public static readonly Vector2 PlateSize = new(640, 84);

    public static void Build(GameSystem gs, IEnumerable<SceneObject> staged)
    {
        var volumes = staged.Select(o => o.GetComponent<RoomHintVolume>()).OfType<RoomHintVolume>().ToList();
        if (volumes.Count == 0) return;
        // Hung from its top edge: at a large text size its two lines grow it downwards.
        var plate = Ui.At(PlateName, gs.GameUI.Transform, new(0.5f, 1), new(0, -120 + PlateSize.Y / 2), PlateSize);
        plate.GetComponent<RectTransform>()!.Pivot = new(0.5f, 1);
        Ui.AddImage(plate, Ui.PanelEdge, Art.Plate(PlateSize));
        Ui.AddImage(Ui.Fill("Face", plate.Transform, 3), Ui.Panel, Art.Plate(PlateSize - new Vector2(6, 6)));
        var box = Ui.Node("Text", plate.Transform);
        box.GetComponent<RectTransform>()!.Stretch(12, 4, 12, 4);
        var text = Ui.AddText(box, "", 24, Ui.Ink);
        GrowWithText.On(plate, text, PlateSize.Y, 8);
        plate.SetActive(false);
        foreach (var v in volumes) (v.Plate, v.Text, v.Player) = (plate, text, gs.pi.Transform);
    }
}

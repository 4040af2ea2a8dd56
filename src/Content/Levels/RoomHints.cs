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
        var plate = Ui.At(PlateName, gs.GameUI.Transform, new(0.5f, 1), new(0, -120), PlateSize);
        Ui.AddImage(plate, Ui.PanelEdge, Art.Plate(PlateSize));
        Ui.AddImage(Ui.Fill("Face", plate.Transform, 3), Ui.Panel, Art.Plate(PlateSize - new Vector2(6, 6)));
        var text = Ui.Label("Text", plate.Transform, new(0.5f, 0.5f), Vector2.Zero, PlateSize - new Vector2(24, 8), "", 24, Ui.Ink);
        plate.SetActive(false);
        foreach (var v in volumes) (v.Plate, v.Text, v.Player) = (plate, text, gs.pi.Transform);
    }
}

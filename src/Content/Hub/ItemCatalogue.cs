using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;

namespace Pyramid.Content.Hub;

/// <summary>The twelve items the bag knows: healing water, the ten jigsaw pieces and the scarab.</summary>
public static class ItemCatalogue
{
    public const string WaterName = "聖水";
    public const string WaterText = "清澈的泉水，喝下後恢復一點生命值。";
    public const string PieceText = "古老石板的一角，刻著壁畫的碎片。把十片拼齊，也許能打開最深處的門。";
    public const string ScarabName = "聖甲蟲護符";
    public const string ScarabText = "沒有人知道它的用途，只覺得它在黑暗中微微發熱。";

    public static Item[] Build()
    {
        var items = new Item[12];
        items[0] = new Item { ItemName = WaterName, ItemContent = WaterText, sprite = ItemArt.Water, itemType = ItemType.輔助物品 };
        for (var n = 1; n <= 10; n++)
            items[n] = new Item { ItemName = "拼圖" + n.ToString(CultureInfo.InvariantCulture), ItemContent = PieceText, sprite = ItemArt.Piece(n), itemType = ItemType.關鍵物品 };
        items[11] = new Item { ItemName = ScarabName, ItemContent = ScarabText, sprite = ItemArt.Scarab, itemType = ItemType.不明物品 };
        for (var i = 0; i < 12; i++) items[i].ItemId = (i + 1).ToString(CultureInfo.InvariantCulture);
        return items;
    }

    /// <summary>Hands the catalogue to the hub, item n as its field Item n.</summary>
    public static void Give(GameSystem gs)
    {
        var i = Build();
        (gs.Item1, gs.Item2, gs.Item3, gs.Item4, gs.Item5, gs.Item6) = (i[0], i[1], i[2], i[3], i[4], i[5]);
        (gs.Item7, gs.Item8, gs.Item9, gs.Item10, gs.Item11, gs.Item12) = (i[6], i[7], i[8], i[9], i[10], i[11]);
        var models = new SceneObject("Item models");
        models.Transform.SetParent(gs.Transform, false);
        for (var n = 1; n <= 10; n++) i[n].ItemModel = PieceModel(n, models.Transform);
    }

    /// <summary>How the chamber sets a placed piece: turned so, and scaled up this much.</summary>
    public const float ModelScale = 80;
    public static readonly Quaternion ModelTurn = MathEx.Euler(90, -90, -90);

    // The stone piece the Anubis chamber lays on its pedestal, a hidden template. The chamber
    // spawns it turned and scaled up, so the tablet inside is drawn small and turned back: it faces
    // the camera as the pickup did.
    private static SceneObject PieceModel(int n, Transform parent)
    {
        var model = new SceneObject("Piece model " + n.ToString(CultureInfo.InvariantCulture));
        model.Transform.SetParent(parent, false);
        model.SetActive(false);
        var tablet = new SceneObject("Tablet");
        tablet.Transform.SetParent(model.Transform, false);
        tablet.Transform.LocalRotation = Quaternion.Inverse(ModelTurn);
        var r = tablet.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.BuildBox(new Vector3(2.2f, 2.2f, 0.15f) / ModelScale, "Placed piece");
        r.SharedMaterial = new Material(Color.White, Shader.Transparent, "Placed piece " + n.ToString(CultureInfo.InvariantCulture))
        {
            MainTexture = ItemArt.Piece(n).Texture,
            EmissionColor = ItemArt.PieceColor(n) * 0.5f,
        };
        r.IsStatic = false;
        return model;
    }
}

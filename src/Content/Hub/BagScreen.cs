using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;

namespace Pyramid.Content.Hub;

/// <summary>
/// The item half of the bag screen: a window onto a strip of three pages of eight slots, page
/// arrows and dots, and the detail panel with its use button. The pointer hovers and clicks
/// slots and drags the strip; the keys and the pad move between slots, turn pages with Page
/// Up / Page Down or LB / RB, and use the selected item with Enter or A.
/// </summary>
public static class BagScreen
{
    public const int PerPage = Inventory.numItemSlots / 3;
    public const float PageWidth = 350;
    public const float SlotSize = 78;
    private const float ViewHeight = 200;
    private static readonly Vector2 DetailSize = new(410, 136);

    private static readonly Color SlotFace = new(0.2f, 0.13f, 0.07f, 1);
    private static readonly Color PageDot = new(0.45f, 0.35f, 0.2f);

    /// <summary>Builds the slots into <paramref name="area"/> and the detail panel over <paramref name="screen"/>; returns the bag.</summary>
    public static Inventory Build(SceneObject screen, Transform area, GameSystem gs)
    {
        var bag = screen.AddComponent<Inventory>();
        bag.GS = gs;
        bag.PageSound = Sounds.Page;

        var view = Ui.At("Pages", area, new(0.5f, 1), new(0, -70 - ViewHeight / 2), new(PageWidth, ViewHeight));
        Ui.AddImage(view, new Color(0, 0, 0, 0.25f), Art.RoundedBox, raycast: true);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        view.AddComponent<BagSwipe>().bag = bag;

        var strip = Ui.Node("Range", view.Transform);
        bag.Range = strip.GetComponent<RectTransform>()!.Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(PageWidth * 3, ViewHeight));
        scroll.Content = bag.Range;

        var panel = BuildDetailPanel(area, bag);
        for (var i = 0; i < Inventory.numItemSlots; i++) BuildSlot(strip.Transform, bag, gs, panel, i);

        BuildPaging(area, bag);
        // Over the page number when a long description grows it, so drawn after it.
        panel.Root.Transform.SetAsLastSibling();
        gs.Item1Start.AddListener(() => Opened(bag));
        gs.Item2Start.AddListener(() => Opened(bag));
        return bag;
    }

    private sealed record Panel(SceneObject Root, Text Name, Text Content, Text Id);

    private static void BuildSlot(Transform strip, Inventory bag, GameSystem gs, Panel panel, int i)
    {
        var page = i / PerPage;
        var col = i % PerPage % 4;
        var row = i % PerPage / 4;
        var name = "Item" + i.ToString(CultureInfo.InvariantCulture);
        var x = page * PageWidth + 10 + SlotSize / 2 + col * ((PageWidth - 20 - SlotSize) / 3);
        var y = (row == 0 ? 1 : -1) * (SlotSize / 2 + 9);

        var slot = Ui.At(name, strip, new(0, 0.5f), new(x, y), new(SlotSize, SlotSize));
        var face = Ui.AddImage(slot, SlotFace, Art.RoundedBox, raycast: true);
        var button = slot.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock
        {
            HighlightedColor = new(1.35f, 1.25f, 1.1f),
            PressedColor = new(0.8f, 0.8f, 0.8f),
            SelectedColor = new(1.5f, 1.35f, 1.05f),
        };

        // The slot's labels travel with the item; the panel shows them.
        var nameLabel = Hidden("Name", slot.Transform);
        var content = Hidden("Content", slot.Transform);
        var id = Hidden("ID", slot.Transform);
        var highlight = Ui.Fill("Highlight", slot.Transform, -4);
        Ui.AddImage(highlight, Ui.Gold, Art.Frame);
        highlight.SetActive(false);

        var icon = Ui.Fill(name, slot.Transform, 7);
        var image = Ui.AddImage(icon, Color.White);
        image.PreserveAspect = true;
        image.Enabled = false;

        var count = Ui.Label("Count", slot.Transform, new(1, 0), new(-24, 19), new(40, 34), "", 22, Color.White, TextAnchor.MiddleRight);

        bag.itemImages[i] = image;
        bag.counts[i] = count;
        bag.name[i] = nameLabel;
        bag.Content[i] = content;
        bag.ID[i] = id;
        bag.Select[i] = slot;

        var use = slot.AddComponent<UseItem>();
        use.GameSystem = gs;
        use.Showdata = panel.Root;
        use.NameText = panel.Name;
        use.ContentText = panel.Content;
        use.IDText = panel.Id;
        use.iv = bag;
    }

    /// <summary>
    /// The object is inactive, so the text is not drawn, yet its value can still be read and set
    /// through the returned component.
    /// </summary>
    private static Text Hidden(string name, Transform parent)
    {
        var o = Ui.Node(name, parent);
        var text = Ui.AddText(o, "", 16, Ui.Ink);
        o.SetActive(false);
        return text;
    }

    // Under the pages, inside the bag: never under the pointer on a slot, never over the hit
    // points, and the way from a slot to 使用 crosses nothing that would take it down.
    private static Panel BuildDetailPanel(Transform area, Inventory bag)
    {
        // Stands on the area's bottom: a description that needs another line at a large text size grows it upwards.
        var root = Ui.At("ShowData", area, new(0.5f, 0), new(0, 2), DetailSize);
        root.GetComponent<RectTransform>()!.Pivot = new(0.5f, 0);
        Ui.AddImage(root, Ui.PanelEdge, null, raycast: true);
        Ui.AddImage(Ui.Fill("Face", root.Transform, 2), new Color(0.1f, 0.07f, 0.04f, 0.97f));
        var name = Ui.Label("NameText", root.Transform, new(0, 1), new(116, -22), new(200, 40), "", 26, Ui.Gold, TextAnchor.MiddleLeft);
        Ui.Label("IdCaption", root.Transform, new(1, 1), new(-62, -22), new(54, 30), "編號", 20, new Color(0.7f, 0.62f, 0.48f), TextAnchor.MiddleRight);
        var id = Ui.Label("IDText", root.Transform, new(1, 1), new(-18, -22), new(30, 30), "", 20, Ui.Ink, TextAnchor.MiddleLeft);
        // Between the name's row and the use row, as tall as the panel lets it be.
        var contentBox = Ui.Node("ContentText", root.Transform);
        contentBox.GetComponent<RectTransform>()!.Set(new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, new(372, 0));
        contentBox.GetComponent<RectTransform>()!.OffsetMin = new(-186, 44);
        contentBox.GetComponent<RectTransform>()!.OffsetMax = new(186, -44);
        var content = Ui.AddText(contentBox, "", 19, Ui.Ink, TextAnchor.UpperLeft);
        GrowWithText.On(root, content, DetailSize.Y, 88);
        // Every slot's use acts on what the panel shows, so the first slot's serves.
        Ui.PushButton("Use", root.Transform, new(1, 0), new(-64, 24), new(110, 38), "使用", 22, () => bag.Select[0]?.GetComponent<UseItem>()?.Use());
        Ui.Label("UseHint", root.Transform, new(0, 0), new(100, 24), new(180, 30), "Enter ／ A 使用", 20, new Color(0.7f, 0.62f, 0.48f), TextAnchor.MiddleLeft);
        root.SetActive(false);
        bag.IDText = id;
        bag.ShowData = root;
        return new Panel(root, name, content, id);
    }

    // Page arrows for the pointer, dots that show the page, and the keys that turn it.
    private static void BuildPaging(Transform area, Inventory bag)
    {
        var y = -70 - ViewHeight / 2;
        var left = Ui.PushButton("PageLeft", area, new(0.5f, 1), new(-PageWidth / 2 - 40, y), new(56, 90), "‹", 44, () => Turn(bag, -1));
        var right = Ui.PushButton("PageRight", area, new(0.5f, 1), new(PageWidth / 2 + 40, y), new(56, 90), "›", 44, () => Turn(bag, 1));

        var dots = new Image[3];
        for (var p = 0; p < 3; p++)
        {
            var dot = Ui.At("PageDot" + (p + 1), area, new(0.5f, 1), new((p - 1) * 28, y - ViewHeight / 2 - 14), new(16, 16));
            dots[p] = Ui.AddImage(dot, p == 0 ? Ui.Gold : PageDot, Art.Disc);
            // The page showing is the gold dot; a ring round it says so in a shape too.
            var ring = Ui.At("PageDot" + (p + 1) + " page mark", dot.Transform, new(0.5f, 0.5f), Vector2.Zero, new(26, 26));
            Ui.AddImage(ring, Ui.Ink, Art.Ring);
            var page = p + 1;
            var mark = dot.AddComponent<StateMark>();
            mark.Mark = ring;
            mark.State = () => bag.page == page;
        }
        var number = Ui.Label("PageNumber", area, new(0.5f, 1), new(0, y - ViewHeight / 2 - 38), new(200, 30), "第 1 ／ 3 頁", 20, Ui.Ink);
        // Between the heading and the pages; on page 3 with a pad the way back takes its place.
        var keys = Ui.Label("PageKeys", area, new(0.5f, 1), new(0, y + ViewHeight / 2 + 17), new(420, 30), "換頁：Page Up／Page Down，手把 LB／RB", 20, new Color(0.75f, 0.68f, 0.52f));
        var padBack = Ui.Label("Page3Hint", area, new(0.5f, 1), new(0, y + ViewHeight / 2 + 17), new(300, 30), "按 LB 回到上一頁", 20, Ui.Gold);
        padBack.SceneObject.SetActive(false);

        void Show(int page)
        {
            for (var p = 0; p < 3; p++) dots[p].Color = p + 1 == page ? Ui.Gold : PageDot;
            number.Value = "第 " + page.ToString(CultureInfo.InvariantCulture) + " ／ 3 頁";
            left.Interactable = page > 1;
            right.Interactable = page < 3;
            FocusPage(bag, page);
        }

        bag.Page1Start.AddListener(() => Show(1));
        bag.Page2Start.AddListener(() => Show(2));
        bag.Page3Start.AddListener(() =>
        {
            Show(3);
            padBack.SceneObject.SetActive(true);
            keys.SceneObject.SetActive(false);
        });
        bag.Page3Close.AddListener(() =>
        {
            padBack.SceneObject.SetActive(false);
            keys.SceneObject.SetActive(true);
        });
    }

    /// <summary>
    /// On page 3 a step of 1 clamps from 4 back to 3 and returns before anything changes. Otherwise
    /// the panel is hidden, so it doesn't go on describing a slot of the page just left.
    /// </summary>
    private static void Turn(Inventory bag, int by)
    {
        var page = Math.Clamp(bag.page + by, 1, 3);
        if (page == bag.page) return;
        bag.page = page;
        bag.ShowData.SetActive(false);
        bag.ChangeSelect();
    }

    // A slot of another page keeps no focus once the page turns: the first slot of the new page
    // takes it, and is where the keys start when nothing is chosen yet.
    private static void FocusPage(Inventory bag, int page)
    {
        var system = EventSystem.Current;
        if (system == null) return;
        var first = bag.Select[(page - 1) * PerPage];
        system.FirstSelectedGameObject = first;
        var selected = system.CurrentSelectedGameObject;
        var slot = selected == null ? -1 : Array.IndexOf(bag.Select, selected);
        if (slot < 0 || Inventory.PageOf(slot) == page) return;
        system.SetSelectedGameObject(first);
    }

    // On opening, the keys and the pad start at the first slot of the page showing.
    private static void Opened(Inventory bag)
    {
        var first = bag.Select[(bag.page - 1) * PerPage];
        if (EventSystem.Current is not { } system) return;
        system.FirstSelectedGameObject = first;
        // The page is also set up once as the game starts, with the bag shut: a hidden slot given the
        // focus then would keep it, and the pad's first opening would show no item until moved.
        if (XboxController.XboxMode && bag.SceneObject.ActiveInHierarchy) system.SetSelectedGameObject(first);
    }
}

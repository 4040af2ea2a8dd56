/*
 * Builds the illustrated book hidden, wires its parts together and returns the IllMenu that runs
 * it. Choosing an entry calls SetImage, and the onRead event then fills in the title and story;
 * BookPages moves the list, and PanelFocus places the selection. The pictures are left out until
 * onStart is raised, which paints them, turns to the first page and sets the focus.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Title;

/// <summary>
/// The illustrated book: a left page of entries (six to a page, three pages, turned with the
/// arrows, LB/RB, Page Up/Down, the wheel or the right stick) and a right page with the chosen
/// entry's picture and story.
/// </summary>
public static class BookBuilder
{
    /// <summary>
    /// Two rows of three. BookPages divides an entry's index by this to find its page, so it must
    /// change together with the three columns and the two-row page height in Build.
    /// </summary>
    public const int PerPage = 6;
    public const float RowHeight = 150;

    public static IllMenu Build(Transform parent, SceneObject titleMenu)
    {
        // Narrow enough for the smallest window (an 800 x 600 canvas is about 1110 units wide), frame and all.
        var book = TitleUi.Dialog("IllMenu", parent, "圖鑑", new(1060, 640));
        var ill = book.AddComponent<IllMenu>();
        ill.TitleMenu = titleMenu;
        var panel = TitleUi.PanelOf(book);

        // Left page: a window onto the list of entries.
        var view = Ui.At("View", panel, TitleUi.Centre, new(-230, -10), new(500, 2 * RowHeight + 10));
        Ui.AddImage(view, new Color(0, 0, 0, 0.25f), null, raycast: true);
        var scroll = view.AddComponent<ScrollRect>();
        var content = Ui.Node("Range", view.Transform);
        var crt = content.GetComponent<RectTransform>()!;
        // Six rows make 910 units, and the window shows 310. The 600 left to scroll are exactly
        // two page turns of 300, so the third page ends flush with the list.
        crt.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, RowHeight * 6 + 10));
        scroll.Content = crt;
        ill.Range = crt;
        var pages = book.AddComponent<BookPages>();
        pages.View = scroll;
        pages.PageHeight = RowHeight * 2;

        var thumbs = new Image[IllMenu.Entries];
        var names = new Text[IllMenu.Entries];
        for (var k = 0; k < IllMenu.Entries; k++)
        {
            var col = k % 3;
            var row = k / 3;
            // Declared inside the loop so that each click handler keeps its own number; capturing
            // k would give every button the final value.
            var n = k + 1;
            // Entry 8, for example, has k = 7, so column 1 and row 2: it sits at (250, -380), in
            // the top row of the second page.
            var entry = Ui.At("Entry" + n, content.Transform, new(0, 1), new(85 + col * 165, -80 - row * RowHeight), new(150, 136));
            Ui.AddImage(entry, Color.White, TitleArt.ButtonFace(150, 136), raycast: true);
            var button = entry.AddComponent<Button>();
            button.Colors = TitleUi.Tints;
            button.OnClick.AddListener(() => ill.SetImage(n));
            var thumb = Ui.At("Picture", entry.Transform, new(0.5f, 1), new(0, -50), new(128, 92));
            thumbs[k] = Ui.AddImage(thumb, Color.White);
            names[k] = Ui.Label("Name", entry.Transform, new(0.5f, 0), new(0, 20), new(146, 30), BookEntries.All[k].Name, 17, Ui.Ink);
            // The nearly opaque cover hides the picture and name and shows only the number and a
            // lock. IllMenu receives it in IllBlack under the same index as the entry.
            var cover = Ui.Fill("Cover", entry.Transform, 4);
            Ui.AddImage(cover, new Color(0.07f, 0.05f, 0.03f, 0.96f));
            Ui.Label("Number", cover.Transform, new(0.5f, 0), new(0, 20), new(140, 30), "第 " + n + " 篇", 18, new Color(0.6f, 0.5f, 0.35f));
            var lockIcon = Ui.At("Lock", cover.Transform, new(0.5f, 1), new(0, -52), new(64, 64));
            Ui.AddImage(lockIcon, Color.White, TitleArt.Lock);
            ill.IllBlack[k] = cover;
            // Must be added in entry order, because BookPages works out the page from the position
            // in this list.
            pages.Entries.Add(button);
        }
        pages.Label = Ui.Label("PageLabel", panel, new(0.5f, 0), new(-230, 110), new(170, 40), "", 24, Ui.Ink);
        // Neither button needs a check at the ends, since BookPages.Show clamps the page.
        TitleUi.Button("PrevPage", panel, new(0.5f, 0), new(-380, 110), new(110, 46), "‹ 上一頁", 22, pages.Previous, 1);
        TitleUi.Button("NextPage", panel, new(0.5f, 0), new(-80, 110), new(110, 46), "下一頁 ›", 22, pages.Next, 1);

        // Right page: the picture, its lock, the story.
        var read = Ui.At("Read", panel, TitleUi.Centre, new(270, 80), new(420, 315));
        var readImage = Ui.AddImage(read, Color.White, TitleArt.LockPicture);
        readImage.PreserveAspect = true;
        ill.Read = read;
        var readLock = Ui.At("ReadLock", read.Transform, TitleUi.Centre, Vector2.Zero, new(120, 120));
        Ui.AddImage(readLock, Color.White, TitleArt.Lock);
        ill.ReadLock = readLock;
        var title = Ui.Label("EntryName", panel, TitleUi.Centre, new(270, -120), new(420, 44), "選擇一篇來閱讀", 30, Ui.Gold);
        var story = Ui.Label("Story", panel, TitleUi.Centre, new(270, -190), new(420, 100), "", 22, Ui.Ink, TextAnchor.UpperLeft);
        ill.onRead.AddListener(n =>
        {
            // The lock's active state decides what is shown, so ReadLock must already be set for
            // entry n when onRead is raised. The number n counts from 1, hence n - 1 below.
            var locked = ill.ReadLock.ActiveSelf;
            title.Value = locked ? "第 " + n + " 篇（尚未解鎖）" : BookEntries.All[n - 1].Name;
            story.Value = locked ? "繼續深入金字塔，就能解開這一篇的故事。" : BookEntries.All[n - 1].Story;
        });

        TitleUi.Button("Close", panel, new(0.5f, 0), new(270, 52), new(200, 52), "返回", 26, () =>
        {
            book.SetActive(false);
            titleMenu.SetActive(true);
            SceneObject.Find("MainMenu")?.SendMessage("button");
        });

        var focus = book.AddComponent<PanelFocus>();
        // Needs the loop above to have filled the list.
        focus.First = pages.Entries[0];
        ill.onStart.AddListener(() =>
        {
            // The pictures are painted the first time the book opens, not at start-up.
            BookArt.Register();
            for (var k = 0; k < IllMenu.Entries; k++) thumbs[k].Sprite = BookArt.Picture(k + 1);
            // Show comes before Focus, so the list is back at the top when the first entry is
            // selected.
            pages.Show(0);
            focus.Focus();
        });
        book.SetActive(false);
        return ill;
    }
}

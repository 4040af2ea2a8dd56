using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Player;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The bag in the real game scene, worked by mouse and by keys as a player does.</summary>
public class BagScreens
{
    private static GameSceneRig OpenBag(params int[] items)
    {
        var g = new GameSceneRig(level: 3);
        foreach (var item in items) g.GS.AddItem(item);
        g.Input.Tap(Key.Tab);
        g.H.Step(3);
        Assert.True(g.GS.ItemUI.ActiveSelf);
        return g;
    }

    private static Rect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.GetScreenRect();

    private static void Tap(GameSceneRig g, Key key)
    {
        g.Input.Hold(key);
        g.H.Step(1);
        g.Input.Release(key);
        g.H.Step(1);
    }

    // The pointer travels as a hand moves it, a step a frame, passing over whatever lies between.
    private static void Glide(GameSceneRig g, Vector2 from, Vector2 to, int steps = 12)
    {
        for (var s = 1; s <= steps; s++)
        {
            g.Input.MoveMouse(Vector2.Lerp(from, to, s / (float)steps));
            g.H.Step(1);
        }
    }

    [Fact]
    public void Water_by_mouse_its_panel_opens_by_the_slot_and_stays_while_the_pointer_goes_to_use()
    {
        using var g = OpenBag(1, 1);
        Player_cr.HP = 1;
        var slot = RectOf(g.GS.inventory.Select[0]!).Center;
        g.Input.MoveMouse(slot);
        g.H.Step(1);
        var panel = g.GS.inventory.ShowData;
        Assert.True(panel.ActiveSelf);
        var hovered = RectOf(panel);
        g.Input.HoldMouse();
        g.H.Step(1);
        g.Input.ReleaseMouse();
        g.H.Step(1);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(hovered, RectOf(panel));

        var use = RectOf(panel.Transform.Find("Use")!.SceneObject).Center;
        Glide(g, slot, use);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("1", g.GS.inventory.IDText.Value);
        g.Input.HoldMouse();
        g.H.Step(1);
        g.Input.ReleaseMouse();
        g.H.Step(1);
        Assert.Equal(2, Player_cr.HP);
    }

    [Fact]
    public void Keys_keep_the_selection_and_the_panel_on_the_page_that_shows()
    {
        // Water on page 1 (slot 0), a piece on page 2 (slot 8).
        using var g = OpenBag();
        var bag = g.GS.inventory;
        g.GS.AddItem(1);
        for (var n = 2; n <= 10; n++) g.GS.AddItem(n);
        Assert.Equal("拼圖8", bag.name[8].Value);
        string? Selected() => EventSystem.Current?.CurrentSelectedGameObject?.Name;

        // Page Down before any slot was chosen, then Right: the walk starts on page 2 and stays there.
        Tap(g, Key.PageDown);
        Assert.Equal(2, bag.page);
        Tap(g, Key.RightArrow);
        Assert.Equal(2, bag.page);
        Assert.Equal(2, Inventory.PageOf(Array.IndexOf(bag.Select, EventSystem.Current!.CurrentSelectedGameObject)));
        Tap(g, Key.RightArrow);
        Assert.Equal(2, bag.page);

        // Page Up with a slot of page 2 chosen: the choice and the panel come to page 1.
        Tap(g, Key.PageUp);
        Assert.Equal(1, bag.page);
        Assert.Equal("Item0", Selected());
        Assert.True(bag.ShowData.ActiveSelf);
        Assert.Equal("1", bag.IDText.Value);
        Assert.Equal("聖水", g.GS.inventory.ShowData.Transform.Find("NameText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_pad_player_s_first_opening_of_the_bag_shows_the_first_slot_s_item()
    {
        // The title worked by the stick, down and back up: the game starts in pad mode.
        using var t = new TitleRig();
        t.OpenCurtain();
        void Pad(PadButton b)
        {
            t.Input.Hold(b);
            t.H.Step(2);
            t.Input.Release(b);
            t.H.Step(3);
        }
        foreach (var push in new[] { -1, 1 })
        {
            t.Input.SetPadAxis(PadAxis.LeftY, push);
            t.H.Step(3);
            t.Input.SetPadAxis(PadAxis.LeftY, 0);
            t.H.Step(3);
        }
        Assert.Equal("NewGame", t.Selected);
        Pad(PadButton.A);
        // The controls page and the film go on presses of A.
        ActorController? actor = null;
        for (var i = 0; i < 80 && actor is not { NewGame: false }; i++)
        {
            t.H.Step(40);
            actor = SceneObject.Find("Player")?.GetComponent<ActorController>();
            if (actor is { NewGame: true }) Pad(PadButton.A);
        }
        Assert.False(actor?.NewGame ?? true, "the new game's opening did not end");
        var gs = t.H.Find("GameSystem").GetComponent<GameSystem>()!;
        Assert.True(XboxController.XboxMode);
        t.H.StepSeconds(1);
        gs.AddItem(1);
        Pad(PadButton.Start);
        Assert.True(gs.ItemUI.ActiveSelf);
        Assert.Equal("Item0", EventSystem.Current?.CurrentSelectedGameObject?.Name);
        Assert.True(gs.inventory.ShowData.ActiveSelf, "the first slot has the focus but its item does not show");
        Assert.Equal("1", gs.inventory.IDText.Value);
    }

    [Theory]
    [InlineData(800, 600, 0)]
    [InlineData(800, 600, 9)]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 11)]
    public void The_item_panel_opens_inside_the_bag_clear_of_the_slots_and_the_hit_points(int width, int height, int slot)
    {
        using var g = OpenBag();
        Screen.SetSize(width, height);
        var bag = g.GS.inventory;
        // Fill up to the slot to look at with items that do not stack, so it holds one.
        for (var k = 0; k <= slot; k++) g.GS.AddItem(k + 1);
        g.H.Step(1);
        EventSystem.Current!.SetSelectedGameObject(bag.Select[slot]);
        g.H.Step(2);
        Assert.True(bag.ShowData.ActiveSelf);
        var panel = RectOf(bag.ShowData);
        var frame = RectOf(g.GS.ItemUI.Transform.Find("Panel")!.SceneObject);
        Assert.True(panel.X >= frame.X && panel.XMax <= frame.XMax && panel.Y >= frame.Y && panel.YMax <= frame.YMax, $"the item panel {panel} leaves the bag {frame}");
        Assert.False(panel.Overlaps(RectOf(g.GS.HP1)), "the item panel covers the hit points");
        Assert.False(panel.Overlaps(RectOf(g.H.Find("Pages"))), "the item panel covers the slots");
        ScreenLayout.AssertClean(g.GS.ItemUI);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Using_a_jigsaw_piece_says_what_it_is_for(int item)
    {
        using var g = OpenBag(item);
        var bag = g.GS.inventory;
        Tap(g, Key.RightArrow);
        Assert.Equal("Item0", EventSystem.Current!.CurrentSelectedGameObject!.Name);
        Tap(g, Key.Enter);
        var shown = bag.ShowData.Transform.Find("ContentText")!.GetComponent<Text>()!.Value;
        Assert.Equal(UseItem.PieceAnswer, shown);
        Assert.NotNull(bag.items[0]);
    }

    [Fact]
    public void The_maps_level_films_are_reached_by_keys()
    {
        using var g = OpenBag();
        Tap(g, Key.RightArrow);
        // Right along the pages: past the last slot of page 3 the map's tiles come next.
        for (var i = 0; i < 16 && !(EventSystem.Current!.CurrentSelectedGameObject?.GetComponent<Gif>() is { }); i++) Tap(g, Key.RightArrow);
        var tile = EventSystem.Current!.CurrentSelectedGameObject!;
        Assert.NotNull(tile.GetComponent<Gif>());
        var level = int.Parse(tile.Name, System.Globalization.CultureInfo.InvariantCulture);
        // Level 3 is reached: its tile and those before show their films; a later one shows the lock.
        Assert.True(level <= 3 ? g.GS.GifShow[level - 1]!.ActiveSelf : g.GS.GifShow[10]!.ActiveSelf);
        Tap(g, Key.DownArrow);
        var below = EventSystem.Current!.CurrentSelectedGameObject!;
        Assert.NotNull(below.GetComponent<Gif>());
        Assert.NotEqual(tile, below);
        Assert.False(level <= 3 && g.GS.GifShow[level - 1]!.ActiveSelf);
    }
}

/*
 * Checks the bag from adding and using items to saving, paging, keyboard and pointer control. A
 * PlayerRig supplies the game, and OpenBag settles it and opens the bag before a test acts. Slots
 * are found by index, and items, itemCount, counts, itemImages, name and Select must agree at the
 * same index. The selected slot decides which item the ShowData panel shows and which one Use acts
 * on. Input is read once a frame, so a simulated key or click needs a Step after each change.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Collection;

public class BagTests
{
    /// <summary>
    /// Fetches the component afresh from the slot; calling its Use directly skips the input system.
    /// </summary>
    private static UseItem Use(PlayerRig rig, int slot) => rig.Bag.Select[slot]!.GetComponent<UseItem>()!;

    private static void Select(PlayerRig rig, int slot) => EventSystem.Current!.SetSelectedGameObject(rig.Bag.Select[slot]);

    /// <summary>
    /// The rig must be disposed by the caller. The frames before and after opening let the game and
    /// then the bag finish starting up.
    /// </summary>
    private static PlayerRig OpenBag()
    {
        var rig = PlayerRig.Create().Settle(5);
        rig.GS.OpenBag();
        rig.H.Step(2);
        return rig;
    }

    [Fact]
    public void Water_stacks_with_a_count_and_each_use_heals_one_until_the_slot_empties()
    {
        using var rig = OpenBag();
        // Health is static and shared by the tests, so it is set here rather than relied upon.
        Player_cr.HP = 1;
        rig.GS.AddItem(1);
        rig.GS.AddItem(1);
        Assert.Equal((2, "2"), (rig.Bag.itemCount[0], rig.Bag.counts[0].Value));

        Select(rig, 0);
        Assert.True(rig.Bag.ShowData.ActiveSelf);
        Assert.Equal("1", rig.Bag.IDText.Value);
        Use(rig, 0).Use();
        Assert.Equal((2, 1), (Player_cr.HP, Player_cr.WaterUse));
        // The number is shown only from two upwards: one water left still counts 1, but its label
        // is empty.
        Assert.Equal((1, ""), (rig.Bag.itemCount[0], rig.Bag.counts[0].Value));
        Assert.Contains("補血", Log.Lines.Select(l => l.Text));
        Assert.Contains(rig.Audio.Plays, e => e.Clip == "Drink");

        Use(rig, 0).Use();
        Assert.Equal((3, 2), (Player_cr.HP, Player_cr.WaterUse));
        Assert.Null(rig.Bag.items[0]);
        Assert.False(rig.Bag.itemImages[0].Enabled);
        // Using up the last one leaves "0" here, while selecting a slot that was empty already
        // leaves an empty text.
        Assert.Equal("0", rig.Bag.IDText.Value);
        Assert.False(rig.Bag.ShowData.ActiveSelf);

        // Nothing shown, nothing used.
        Use(rig, 0).Use();
        Assert.Equal(3, Player_cr.HP);
    }

    /// <summary>
    /// Item 3 is refused with a message, water is refused at full health, and item 11 does nothing
    /// and says nothing. None of them may be used up or change health.
    /// </summary>
    [Theory]
    [InlineData(3, 99, "暫時無法使用", 99)]
    [InlineData(1, 99, "滿血了啦", 99)]
    [InlineData(11, 2, null, 2)]
    public void Pieces_cannot_be_used_yet_and_full_health_refuses_water(int item, int hp, string? says, int hpAfter)
    {
        using var rig = OpenBag();
        Player_cr.HP = hp;
        rig.GS.AddItem(item);
        Select(rig, 0);
        // Cleared after the selection, so that only lines written by Use are compared.
        Log.Clear();

        Use(rig, 0).Use();

        Assert.Equal(hpAfter, Player_cr.HP);
        Assert.NotNull(rig.Bag.items[0]);
        Assert.Equal(says == null ? [] : [says], Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Adding_goes_to_the_first_empty_slot_and_a_full_bag_takes_nothing()
    {
        using var rig = OpenBag();
        // These share one id but are separate items with different names, so they take a slot each
        // and fill all 24.
        var others = Enumerable.Range(0, 24).Select(i => new Item { ItemName = "x" + i, ItemId = "99" }).ToArray();
        foreach (var o in others) rig.Bag.AddItem(o);
        Assert.Equal(others, rig.Bag.items);

        rig.GS.AddItem(1);
        Assert.DoesNotContain(rig.GS.Item1, rig.Bag.items);

        // An emptied slot is filled again where it is; the slots are never compacted.
        rig.Bag.RemoveItem(others[5]);
        // Slot 5 is the only gap, so the new item must land there.
        rig.GS.AddItem(2);
        Assert.Same(rig.GS.Item2, rig.Bag.items[5]);
        Assert.Equal("拼圖1", rig.Bag.name[5].Value);
        // The bag is full again, so neither number may change the slots or throw.
        rig.GS.AddItem(13);
        rig.GS.AddItem(0);
        Assert.Equal(24, rig.Bag.items.Count(i => i != null));
    }

    [Fact]
    public void Using_one_of_an_item_held_in_two_slots_takes_one_not_two()
    {
        using var rig = OpenBag();
        rig.GS.AddItem(2);
        rig.GS.AddItem(1);
        rig.GS.AddItem(1);
        // Emptying slot 0 while the water sits in slot 1 makes the next water start a second stack
        // in front. The one after joins that stack, which gives 2 and 2.
        rig.Bag.RemoveItem(rig.GS.Item2!);
        rig.GS.AddItem(1);
        rig.GS.AddItem(1);
        Assert.Equal((2, 2), (rig.Bag.itemCount[0], rig.Bag.itemCount[1]));

        rig.Bag.RemoveItem(rig.GS.Item1!);

        // Four waters less one is 3; taking one from each stack would leave 2.
        Assert.Equal(3, rig.Bag.itemCount[0] + rig.Bag.itemCount[1]);
    }

    [Fact]
    public void A_loaded_bag_takes_catalogue_items_by_id_and_mends_what_cannot_be()
    {
        using var rig = PlayerRig.Create().Settle(5);
        var data = new ItemSaveData();
        // Writes one slot across the parallel arrays of the save data. The count and its label are
        // stored separately, so a test can make them disagree.
        void Slot(int i, string id, bool shown, int count, string label = "")
        {
            (data.IDcode[i], data.itemImagesBool[i], data.ItemCounts[i], data.counts[i], data.name[i]) = (id, shown, count, label, "name" + id);
        }
        Slot(0, "12", true, 1);
        Slot(1, "1", true, 3, "3");
        Slot(2, "0", true, 1);
        Slot(3, "", false, 0);
        // The save has to be written first, because LoadItem takes no argument and reads what was
        // stored.
        SaveSystem.SaveItem(data);

        rig.Bag.LoadItem();

        Assert.Same(rig.GS.Item12, rig.Bag.items[0]);
        Assert.Same(rig.GS.Item12!.sprite, rig.Bag.itemImages[0].Sprite);
        Assert.Equal((3, "3"), (rig.Bag.itemCount[1], rig.Bag.counts[1].Value));
        // An id that names no item leaves the slot empty, not a slot that looks full.
        Assert.Null(rig.Bag.items[2]);
        Assert.False(rig.Bag.itemImages[2].Enabled);
        // A fresh bag's file counts 0: the slot still counts one for the next item.
        Assert.Equal(1, rig.Bag.itemCount[3]);
        // Slot 2 must be free in fact and not just in looks, as the first gap after slots 0 and 1.
        rig.GS.AddItem(5);
        Assert.Same(rig.GS.Item5, rig.Bag.items[2]);
        Assert.Contains("LoadItem", Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Pages_turn_with_page_keys_and_slide_to_their_place_with_their_events()
    {
        using var rig = OpenBag();
        var events = new List<string>();
        rig.Bag.Page1Start.AddListener(() => events.Add("1"));
        rig.Bag.Page2Start.AddListener(() => events.Add("2"));
        // Holds the key for one frame and releases it for another, so that the next tap counts as
        // a new press.
        void Tap(Key key)
        {
            rig.Input.Hold(key);
            rig.H.Step(1);
            rig.Input.Release(key);
            rig.H.Step(1);
        }

        Tap(Key.PageDown);
        // A page is 350 wide and the strip moves left, so page 2 rests at -350 and page 3 at -700.
        Assert.Equal((2, -350f), (rig.Bag.page, rig.Bag.Range.AnchoredPosition.X));
        Tap(Key.PageDown);
        // Already on page 3, so this tap must change nothing.
        Tap(Key.PageDown);
        Assert.Equal((3, -700f), (rig.Bag.page, rig.Bag.Range.AnchoredPosition.X));
        Tap(Key.PageUp);
        Tap(Key.PageUp);
        Tap(Key.PageUp);
        Assert.Equal((1, 0f), (rig.Bag.page, rig.Bag.Range.AnchoredPosition.X));
        // Page 2 is entered twice, going down and coming back, and page 1 once. The extra tap at
        // the first page raises no event, and nothing listens for page 3.
        Assert.Equal(["2", "2", "1"], events);
        Assert.Contains(rig.Audio.Plays, e => e.Clip == "Page");

        // A swipe settles on the page in view; a strip exactly on a boundary keeps its page.
        foreach (var (x, page) in new[] { (-500f, 2), (-350f, 2), (-20f, 1), (-701f, 3), (-700f, 3) })
        {
            rig.Bag.Range.AnchoredPosition = new Vector2(x, 0);
            rig.Bag.SlideChangePage();
            Assert.Equal(page, rig.Bag.page);
        }
    }

    [Fact]
    public void Selecting_a_slot_of_another_page_turns_to_it_and_the_panel_follows_the_selection()
    {
        using var rig = OpenBag();
        rig.GS.AddItem(1);
        Select(rig, 0);
        // Child 3 of a slot is active only while that slot is selected.
        Assert.True(rig.Bag.Select[0]!.Transform.GetChild(3).SceneObject.ActiveSelf);

        // Slot 9 is on page 2 and empty, so the page turns and the panel has nothing to show.
        Select(rig, 9);
        Assert.Equal(2, rig.Bag.page);
        Assert.False(rig.Bag.Select[0]!.Transform.GetChild(3).SceneObject.ActiveSelf);
        Assert.False(rig.Bag.ShowData.ActiveSelf);
        Assert.Equal("", rig.Bag.IDText.Value);

        Select(rig, 0);
        Assert.Equal(1, rig.Bag.page);
        Assert.True(rig.Bag.ShowData.ActiveSelf);
        Assert.Equal("聖水", Use(rig, 0).NameText.Value);
    }

    [Fact]
    public void The_arrow_keys_walk_the_slots_and_across_to_the_next_page_and_enter_uses()
    {
        using var rig = OpenBag();
        Player_cr.HP = 1;
        rig.GS.AddItem(1);
        var system = EventSystem.Current!;
        void Tap(Key key)
        {
            rig.Input.Hold(key);
            rig.H.Step(1);
            rig.Input.Release(key);
            rig.H.Step(1);
        }

        // Nothing is selected yet, so the first arrow key only picks slot 0.
        Tap(Key.RightArrow);
        Assert.Same(rig.Bag.Select[0], system.CurrentSelectedGameObject);
        Tap(Key.Enter);
        Assert.Equal(2, Player_cr.HP);

        // Using the last water empties slot 0 but must keep it selected, or these three moves
        // would not end at slot 3.
        for (var i = 0; i < 3; i++) Tap(Key.RightArrow);
        Assert.Same(rig.Bag.Select[3], system.CurrentSelectedGameObject);
        Tap(Key.RightArrow);
        // Slot 3 ends the top row of page 1, so moving right skips the row below and enters page 2
        // at slot 8.
        Assert.Same(rig.Bag.Select[8], system.CurrentSelectedGameObject);
        Assert.Equal(2, rig.Bag.page);
        Tap(Key.LeftArrow);
        Assert.Same(rig.Bag.Select[3], system.CurrentSelectedGameObject);
        Assert.Equal(1, rig.Bag.page);
    }

    [Fact]
    public void The_pointer_shows_an_item_and_the_panel_stays_for_its_use_button()
    {
        using var rig = OpenBag();
        Player_cr.HP = 1;
        rig.GS.AddItem(1);
        Vector2 Centre(SceneObject o) => o.GetComponent<RectTransform>()!.GetScreenRect().Center;

        rig.Input.MoveMouse(Centre(rig.Bag.Select[0]!));
        rig.H.Step(1);
        Assert.True(rig.Bag.ShowData.ActiveSelf);
        // Slot 1 is empty, so moving onto it without a click hides the panel again.
        rig.Input.MoveMouse(Centre(rig.Bag.Select[1]!));
        rig.H.Step(1);
        Assert.False(rig.Bag.ShowData.ActiveSelf);

        // Click the water, go to the panel's button, click it.
        rig.Input.MoveMouse(Centre(rig.Bag.Select[0]!));
        rig.H.Step(1);
        rig.Input.HoldMouse();
        rig.H.Step(1);
        rig.Input.ReleaseMouse();
        rig.H.Step(1);
        var button = rig.Bag.ShowData.Transform.Find("Use")!.SceneObject;
        rig.Input.MoveMouse(Centre(button));
        rig.H.Step(1);
        // The pointer has left the slot, but the click selected it, so the panel must stay open
        // for its button to be reached.
        Assert.True(rig.Bag.ShowData.ActiveSelf);
        // Press and release fall in separate frames, as in a real click.
        rig.Input.HoldMouse();
        rig.H.Step(1);
        rig.Input.ReleaseMouse();
        rig.H.Step(1);

        Assert.Equal(2, Player_cr.HP);
        // It was the only water, so the slot must be empty after one click.
        Assert.Null(rig.Bag.items[0]);
    }
}

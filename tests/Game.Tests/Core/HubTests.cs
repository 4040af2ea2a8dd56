/*
 * Exercises the in-game screens through a PlayerRig: pause, controls page, bag, map page,
 * input-mode prompts, screen events and the way back to the title. The tests tap keys or named
 * buttons, or call GameSystem directly, then read which panels are active. Gamestatus is the
 * shared state to watch: 0 while a screen holds the game, 1 in play.
 */
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Player;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Core;

public class HubTests
{
    /// <summary>
    /// One frame down and one up makes a full press, so a second Tap of the same key registers as a
    /// new one.
    /// </summary>
    private static void Tap(PlayerRig rig, Key key)
    {
        rig.Input.Hold(key);
        rig.H.Step(1);
        rig.Input.Release(key);
        rig.H.Step(1);
    }

    private static void Tap(PlayerRig rig, string button)
    {
        rig.Input.Press(button);
        rig.H.Step(1);
        rig.Input.Release(button);
        rig.H.Step(1);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_steps_back_from_the_controls_page()
    {
        using var rig = PlayerRig.Create().Settle();
        Tap(rig, Key.Escape);
        Assert.True(rig.GS.PauseUI.ActiveSelf);
        Assert.Equal(0, rig.GS.Gamestatus);
        Assert.False(rig.Pi.IsControllable);

        rig.GS.OpenControlUI();
        Assert.True(rig.GS.ControlUI.ActiveSelf);
        // Escape steps back one page only: the controls page closes, while the pause screen and
        // Gamestatus 0 stay until the next press.
        Tap(rig, Key.Escape);
        Assert.False(rig.GS.ControlUI.ActiveSelf);
        Assert.True(rig.GS.PauseUI.ActiveSelf);
        Assert.Equal(0, rig.GS.Gamestatus);

        Tap(rig, "Cancel");
        Assert.False(rig.GS.PauseUI.ActiveSelf);
        Assert.Equal(1, rig.GS.Gamestatus);
        Assert.True(rig.Pi.IsControllable);
    }

    [Fact]
    public void The_bag_opens_and_closes_with_its_sounds_but_not_during_a_blackout()
    {
        using var rig = PlayerRig.Create().Settle();
        Tap(rig, "Xbox-Menu");
        Assert.True(rig.GS.ItemUI.ActiveSelf);
        Assert.Equal(0, rig.GS.Gamestatus);
        Tap(rig, "Xbox-Menu");
        Assert.False(rig.GS.ItemUI.ActiveSelf);
        Assert.Equal(1, rig.GS.Gamestatus);
        // Other clips may have played as well, so only the two bag sounds are kept, in order.
        Assert.Equal(["BagOpen", "BagClose"], rig.Audio.Plays.Select(e => e.Clip).Where(c => c is "BagOpen" or "BagClose").ToArray());

        var closes = 0;
        // The listener is added after the first open and close, so the count covers only the pair
        // below.
        rig.Bag.Page3Close.AddListener(() => closes++);
        rig.GS.OpenBag();
        rig.GS.CloseBag();
        Assert.Equal(1, closes);

        // The hit starts the blackout, during which the menu button must not open the bag.
        rig.Pi.GetHurt("hurt");
        Tap(rig, "Xbox-Menu");
        Assert.False(rig.GS.ItemUI.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "教學關卡", -1)]
    [InlineData(1, "目前所在階層:1", 0)]
    [InlineData(10, "目前所在階層:10", 9)]
    public void The_map_page_names_the_level_and_lights_its_image(int level, string text, int lit)
    {
        using var rig = PlayerRig.Create(level).Settle(2);
        rig.GS.OpenBag();
        Assert.Equal(text, rig.GS.BagMap.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
        // Level n lights index n - 1. For level 0 the expected index is -1, which matches no k, so
        // all ten images must be dim.
        for (var k = 0; k < 10; k++) Assert.Equal(k == lit ? Color.White : GameSystem.MapDim, rig.GS.BagMapSet[k].Color);
    }

    [Fact]
    public void The_interface_follows_the_input_mode()
    {
        using var rig = PlayerRig.Create().Settle(2);
        // The axis is never cleared, so the stick is still pushed when D goes down below.
        rig.Input.SetAxis("JHorizontal", 0.5f);
        rig.H.Step(2);
        Assert.True(XboxController.XboxMode);
        Assert.False(rig.GS.MoblieUI.ActiveSelf);
        Assert.True(rig.GS.MoblieChangeMode.ActiveSelf);
        Assert.True(rig.GS.ControllImage3.ActiveSelf);
        // Compares by reference, so it relies on Load returning the same sprite instance for a
        // path each time.
        Assert.Same(Resources.Load<Sprite>("XboxUI/Xbox-X"), rig.GS.PressEs.Sprite);
        Assert.Equal(GameSystem.PadPromptColor, rig.GS.PressEs.Color);

        // Keys win over the stick in the same frame; the keyboard needs no touch controls.
        rig.Input.Hold(Key.D);
        rig.H.Step(2);
        Assert.False(XboxController.XboxMode);
        Assert.False(rig.GS.MoblieUI.ActiveSelf);
        Assert.False(rig.GS.MoblieChangeMode.ActiveSelf);
        Assert.Equal("蹲下QTE", rig.GS.PressRs.Sprite!.Name);
        Assert.Equal(GameSystem.TouchPromptColor, rig.GS.PressRs.Color);
    }

    [Fact]
    public void The_screen_events_fire_once_in_the_frame_after_their_screen_opens()
    {
        using var rig = PlayerRig.Create();
        var fired = new List<string>();
        rig.GS.PauseStart.AddListener(() => fired.Add("pause"));
        rig.GS.ControlStart.AddListener(() => fired.Add("control"));
        rig.GS.Item1Start.AddListener(() => fired.Add("item1"));
        rig.H.Step(3);
        // The rig is not settled first, because these events already fire during the opening
        // frames, with no screen opened by the player.
        Assert.Equal(["pause", "item1", "control"], fired);
        fired.Clear();
        Tap(rig, Key.Escape);
        // An extra frame beyond the tap, so a late or repeated event would show up in the list.
        rig.H.Step(1);
        Assert.Equal(["pause"], fired);
    }

    [Fact]
    public void Back_leaves_for_the_title_scene()
    {
        using var rig = PlayerRig.Create().Settle(2);
        var loaded = false;
        SceneManager.Register("Start", 0, () => loaded = true);
        rig.GS.Back();
        rig.H.Step(1);
        Assert.True(loaded);
        Assert.True(Pyramid.Game.Menus.OpenGame.StartOpen);
    }
}

/*
 * Checks what a Pickup does when the character touches it: the bag, the puzzle flags, the saves,
 * the sound and animation, and its own removal. Walk sets up most cases by placing a trigger box
 * ahead of the character and holding D until the pickup reports contact through CheakDis. It hands
 * the live rig to the caller, which must dispose it. The last test drops a plain body into the
 * trigger instead.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Collection;

public class PickupTests
{
    /// <summary>A pickup just ahead of the character, which then walks into it.</summary>
    private static (PlayerRig Rig, SceneObject Pickup) Walk(string name, string tag)
    {
        SceneObject pickup = null!;
        var rig = PlayerRig.Create(0, r =>
        {
            pickup = new SceneObject(name) { Tag = tag };
            pickup.Transform.Position = PlayerRig.Start + new Vector3(3, 2, 0);
            var box = pickup.AddComponent<BoxCollider>();
            box.Size = new Vector3(1, 2, 2);
            box.IsTrigger = true;
            var p = pickup.AddComponent<Pickup>();
            p.inventory = r.Bag;
            p.GS = r.GS;
        }).Settle(5);
        rig.Input.Hold(Key.D);
        // CheakDis is the sign of contact. The key goes up right after it, so the tests start from
        // a character that is no longer being driven.
        Assert.True(rig.H.StepUntil(() => pickup.GetComponent<Pickup>()!.CheakDis, 200), "never reached the pickup");
        rig.Input.Release(Key.D);
        return (rig, pickup);
    }

    /// <summary>
    /// The catalogue number is the piece plus one, so Puzzle_3 bags item 4 and raises flag index 2.
    /// Water bags item 1 and raises no flag. Puzzle_11 and the untagged Scarab bag nothing yet
    /// still save, while Puzzle_5 and "Kettle_Lv4 (1)" take effect without a save.
    /// </summary>
    [Theory]
    [InlineData("Puzzle_3", "Puzzle", 4, 3, true)]
    [InlineData("Puzzle_10", "Puzzle", 11, 10, true)]
    [InlineData("Puzzle_5", "Puzzle", 6, 5, false)]
    [InlineData("Kettle_Lv4 (1)", "Water", 1, 0, false)]
    [InlineData("Kettle_Lv2", "Water", 1, 0, true)]
    [InlineData("Puzzle_11", "Puzzle", 0, 0, true)]
    [InlineData("Scarab", "Untagged", 0, 0, true)]
    public void Walking_into_a_pickup_bags_it_raises_its_gate_saves_and_it_goes(string name, string tag, int item, int piece, bool saves)
    {
        var (rig, pickup) = Walk(name, tag);
        using var _ = rig;

        if (item > 0) Assert.Same(rig.GS.Catalogue(item), rig.Bag.items[0]);
        else Assert.Null(rig.Bag.items[0]);
        // Compares all ten flags at once, so a wrongly raised neighbour fails too; piece 0 expects
        // ten false values.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n == piece), rig.Pi.Tra.CheakPuzzle);
        Assert.Equal(saves, SaveSystem.LoadPlayer() != null);
        // With no piece the expected value is false, and index 0 stands in to keep the lookup in
        // range.
        if (saves) Assert.Equal(piece > 0, SaveSystem.LoadPlayer()!.CheakPuzzleSave[piece > 0 ? piece - 1 : 0]);
        Assert.Equal(saves, SaveSystem.LoadItem() != null);

        Assert.True(rig.H.StepUntil(() => rig.Anim.GetCurrentStateName(0) == "Pick", 20), "the pick-up never shows");
        Assert.Single(rig.Audio.Plays, e => e.Clip == "Pickup");

        // Gone in the first frame after more than a second.
        rig.H.StepSeconds(0.9f);
        Assert.True(pickup.IsAlive);
        rig.H.StepSeconds(0.2f);
        Assert.False(pickup.IsAlive);
    }

    [Fact]
    public void A_piece_never_counts_more_than_one_and_shows_no_count()
    {
        var (rig, _) = Walk("Puzzle_3", "Puzzle");
        using var __ = rig;
        rig.GS.AddItem(4);
        // AddItem alone does raise the count to 2 and shows it; the cut back to 1 and the blank
        // text come with the next frame.
        Assert.Equal((2, "2"), (rig.Bag.itemCount[0], rig.Bag.counts[0].Value));

        rig.H.Step(1);

        Assert.Equal((1, ""), (rig.Bag.itemCount[0], rig.Bag.counts[0].Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_piece_5_reports_its_achievement_only_when_signed_in(bool signedIn)
    {
        var (rig, _) = Walk("Puzzle_1", "Puzzle");
        using var __ = rig;
        if (signedIn)
        {
            LocalGameService.Authenticate(ok => GooglePlayTest.GoogleSign = ok);
            LocalGameService.Pump();
        }
        // Item 6 is piece 5. Sign-in has to be settled before this, because the report depends on
        // it.
        rig.GS.AddItem(6);
        rig.H.Step(20);

        var progress = LocalGameService.Progress();
        // A missing entry reads as 0, so the signed-out case passes whether or not the achievement
        // was ever listed.
        Assert.Equal(signedIn ? 100 : 0, progress.GetValueOrDefault(GPGSIds.achievement_get_5_puzzles));
        Assert.False(progress.ContainsKey(GPGSIds.achievement_get_10_puzzles));
    }

    [Fact]
    public void A_body_that_is_not_the_character_takes_nothing()
    {
        Pickup pickup = null!;
        using var rig = PlayerRig.Create(0, r =>
        {
            var o = new SceneObject("Puzzle_1") { Tag = Tags.Puzzle };
            o.Transform.Position = new Vector3(120, 18, 105);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
            pickup = o.AddComponent<Pickup>();
            pickup.inventory = r.Bag;
            pickup.GS = r.GS;
            var rock = new SceneObject("Rock");
            // The rock starts 4 above the centre of a box that reaches 1 up from it, and the
            // second of play gives it time to fall in.
            rock.Transform.Position = new Vector3(120, 22, 105);
            rock.AddComponent<Rigidbody>();
            rock.AddComponent<SphereCollider>().Radius = 0.5f;
        });
        rig.H.StepSeconds(1);

        Assert.False(pickup.CheakDis);
        Assert.Null(rig.Bag.items[0]);
        Assert.False(rig.Pi.Tra.CheakPuzzle[0]);
    }
}

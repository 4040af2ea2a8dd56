/*
 * Exercises how portals carry the character between levels and through the maze of level 8. Most
 * tests build a rig with a bare portal in the Transfer fields, hand one to Transfer.Pass directly
 * and compare level, position, blackout, save and sound; the last test walks into a real collider
 * instead. Portals and arrival points are named by field name in the tables and looked up by
 * reflection, so the strings must match the fields of Transfer letter for letter. What Pass does
 * at once is checked straight after the call, while the caveat and the clearing of the room number
 * are checked after stepping frames. The level is static state in Player_cr, so a test sets it
 * through the rig before it passes a portal.
 */
using System.Numerics;
using System.Reflection;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

public class TransferTests
{
    /// <summary>
    /// Collected by type and prefix, so a portal field added to Transfer gets its object without a
    /// change here. The ordinal match is case-sensitive.
    /// </summary>
    private static readonly FieldInfo[] PortalFields = typeof(Transfer).GetFields()
        .Where(f => f.FieldType == typeof(SceneObject) && f.Name.StartsWith("Tra_", StringComparison.Ordinal)).ToArray();

    /// <summary>The cast with every portal present as a bare object tagged "GoTransfer", named after its field.</summary>
    private static PlayerRig Rig(int level) => PlayerRig.Create(level, rig =>
    {
        var t = rig.Pi.GetComponent<Transfer>()!;
        foreach (var f in PortalFields) f.SetValue(t, new SceneObject(f.Name) { Tag = Tags.Portal });
    }).Settle(5);

    private static Transfer Tra(PlayerRig rig) => rig.Pi.GetComponent<Transfer>()!;

    /// <summary>
    /// GetField needs the exact case, and the names mix "lv" and "Lv". A misspelt name yields null
    /// and ends in a NullReferenceException rather than a failed assertion.
    /// </summary>
    private static SceneObject Portal(PlayerRig rig, string field) => (SceneObject)typeof(Transfer).GetField(field)!.GetValue(Tra(rig))!;

    private static Vector3 Point(PlayerRig rig, string field) => (Vector3)typeof(Transfer).GetField(field)!.GetValue(Tra(rig))!;

    /// <summary>
    /// An empty piece list marks a portal expected to open without any. The fake end of level 6
    /// still counts as a move: level and map stay 6 and 2, but the character lands on that portal's
    /// own arrival point. Going back leads to the end of the earlier level, as from 10 to
    /// G3_Lv3_end.
    /// </summary>
    public static TheoryData<string, int, int[], int, int, string> Moves() => new()
    {
        // portal, level before, pieces held, level, map, arrival
        { "Tra_G1_lv0_end", 0, [], 1, 1, "G1_lv1_start" },
        { "Tra_G1_lv1_start", 1, [], 0, 1, "G1_lv0_end" },
        { "Tra_G1_lv1_end", 1, [1], 2, 1, "G1_lv2_start" },
        { "Tra_G1_lv3_end", 3, [3, 4], 4, 2, "G2_lv1_start" },
        { "Tra_G2_lv1_start", 4, [], 3, 1, "G1_lv3_end" },
        { "Tra_G2_Lv3_Fake_end", 6, [], 6, 2, "G2_Lv3_Fake_end" },
        { "Tra_G2_Lv3_end", 6, [8], 7, 3, "G3_Lv1_start" },
        { "Tra_G3_lv1_end", 7, [9], 8, 3, "G3_Lv2_start" },
        { "Tra_G3_lv2_end", 8, [], 9, 3, "G3_Lv3_start" },
        { "Tra_G3_lv3_end", 9, [10], 10, 4, "END_start" },
        { "Tra_END_start", 10, [], 9, 3, "G3_Lv3_end" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_portal_moves_the_character_on_blacks_out_saves_and_sounds(string portal, int from, int[] pieces, int lv, int map, string arrival)
    {
        using var rig = Rig(from);
        // Pieces are numbered from 1 and the array from 0, so holding 3 and 4 sets indexes 2 and
        // 3.
        foreach (var n in pieces) Tra(rig).CheakPuzzle[n - 1] = true;

        Tra(rig).Pass(Portal(rig, portal));

        Assert.Equal((lv, map), (Player_cr.LV, rig.Pi.GameMap));
        Assert.Equal(Point(rig, arrival), rig.Position);
        // Entering level 8 from level 7 starts the maze in room 1; without that number its
        // openings would follow the rules for room 0.
        if (portal == "Tra_G3_lv1_end") Assert.Equal(1, Tra(rig).G3_Lv2_roomNumber);
        Assert.True(rig.Pi.LostUI.ActiveSelf);
        Assert.True(rig.Pi.BlackSignal);
        // No frame runs between Pass and this check, so the new level must already be readable
        // from the save when Pass returns.
        Assert.Equal(lv, SaveSystem.LoadPlayer()!.lv);
        Assert.Same(rig.GS.TraSound, rig.GS.Sound2.Clip);
        Assert.Contains(rig.Audio.Plays, e => e.Clip == "Portal" && e.Volume == 0.5f);
        Assert.Equal(new Vector3(0, -50, 0), Physics.Gravity);
        Assert.False(Tra(rig).IsRefusing);
    }

    /// <summary>
    /// Level 3's gate wants both pieces: 3 alone and 4 alone are refused here, while the two
    /// together open it in Moves. The last row holds nine pieces and still fails, because piece 10
    /// is the one that gate asks for.
    /// </summary>
    public static TheoryData<string, int, int[]> Refusals() => new()
    {
        { "Tra_G1_lv1_end", 1, [] },
        { "Tra_G1_lv3_end", 3, [3] },
        { "Tra_G1_lv3_end", 3, [4] },
        { "Tra_G2_lv1_end", 4, [5] },
        { "Tra_G3_lv3_end", 9, [1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_gate_without_its_pieces_refuses_changes_nothing_but_still_stops_and_sounds(string portal, int from, int[] pieces)
    {
        using var rig = Rig(from);
        foreach (var n in pieces) Tra(rig).CheakPuzzle[n - 1] = true;
        var before = rig.Position;

        Tra(rig).Pass(Portal(rig, portal));

        Assert.Equal(from, Player_cr.LV);
        Assert.Equal(before, rig.Position);
        Assert.True(Tra(rig).IsRefusing);
        Assert.False(rig.Pi.BlackSignal);
        Assert.False(rig.Pi.LostUI.ActiveSelf);
        // Null shows that a refusal writes no player file, unlike a move or an unknown portal.
        Assert.Null(SaveSystem.LoadPlayer());
        Assert.Contains(rig.Audio.Plays, e => e.Clip == "Portal");
    }

    [Fact]
    public void A_portal_nobody_knows_moves_nothing_but_blacks_out_and_saves()
    {
        using var rig = Rig(2);
        var before = rig.Position;

        // This object is in none of Transfer's portal fields, so no rule matches it. Level and
        // position stay, yet blackout and save follow, which sets this case apart from a refusal.
        Tra(rig).Pass(new SceneObject("Somewhere") { Tag = Tags.Portal });

        Assert.Equal((2, before), (Player_cr.LV, rig.Position));
        Assert.True(rig.Pi.BlackSignal);
        Assert.NotNull(SaveSystem.LoadPlayer());
    }

    [Fact]
    public void The_caveat_shows_from_the_next_frame_for_three_seconds_and_longer_right_after_a_move()
    {
        using var rig = Rig(1);
        var caveat = Tra(rig).Caveat!.SceneObject;
        rig.H.StepSeconds(4);
        Assert.False(caveat.ActiveSelf);

        // Long after the last move: about three seconds.
        Tra(rig).Pass(Portal(rig, "Tra_G1_lv1_end"));
        // Pass leaves the text hidden; the next frame's update shows it.
        Assert.False(caveat.ActiveSelf);
        rig.H.Step(1);
        Assert.True(caveat.ActiveSelf);
        Assert.Equal(Transfer.CaveatLine, Tra(rig).Caveat!.Value);
        // Starts at 1 because the frame that showed the caveat has already run. The limit of 1000
        // ends the loop if the caveat stays up.
        var frames = 1;
        while (caveat.ActiveSelf && frames < 1000)
        {
            rig.H.Step(1);
            frames++;
        }
        Assert.InRange(frames * Harness.FrameSeconds, 2.9f, 3.2f);

        // Within three seconds of a move: the refusal's window runs out first, then the plain three seconds.
        Tra(rig).Pass(Portal(rig, "Tra_G1_lv1_start"));
        Assert.Equal(0, Player_cr.LV);
        rig.H.StepSeconds(1);
        // Set by hand, since another portal move would restart the time counted from the last
        // move.
        Player_cr.LV = 1;
        Tra(rig).Pass(Portal(rig, "Tra_G1_lv1_end"));
        frames = 0;
        // The caveat is still hidden right after Pass, so the loop must step once before it tests;
        // a plain while would end at 0 frames.
        do
        {
            rig.H.Step(1);
            frames++;
        }
        while (caveat.ActiveSelf && frames < 1000);
        // One second has passed since the move, so two of its three seconds remain; with the plain
        // three that makes about five.
        Assert.InRange(frames * Harness.FrameSeconds, 4.8f, 5.2f);
    }

    [Fact]
    public void A_portal_passed_while_an_earlier_caveat_is_up_moves_on_like_any_other_and_the_caveat_goes()
    {
        using var rig = Rig(1);
        Tra(rig).Pass(Portal(rig, "Tra_G1_lv1_end"));
        rig.H.Step(10);
        Assert.True(Tra(rig).Caveat!.SceneObject.ActiveSelf);
        // Piece 1 is what this gate lacked, so the same portal now opens.
        Tra(rig).CheakPuzzle[0] = true;

        Tra(rig).Pass(Portal(rig, "Tra_G1_lv1_end"));

        Assert.Equal(2, Player_cr.LV);
        Assert.Equal(Tra(rig).G1_lv2_start, rig.Position);
        // The new level's group shows (the save does it), with the blackout and the book's unlock.
        Assert.True(rig.Levels[2].ActiveSelf);
        Assert.False(rig.Levels[1].ActiveSelf);
        Assert.True(rig.Pi.BlackSignal);
        Assert.Equal(3, rig.Pi.Ill);
        Assert.Equal(2, SaveSystem.LoadPlayer()!.lv);
        // Both are read without stepping a frame, so Pass itself must end the refusal and hide its
        // text.
        Assert.False(Tra(rig).IsRefusing);
        Assert.False(Tra(rig).Caveat!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// In room 1 the portal room1 leads on to room 2, the fake one returns to the level's start,
    /// and room4 does nothing. From room 2 on, a wrong opening returns to that room's entry: room1
    /// touched in room 2 keeps the number 2 and lands on G3_Lv2_room2. Back openings lower the
    /// number by one and use a separate _Back point. Room 6 has no entry reset, so room3 leaves the
    /// character where it stands.
    /// </summary>
    public static TheoryData<int, string, int, string?> MazeCases() => new()
    {
        // room before, portal touched, room after, arrival (null: the character stays put)
        { 1, "Tra_G3_lv2_room1", 2, "G3_Lv2_room2" },
        { 1, "Tra_G3_lv2_room1_Fake", 1, "G3_Lv2_start" },
        { 1, "Tra_G3_lv2_room4", 1, null },
        { 2, "Tra_G3_lv2_room2", 3, "G3_Lv2_room3" },
        { 2, "Tra_G3_lv2_room1", 2, "G3_Lv2_room2" },
        { 2, "Tra_G3_lv2_room2_back", 1, "G3_Lv2_room1_Back" },
        { 3, "Tra_G3_lv2_room5", 3, "G3_Lv2_room3" },
        { 3, "Tra_G3_lv2_room1_Fake", 3, "G3_Lv2_room3" },
        { 3, "Tra_G3_lv2_room3_back", 2, "G3_Lv2_room2_Back" },
        { 3, "Tra_G3_lv2_room3", 4, "G3_Lv2_room4" },
        { 4, "Tra_G3_lv2_room4", 5, "G3_Lv2_room5" },
        { 5, "Tra_G3_lv2_room5", 6, "G3_Lv2_room6" },
        { 5, "Tra_G3_lv2_room6_back", 5, "G3_Lv2_room5_Back" },
        { 6, "Tra_G3_lv2_room3", 6, null },
        { 6, "Tra_G3_lv2_room6_back", 5, "G3_Lv2_room5_Back" },
        // Back from level 9 the room is 0: no rule applies until a back opening sets one.
        { 0, "Tra_G3_lv2_room2", 0, null },
        { 0, "Tra_G3_lv2_room6_back", 5, "G3_Lv2_room5_Back" },
    };

    [Theory]
    [MemberData(nameof(MazeCases))]
    public void The_maze_leads_on_back_or_to_the_room_entry(int room, string portal, int after, string? arrival)
    {
        using var rig = Rig(8);
        var before = rig.Position;
        Tra(rig).G3_Lv2_roomNumber = room;

        Tra(rig).Pass(Portal(rig, portal));

        Assert.Equal(after, Tra(rig).G3_Lv2_roomNumber);
        Assert.Equal(arrival == null ? before : Point(rig, arrival), rig.Position);
        // Moves expects map 3 for level 8, so the 1 here shows that maze moves leave the rig's map
        // number alone.
        Assert.Equal((8, 1), (Player_cr.LV, rig.Pi.GameMap));
    }

    [Fact]
    public void Leaving_level_8_clears_the_room_and_arriving_back_from_level_9_keeps_it_at_0()
    {
        using var rig = Rig(8);
        Tra(rig).G3_Lv2_roomNumber = 6;
        Tra(rig).Pass(Portal(rig, "Tra_G3_lv2_end"));
        // A frame is stepped before the room is read, so the clearing may happen in the update
        // rather than inside Pass.
        rig.H.Step(1);
        Assert.Equal(0, Tra(rig).G3_Lv2_roomNumber);

        Tra(rig).Pass(Portal(rig, "Tra_G3_lv3_start"));
        Assert.Equal(Tra(rig).G3_Lv2_end, rig.Position);
        rig.H.Step(1);
        Assert.Equal((8, 0), (Player_cr.LV, Tra(rig).G3_Lv2_roomNumber));
    }

    [Fact]
    public void Walking_into_a_portal_is_what_moves_the_character()
    {
        using var rig = PlayerRig.Create(0, r =>
        {
            // The slab stands 4 to the right of the start, in the path of the held key, and is
            // deep enough in Z that a slight drift still hits it.
            var slab = new SceneObject("Tra_G1_lv0_end") { Tag = Tags.Portal };
            slab.Transform.Position = PlayerRig.Start + new Vector3(4, 3, 0);
            slab.AddComponent<BoxCollider>().Size = new Vector3(1, 6, 8);
            r.Pi.GetComponent<Transfer>()!.Tra_G1_lv0_end = slab;
        }).Settle();

        rig.Input.Hold(Key.D);
        Assert.True(rig.H.StepUntil(() => Player_cr.LV == 1, 300));
        rig.Input.Release(Key.D);
        // Stepping stops as soon as the level changes, so the position can be compared exactly,
        // before the character walks on.
        Assert.Equal(Tra(rig).G1_lv1_start, rig.Position);
    }
}

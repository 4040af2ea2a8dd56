/*
 * Checks that the save records copy the right members from the live game's source interfaces.
 * Small fake sources return fixed values, the record constructors read them, and the tests compare
 * the record fields. The fakes also offer lists longer and shorter than a record holds, which
 * shows where the constructors cut, leave empty or refuse.
 */
using System.Numerics;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

public class RecordSourceTests
{
    /// <summary>A whole live game in one object, every value distinct so a crossed wire shows.</summary>
    private sealed class LiveGame : IPlayerSaveSource, IDoorSaveSource, ITransferSaveSource, IActorSaveSource
    {
        public int HP => 2;
        public int LV => 5;
        public int GameMap => 3;
        public int Story => 7;
        public bool SOB => true;
        public Vector3 Position => new(1.5f, 2.5f, 3.5f);
        public Vector3 MainCameraPosition => new(4.5f, 5.5f, 6.5f);
        public bool save => true;
        public int dead => 40;
        public int SpearDead => 41;
        public int GearDead => 42;
        public int SSDead => 43;
        public int Ill => 9;
        public IReadOnlyList<int> G2_L1_R2 => [3, 1, 2];
        public bool GameEnd => true;
        public int WaterUse => 6;
        IReadOnlyList<bool> IDoorSaveSource.DoorSwitch => Pattern(14, 3);
        public IReadOnlyList<bool> DoorSwitchLv8 => Pattern(5, 2);
        public IReadOnlyList<int> DoorNuLv => [10, 11, 12, 13, 14, 15];
        public IReadOnlyList<bool> ButtonLv => Pattern(8, 4);
        public IReadOnlyList<bool> Lv7Button => Pattern(6, 5);
        /// <summary>
        /// Two flags longer than the 10 the player record keeps, so the copy has to stop early.
        /// </summary>
        public IReadOnlyList<bool> CheakPuzzle => Pattern(12, 6);
        public int G3_Lv2_roomNumber => 4;
        public bool NewGame => true;

        /// <summary>
        /// True at each multiple of the step: Pattern(5, 2) is true, false, true, false, true. For
        /// the same step a shorter pattern is the start of a longer one, which lets the tests state
        /// a cut copy as Pattern with a smaller length.
        /// </summary>
        public static bool[] Pattern(int n, int every) => Enumerable.Range(0, n).Select(i => i % every == 0).ToArray();
    }

    [Fact]
    public void The_player_record_takes_each_member_from_its_source()
    {
        var game = new LiveGame();
        // One object fills all four source parameters, so a wrong value here means a wrong member
        // was read, not a wrong object.
        var r = new PlayerSaveData(game, game, game, game);

        Assert.Equal((2, 5, 3, 7, true), (r.hp, r.lv, r.MapLv, r.StoryTime, r.SoB));
        Assert.Equal([1.5f, 2.5f, 3.5f], r.savePos);
        Assert.Equal([4.5f, 5.5f, 6.5f], r.saveCam);
        Assert.True(r.save);
        // The four counters run from 40 to 43, so any two of them swapped would show; this
        // record's check order differs from that of the statistics record below.
        Assert.Equal((40, 43, 41, 42), (r.dead, r.SSdead, r.Speardead, r.Geardead));
        Assert.Equal(LiveGame.Pattern(14, 3), r.DoorSwitch);
        Assert.Equal(LiveGame.Pattern(5, 2), r.DoorSwitchLv8);
        Assert.Equal([10, 11, 12, 13, 14, 15], r.DoorNuLv);
        Assert.Equal(LiveGame.Pattern(8, 4), r.ButtonLv);
        Assert.Equal(LiveGame.Pattern(10, 6), r.CheakPuzzleSave);
        Assert.Equal(4, r.G3_Lv2_roomNum);
        Assert.Equal([3, 1, 2], r.G2_L1_R);
        Assert.Equal((9, true, true, 6), (r.IllP, r.NewGame, r.GameEnd, r.WaterUse));
        Assert.Equal(LiveGame.Pattern(6, 5), r.Lv7Button);
    }

    [Fact]
    public void The_statistics_record_keeps_its_own_order()
    {
        var r = new StatisticsSaveData(new LiveGame());
        Assert.Equal((40, 41, 42, 43), (r.Dead, r.SpearDead, r.GearDead, r.SSDead));
    }

    /// <summary>
    /// Each text carries a letter for its column and the number of its slot, so both a swapped
    /// column and a shifted slot are noticed.
    /// </summary>
    private sealed class Bag(int slots) : IItemSaveSource
    {
        public int SlotCount => slots;
        public string? CountText(int slot) => "c" + slot;
        public string? NameText(int slot) => "n" + slot;
        public string? ContentText(int slot) => "t" + slot;
        public string? IdText(int slot) => "i" + slot;
        /// <summary>
        /// Starts at 1, so a filled slot 0 differs from an empty one, whose count is 0.
        /// </summary>
        public int ItemCount(int slot) => slot + 1;
        public bool ImageEnabled(int slot) => true;
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(24, 24)]
    [InlineData(30, 24)]
    public void The_bag_record_copies_the_slots_the_bag_has_and_leaves_the_rest_empty(int slots, int copied)
    {
        var r = new ItemSaveData(new Bag(slots));

        // The record has 24 slots in each array whatever the size of the bag.
        Assert.All(new Array[] { r.counts, r.name, r.Content, r.IDcode, r.ItemCounts, r.itemImagesBool }, a => Assert.Equal(24, a.Length));
        for (var i = 0; i < 24; i++)
        {
            var filled = i < copied;
            // With 3 slots, index 2 holds "c2" and count 3 while index 3 is null and 0. With 30
            // slots, the last six are dropped.
            Assert.Equal(filled ? ("c" + i, "n" + i, "t" + i, "i" + i, i + 1, true) : (null, null, null, null, 0, false),
                (r.counts[i], r.name[i], r.Content[i], r.IDcode[i], r.ItemCounts[i], r.itemImagesBool[i]));
        }
    }

    private sealed class Flags(int n) : IAchievementSaveSource, IIllustratedSaveSource
    {
        public IReadOnlyList<bool> AchievementBool => LiveGame.Pattern(n, 2);
        public IReadOnlyList<bool> IllBool => LiveGame.Pattern(n, 2);
    }

    [Fact]
    public void The_flag_records_copy_their_first_flags_and_refuse_a_short_list()
    {
        // The first 22 of 30 flags are kept here and the first 18 below.
        Assert.Equal(LiveGame.Pattern(22, 2), new AchievementSaveData(new Flags(30)).AchievementBool);
        Assert.Equal(LiveGame.Pattern(18, 2), new IllustratedtSaveData(new Flags(30)).Bool);
        // One flag too few (21 of 22, and 17 of 18 below) must throw; a short list is not padded.
        Assert.Throws<ArgumentException>(() => new AchievementSaveData(new Flags(21)));
        Assert.Throws<ArgumentException>(() => new IllustratedtSaveData(new Flags(17)));
    }
}

/*
 * Checks which achievements SuccessMod marks as earned from the save files and the level in
 * memory. Run writes the files, starts a fresh harness, builds the component with the objects it
 * needs and steps one frame; Earned then turns its flags into a list of indexes to compare. The
 * tests open a SaveTestDirectory before Run, because everything passes through SaveSystem.
 */
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Menus;

/// <summary>The achievement list works out what is earned from crafted save files.</summary>
public class AchievementTests
{
    private static SuccessMod Run(Action prepare, int levelInMemory = 0)
    {
        prepare();
        // Saves must be on disk before the new harness starts and the component reads them; the
        // second flush below does the same for the achievements it stores in its first frame.
        SaveSystem.Flush();
        var h = Harness.Start();
        // Set after Harness.Start and before the component exists, so this is the level its first
        // frame sees.
        Player_cr.LV = levelInMemory;
        SuccessMod s = null!;
        h.Build(() =>
        {
            s = new SceneObject("List").AddComponent<SuccessMod>();
            s.TitleMenu = new SceneObject("TitleMenu");
            s.AchievementMenu = new SceneObject("AchievementMenu");
            s.AchievementMenu.SetActive(false);
            var range = new SceneObject("Range");
            s.Range = range.AddComponent<RectTransform>();
            // Names of earned achievements are written into these texts, so each index needs one.
            for (var k = 0; k < SuccessMod.numAchievement; k++) s.AchievementName[k] = new SceneObject("Name").AddComponent<Text>();
        });
        h.Step(1);
        SaveSystem.Flush();
        return s;
    }

    private static int[] Earned(SuccessMod s) => Enumerable.Range(0, SuccessMod.numAchievement).Where(k => s.AchievementBool[k]).ToArray();

    /// <summary>
    /// Counts are earned on reaching them: 100, 10, 20 and 30 give indexes 1 to 4, one less in each
    /// leaves index 0 alone. In the bag, codes "4" and "11" stand for pieces 3 and 10, and "7"
    /// earns nothing. Level 9 adds 11 and 17 to what level 7 gives. An ending with WaterUse left at
    /// 0 adds 20. Flag 16 brings 13 with it when a player file exists.
    /// </summary>
    public static TheoryData<string, Action, int[]> Cases => new()
    {
        { "no files", () => { }, [] },
        { "one death", () => SaveSystem.SaveStatistics(new StatisticsSaveData { Dead = 1 }), [0] },
        { "many deaths by kind", () => SaveSystem.SaveStatistics(new StatisticsSaveData { Dead = 100, SSDead = 10, SpearDead = 20, GearDead = 30 }), [0, 1, 2, 3, 4] },
        { "just under each count", () => SaveSystem.SaveStatistics(new StatisticsSaveData { Dead = 99, SSDead = 9, SpearDead = 19, GearDead = 29 }), [0] },
        { "pieces 3 and 10 in the bag", () => { var b = new ItemSaveData(); b.IDcode[2] = "4"; b.IDcode[11] = "11"; b.IDcode[12] = "7"; SaveSystem.SaveItem(b); }, [5, 7] },
        { "level 7", () => SaveSystem.SavePlayer(new PlayerSaveData { lv = 7 }), [8, 9, 10, 13, 14, 15, 16] },
        { "level 9", () => SaveSystem.SavePlayer(new PlayerSaveData { lv = 9 }), [8, 9, 10, 11, 13, 14, 15, 16, 17] },
        { "ending with water used", () => SaveSystem.SavePlayer(new PlayerSaveData { lv = 10, GameEnd = true, WaterUse = 2 }), [8, 9, 10, 11, 12, 13, 14, 15, 16, 17] },
        { "ending without water", () => SaveSystem.SavePlayer(new PlayerSaveData { lv = 10, GameEnd = true }), [8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 20] },
        { "the book's last entry", () => { var b = new IllustratedtSaveData(); b.Bool[17] = true; SaveSystem.SaveIllustrated(b); }, [19] },
        { "one of a pair already earned", () => { var a = new AchievementSaveData(); a.AchievementBool[16] = true; SaveSystem.SaveAchievement(a); SaveSystem.SavePlayer(new PlayerSaveData()); }, [13, 16] },
        { "a pair is only looked at with a player file", () => { var a = new AchievementSaveData(); a.AchievementBool[16] = true; SaveSystem.SaveAchievement(a); }, [16] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Save_files_earn_what_the_table_says(string name, Action prepare, int[] expected)
    {
        using var dir = new SaveTestDirectory();
        var s = Run(prepare);
        Assert.True(expected.SequenceEqual(Earned(s)), $"{name}: earned {string.Join(",", Earned(s))}");
        // The stored file must agree with the flags in memory, for unearned ones too.
        Assert.Equal(Earned(s), Enumerable.Range(0, 22).Where(k => SaveSystem.LoadAchievement()!.AchievementBool[k]));
        foreach (var k in expected) Assert.Equal(SuccessMod.Names[k], s.AchievementName[k]!.Value);
    }

    [Fact]
    public void An_earned_achievement_stays_earned_after_its_file_is_gone()
    {
        using var dir = new SaveTestDirectory();
        Run(() => SaveSystem.SaveStatistics(new StatisticsSaveData { Dead = 1 }));
        File.Delete(dir.FileOf("Statistics.fun"));
        // The second run prepares nothing and the statistics are gone, so index 0 can come only
        // from the achievement file the first run stored.
        Assert.Equal([0], Earned(Run(() => { })));
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void Twenty_earned_flags_complete_the_pyramid(int count, bool complete)
    {
        using var dir = new SaveTestDirectory();
        var s = Run(() =>
        {
            var a = new AchievementSaveData();
            // For a count of 20 this sets flags 0 to 19. Flag 21 must follow from the number set,
            // although 20 is not among them.
            for (var k = 0; k < count; k++) a.AchievementBool[k] = true;
            SaveSystem.SaveAchievement(a);
        });
        Assert.Equal(complete, s.AchievementBool[21]);
    }

    [Fact]
    public void The_level_in_memory_earns_the_last_floor()
    {
        using var dir = new SaveTestDirectory();
        // No file is written, so level 10 comes from Player_cr.LV alone. The saved level 10 rows
        // in Cases do not earn 18.
        Assert.Equal([18], Earned(Run(() => { }, levelInMemory: 10)));
    }

    private static readonly string[] TrapWords = ["尖刺", "長矛", "齒輪"];

    // The deaths each counter holds, and the trap the player knows them by.
    public static TheoryData<StatisticsSaveData, int, string> CountedDeaths => new()
    {
        { new StatisticsSaveData { SSDead = 10 }, 1, "尖刺" },
        { new StatisticsSaveData { SpearDead = 20 }, 2, "長矛" },
        { new StatisticsSaveData { GearDead = 30 }, 3, "齒輪" },
    };

    [Theory]
    [MemberData(nameof(CountedDeaths))]
    public void A_death_counter_earns_the_achievement_that_names_its_own_trap(StatisticsSaveData stats, int index, string trap)
    {
        using var dir = new SaveTestDirectory();
        var s = Run(() => SaveSystem.SaveStatistics(stats));
        Assert.Equal([index], Earned(s));
        var text = Pyramid.Content.Title.AchievementsBuilder.HowTo[index];
        Assert.Contains(trap, text);
        // The text must name its own trap and neither of the others, so two swapped counters or
        // texts would fail here.
        Assert.DoesNotContain(TrapWords.Where(other => other != trap), text.Contains);
    }
}

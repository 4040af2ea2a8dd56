/*
 * Turns the stored records of play into a row of achievement flags and paints the matching icons
 * and labels. On start WorkOut loads the flags kept earlier, runs its tests over the other saves,
 * counts the result towards the last achievement, then repaints and stores. Tests only ever add:
 * Earn shows, sets and saves a flag, and none is cleared by a failed test. Update handles leaving
 * the list and scrolling it.
 */
using System.Globalization;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;

namespace Pyramid.Game.Collection;

/// <summary>
/// The title's achievement list: 22 achievements worked out from the save files each time the
/// list starts, shown as earned or locked, and stored in "/Achievement.fun".
/// </summary>
public class SuccessMod : Behaviour, IAchievementSaveSource
{
    /// <summary>
    /// One index means the same achievement in Names, the icons, the labels and the stored flags,
    /// so reordering any of them would mismatch existing saves.
    /// </summary>
    public const int numAchievement = 22;

    /// <summary>The names written into the name labels when earned.</summary>
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] Names =
    [
        "等等，我還沒有準備好", "無妄之災I", "無妄之災II", "無妄之災III", "可憐吶…菜雞",
        "大收藏家I", "大收藏家II", "大收藏家III", "基礎訓練", "驚險逃亡", "考古精神", "堅持不懈",
        "弒神者", "逃脫大師", "三位一體", "獻祭", "化學專家", "暢行無阻", "IQ測驗", "人體字典",
        "貞潔之軀", "Pyramid Complete",
    ];

    public SceneObject TitleMenu = null!;
    public SceneObject AchievementMenu = null!;
    public Image?[] AchievementIcon = new Image?[numAchievement];
    public Sprite?[] AchievementIcon2 = new Sprite?[numAchievement];
    public Text?[] AchievementName = new Text?[numAchievement];
    public Text?[] AchievementContent = new Text?[numAchievement];
    public bool[] AchievementBool = new bool[numAchievement];
    public int Clean;
    public RectTransform Range = null!;

    IReadOnlyList<bool> IAchievementSaveSource.AchievementBool => AchievementBool;

    protected override void Start() => WorkOut();

    /// <summary>Earns what the save files show, keeps what was earned before, and stores the flags.</summary>
    public void WorkOut()
    {
        var stats = SaveSystem.LoadStatistics();
        var stored = SaveSystem.LoadAchievement();
        var bag = SaveSystem.LoadItem();
        var player = SaveSystem.LoadPlayer();
        var book = SaveSystem.LoadIllustrated();
        // Must come before the tests, since Earn writes the whole array back to the file and would
        // otherwise drop flags kept from earlier.
        for (var i = 0; i < numAchievement; i++) AchievementBool[i] = stored != null && stored.AchievementBool[i];

        if (stats != null)
        {
            Test(0, stats.Dead > 0);
            Test(1, stats.SSDead > 9);
            Test(2, stats.SpearDead > 19);
            Test(3, stats.GearDead > 29);
            Test(4, stats.Dead > 99);
        }
        if (bag != null)
        {
            // Ids run one ahead of the jigsaw numbers, so "4", "7" and "11" are pieces 3, 6 and
            // 10.
            for (var slot = 0; slot < 12; slot++)
            {
                Test(5, bag.IDcode[slot] == "4");
                Test(6, bag.IDcode[slot] == "7");
                Test(7, bag.IDcode[slot] == "11");
            }
        }
        if (player != null)
        {
            // The thresholds add up: a saved lv of 7 passes >1, >3, >5 and >6, earning 8, 9, 14,
            // 13, 16, 10 and 15, but not 11 and 17.
            Test(8, player.lv > 1);
            Pair(9, 14, player.lv > 3);
            Pair(13, 16, player.lv > 5);
            Pair(10, 15, player.lv > 6);
            Pair(11, 17, player.lv > 8);
            Test(20, player.GameEnd && player.WaterUse == 0);
            Test(12, player.GameEnd);
        }
        // Reads the running game's level rather than the loaded record, so it is tested even when
        // no player save exists.
        Test(18, Player_cr.LV > 9);
        // IllMenu uncovers entries from the first upwards, so the last flag, index 17, stands for
        // the full book.
        if (book != null) Test(19, book.Bool[17]);

        // With Clean at 0 and 20 of the first 21 flags set, the twentieth brings Clean to 20 and
        // earns 21; from then on each remaining index is counted, earned or not.
        for (var i = 0; i < numAchievement; i++)
        {
            if (!AchievementBool[i] && !AchievementBool[21]) continue;
            Clean++;
            Log.Info(Clean.ToString(CultureInfo.InvariantCulture));
            Log.Info("AchievementBool" + i.ToString(CultureInfo.InvariantCulture) + "=true");
            if (Clean > 19 || AchievementBool[21]) Earn(21);
        }
        // A flag kept from before shows as earned even when its test was not run (its file is gone).
        for (var i = 0; i < numAchievement; i++)
            if (AchievementBool[i]) Show(i);
        SaveAch();
    }

    private void Test(int k, bool trigger)
    {
        if (trigger || AchievementBool[k]) Earn(k);
    }

    private void Pair(int a, int b, bool trigger)
    {
        // Either flag alone is enough to earn both, so a file holding just one of the two is
        // completed here.
        if (!trigger && !AchievementBool[a] && !AchievementBool[b]) return;
        Earn(a);
        Earn(b);
    }

    private void Earn(int k)
    {
        Show(k);
        // Set before saving, because the save reads the flags from this object.
        AchievementBool[k] = true;
        SaveAch();
    }

    private void Show(int k)
    {
        var icon = AchievementIcon[k];
        if (icon != null && AchievementIcon2[k] != null) icon.Sprite = AchievementIcon2[k];
        var name = AchievementName[k];
        if (name != null) name.Value = Names[k];
    }

    public void SaveAch()
    {
        SaveSystem.SaveAchievement(this);
        Log.Info("SaveAch");
    }

    public void OpenAchievement()
    {
        TitleMenu.SetActive(!TitleMenu.ActiveSelf);
        AchievementMenu.SetActive(!AchievementMenu.ActiveSelf);
        // Sent only on the way back to the title, not when the list opens.
        if (TitleMenu.ActiveSelf) SceneObject.Find("MainMenu")?.SendMessage("button");
    }

    protected override void Update()
    {
        if (AchievementMenu.ActiveSelf && MenuBack.Take()) OpenAchievement();
        ListScroll.ByStick(Range);
    }
}

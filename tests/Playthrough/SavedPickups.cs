using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>What the character picked up, saved and continued: nothing is handed out a second time.</summary>
public sealed class SavedPickups : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-pickups-").FullName;

    private GameSceneRig Continue()
    {
        Application.SetPersistentDataPath(dir);
        SaveSystem.SaveSetting(new SettingSaveData { save = true });
        return new GameSceneRig(dataDir: dir);
    }

    // How many of catalogue item n the bag holds, over every slot.
    private static int Held(GameSceneRig g, int n)
    {
        var item = g.GS.Catalogue(n);
        var bag = g.GS.inventory;
        return Enumerable.Range(0, bag.items.Length).Where(i => bag.items[i] == item).Sum(i => bag.itemCount[i]);
    }

    public static TheoryData<int, string, int> Collected => new()
    {
        // level, pickup, catalogue item
        { 1, "Puzzle_1", 2 },
        { 3, "Puzzle_3", 4 },
        { 3, "Kettle_Lv3", 1 },
        { 10, "Kettle_Lv10", 1 },
    };

    [Theory]
    [MemberData(nameof(Collected))]
    public void A_pickup_taken_and_saved_is_not_taken_again_on_a_continue(int level, string pickup, int item)
    {
        using (var g = new GameSceneRig(level, dataDir: dir))
        {
            g.PutAt(LevelPlans.All[level].Anchor(pickup) + new Vector3(-2.5f, 0.2f, 0));
            Assert.True(g.HoldUntil(Key.D, () => Held(g, item) == 1, 3), $"{pickup} was never picked up");
            g.H.StepSeconds(1.2f);
            Assert.Equal(level, SaveSystem.LoadPlayer()!.lv);
        }
        for (var run = 0; run < 2; run++)
        {
            using var again = Continue();
            // A piece is gone from the level for good; water may lie there again, but not where the game goes on.
            if (item > 1) Assert.Null(SceneObject.Find(pickup));
            again.H.StepSeconds(2);
            Assert.Equal(1, Held(again, item));
            again.Pi.SavePlayer();
            SaveSystem.Flush();
        }
    }

    public void Dispose()
    {
        SaveSystem.Flush();
        Application.SetPersistentDataPath(null);
        Directory.Delete(dir, recursive: true);
    }
}

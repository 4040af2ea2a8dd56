/*
 * Takes four pictures of the title scene by driving it with scripted input. Run lists the shots;
 * Shot gives each a new data directory, fills it through the optional prepare step, then runs the
 * window for a fixed number of frames with a TitleScript added. Steps fire by tick number, so a
 * shot's frame count must lie beyond its last step.
 */
using Pyramid.App;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;

namespace Pyramid.Bench;

/// <summary>Writes the title's screenshots (title, settings, book, achievements) by playing the menus from a script.</summary>
public sealed class TitleScreensBenchmark : IBenchmark
{
    public string Name => "title-screens";

    public string Description => "writes docs/screenshots/title.png, settings.png, book.png, achievements.png (opens windows; argument: folder)";

    public void Run(string[] args, Report report)
    {
        var folder = args.Length > 0 ? args[0] : "docs/screenshots";
        Shot(System.IO.Path.Combine(folder, "title.png"), 700, s => s.Tap(5, Key.Space));
        // Menu() is called inside the step, at tick 200, because the scene does not exist while
        // the script is being put together. The key taps hold for two ticks each, right from 260
        // and down from 275, and the run ends at 320.
        Shot(System.IO.Path.Combine(folder, "settings.png"), 320, s => s.Tap(5, Key.Space).At(200, _ => Menu()?.GameSetting()).Tap(260, Key.RightArrow).Tap(275, Key.DownArrow));
        Shot(System.IO.Path.Combine(folder, "book.png"), 330, s => s.Tap(5, Key.Space).At(200, _ => Menu()?.Ill()).Tap(260, Key.RightArrow).Tap(280, Key.Enter), Progress);
        Shot(System.IO.Path.Combine(folder, "achievements.png"), 330, s => s.Tap(5, Key.Space).At(200, _ => SceneObject.Find("AchievementsButton")?.GetComponent<Button>()?.OnClick.Invoke()), Progress);
        report.Figure("screenshots", 4, "written");
    }

    private static MainScirpt? Menu() => SceneObject.FindObjectOfType<MainScirpt>();

    /// <summary>A game some way in: level 6 reached, a few deaths, some pieces in the bag.</summary>
    private static void Progress()
    {
        var player = new PlayerSaveData { lv = 6, MapLv = 2, hp = 2, save = true, IllP = 7 };
        SaveSystem.SavePlayer(player);
        SaveSystem.SaveStatistics(new StatisticsSaveData { Dead = 14, SpearDead = 6, GearDead = 2, SSDead = 3 });
        var bag = new ItemSaveData();
        bag.IDcode[0] = "4";
        bag.IDcode[1] = "7";
        SaveSystem.SaveItem(bag);
    }

    private static void Shot(string path, int frames, Action<TitleScript> script, Action? prepare = null)
    {
        var dir = Directory.CreateTempSubdirectory("pyramid-shots-").FullName;
        Application.SetPersistentDataPath(dir);
        // Must follow SetPersistentDataPath, so that Progress saves into this shot's own
        // directory.
        prepare?.Invoke();
        var title = new TitleScript();
        script(title);
        GameCommand.Run(new GameWindowOptions { Frames = frames, ScreenshotPath = path }, null, null, w => w.Add(title));
        Directory.Delete(dir, true);
    }
}

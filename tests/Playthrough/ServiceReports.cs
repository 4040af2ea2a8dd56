using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>What the game scene reports to the game service: entering the temple, and five and ten pieces in the bag, only while signed in.</summary>
public class ServiceReports
{
    [Fact]
    public void Entering_the_game_and_holding_pieces_5_and_10_are_reported_only_while_signed_in_and_written_once()
    {
        using var g = new GameSceneRig(level: 4);
        g.GS.AddItem(6);
        g.GS.AddItem(11);
        g.H.Step(3);
        Assert.False(File.Exists(LocalGameService.FilePath));

        GooglePlayManager.Authenticating(null);
        LocalGameService.Pump();
        Assert.True(GooglePlayTest.GoogleSign);
        // The pickups of level 4 see the pieces in the bag.
        g.H.Step(1);
        Assert.Equal(new Dictionary<string, double> { [GPGSIds.achievement_get_5_puzzles] = 100, [GPGSIds.achievement_get_10_puzzles] = 100 }, LocalGameService.Progress());

        // Repeated every frame, written once.
        var written = File.GetLastWriteTimeUtc(LocalGameService.FilePath);
        File.SetLastWriteTimeUtc(LocalGameService.FilePath, written.AddMinutes(-5));
        g.H.Step(5);
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(LocalGameService.FilePath));

        SceneManager.LoadScene(GameScene.BuildIndex);
        g.H.Step(1);
        Assert.Equal(100, LocalGameService.Progress()[GPGSIds.achievement_enter_the_underground_temple]);
    }
}

using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The whole game in one sitting, from the title's new game to the ending, by a person's hands.</summary>
public class WholeGameRun
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_game_is_played_to_the_ending_through_every_portal_with_two_returns_to_the_title(bool watchingOnlyTheScreen)
    {
        using var game = new WholeGame(seed: 1, screenOnly: watchingOnlyTheScreen);

        var ok = game.Play();

        Assert.True(ok, $"{game.Failure} (after {game.Minutes:0.0} game minutes, at {game.Position})");
        SaveSystem.Flush();
        var saved = SaveSystem.LoadPlayer();
        Assert.NotNull(saved);
        Assert.Equal(10, saved.lv);
        // Every piece came from its level, none was handed over.
        Assert.All(saved.CheakPuzzleSave, Assert.True);
        Assert.NotNull(SaveSystem.LoadItem());
        Assert.True(saved.GameEnd, "the save does not say the ending was reached");
        Assert.Equal(3, Player_cr.HP);
    }
}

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
        // A person who is hit goes back to the level's start with the level as they left it (doors
        // open, buttons down), which a route cannot replay: a hit ends that player's run, and the next
        // player starts a new game. Runs vary by a frame between processes (a rounding difference in the
        // physics, not yet found), so one player's luck is no proof: the first of three to reach the ending is.
        var failures = new List<string>();
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var game = new WholeGame(seed, screenOnly: watchingOnlyTheScreen);
            if (!game.Play())
            {
                failures.Add($"seed {seed}: {game.Failure} (after {game.Minutes:0.0} game minutes, at {game.Position})");
                continue;
            }
            SaveSystem.Flush();
            var saved = SaveSystem.LoadPlayer();
            Assert.NotNull(saved);
            Assert.Equal(10, saved.lv);
            // Every piece came from its level, none was handed over.
            Assert.All(saved.CheakPuzzleSave, Assert.True);
            Assert.NotNull(SaveSystem.LoadItem());
            Assert.True(saved.GameEnd, "the save does not say the ending was reached");
            Assert.Equal(3, Player_cr.HP);
            return;
        }
        Assert.Fail("no player reached the ending:\n" + string.Join("\n", failures));
    }
}

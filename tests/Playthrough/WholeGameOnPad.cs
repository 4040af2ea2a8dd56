using Pyramid.Game.Core;
using Pyramid.Game.Player;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The whole game with a game pad in the hands and nothing else: every screen on the way is worked by its stick and buttons.</summary>
public class WholeGameOnPad
{
    [Fact]
    public void A_new_game_is_played_to_the_ending_and_back_to_the_title_by_the_pad_alone()
    {
        using var game = new WholeGame(seed: 1, onPad: true);
        Assert.True(game.Play(), $"{game.Failure} (after {game.Minutes:0.0} game minutes)");
        Assert.True(XboxController.XboxMode, "the game left pad mode though only the pad was used");
        Assert.Equal(3, Player_cr.HP);
    }
}

using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The bag's map in the real game scene: its tiles bring up each level's film, or the lock.</summary>
public class BagPreviews
{
    [Fact]
    public void A_reached_level_plays_its_film_a_later_one_shows_the_lock_and_closing_the_bag_takes_both_down()
    {
        using var g = new GameSceneRig(level: 3);
        g.GS.OpenBag();
        g.H.Step(2);
        void Hover(string tile)
        {
            g.Input.MoveMouse(g.H.Find(tile).GetComponent<RectTransform>()!.GetScreenRect().Center);
            g.H.Step(2);
        }

        Hover("3");
        Assert.True(g.GS.GifShow[2]!.ActiveSelf);
        Assert.False(g.GS.GifShow[10]!.ActiveSelf);
        var film = g.GS.GifShow[2]!.Transform.Find("Film")!.GetComponent<Image>()!;
        Assert.NotNull(film.Sprite);
        var shown = film.Sprite;
        g.H.Step(20);
        Assert.NotSame(shown, film.Sprite);

        Hover("4");
        Assert.False(g.GS.GifShow[2]!.ActiveSelf);
        Assert.False(g.GS.GifShow[3]!.ActiveSelf);
        Assert.True(g.GS.GifShow[10]!.ActiveSelf);

        // Closed under the pointer, opened again with the pointer elsewhere: no panel is left up.
        g.GS.CloseBag();
        g.H.Step(1);
        g.Input.MoveMouse(new(5, 5));
        g.GS.OpenBag();
        g.H.Step(1);
        Assert.All(g.GS.GifShow, panel => Assert.False(panel!.ActiveSelf));
        Assert.Equal(3, Player_cr.LV);
    }
}

using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Menus;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>
/// What the bag and the book tell by colour they tell by a shape too: the bag's bright map tile
/// (the level the explorer is in) and gold page dot carry a mark while the colour-blind marks are
/// on; the book's covered entries carry their lock.
/// </summary>
public class StateMarks
{
    private static IEnumerable<SceneObject> ShownMarks(SceneObject root) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.SceneObject)
            .Where(o => o.Name.EndsWith(" mark", StringComparison.Ordinal) && o.ActiveInHierarchy);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bags_level_tile_and_page_dot_carry_a_mark_exactly_while_their_colour_says_so(bool on)
    {
        using var dir = new DataDir();
        AccessOptions.Set(AccessSettings.Defaults with { ColourMarks = on });
        using var g = new GameSceneRig(3, dataDir: dir.Path);
        g.Input.Tap(Key.Tab);
        g.H.Step(3);
        Assert.True(g.GS.ItemUI.ActiveSelf);

        // Each mark lies under what it marks, the bright tile or the gold dot.
        void AssertMarks(int page)
        {
            var shown = ShownMarks(g.GS.ItemUI).ToList();
            var expected = on ? new[] { "Level3 here mark", "PageDot" + page + " page mark" } : [];
            Assert.Equal(expected.Order(), shown.Select(m => m.Name).Order());
            foreach (var m in shown)
            {
                var owner = m.Transform.Parent!.SceneObject.GetComponent<Image>()!;
                Assert.True(owner.Color.Equals(Color.White) || owner.Color.Equals(Content.Hub.Ui.Gold), $"{m.Name} marks a {owner.Color} widget");
            }
        }

        AssertMarks(1);
        g.Input.Tap(Key.PageDown);
        g.H.Step(3);
        Assert.Equal(2, g.GS.inventory.page);
        AssertMarks(2);
    }

    [Fact]
    public void Every_covered_entry_of_the_book_shows_its_lock_not_only_a_dark_cover()
    {
        using var t = new TitleRig();
        t.OpenCurtain();
        while (t.Selected != "Book") t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        t.H.Step(2);
        var book = t.H.Find("IllMenu").GetComponent<IllMenu>()!;
        var covered = book.IllBlack.Where(c => c is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(covered);
        foreach (var cover in covered)
        {
            var shapes = cover!.GetComponentsInChildren<Image>().Where(i => i.Sprite != null && i.IsActiveAndEnabled);
            Assert.True(shapes.Any(), $"{cover.Transform.Parent!.SceneObject.Name} is covered by colour alone");
        }
    }
}

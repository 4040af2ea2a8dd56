/*
 * Checks how RectTransform turns anchors, pivots, sizes and offsets into rectangles, and when
 * UiSystem reports the screen as covered. Each test builds a Canvas in a harness scene, hangs
 * elements under it with Child and compares the resulting rectangles or the covering answer. World
 * rectangles are in canvas units, 1280 by 720 here, with y growing upwards, while screen
 * rectangles are in window pixels.
 */
using System.Numerics;
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class UiLayoutTests
{
    [Theory]
    // The canvas keeps 1280x720 units; the screen scale follows the window.
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.5f)]
    public void Anchors_and_pivots_lay_out_in_proportion_at_any_window_size(int width, int height, float scale)
    {
        var h = Harness.Start();
        Screen.SetSize(width, height);
        RectTransform corner = null!, stretched = null!, centred = null!;
        h.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Top-right corner, pivot at its own top-right, pulled 10 in from both edges.
            corner = Child(canvas, "Corner").Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(200, 50));
            // Stretched along the bottom, 20 high, inset 30 on each side.
            stretched = Child(canvas, "Bar").Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(-60, 20));
            // Centred inside the corner element, half its width.
            centred = Child(corner.SceneObject, "Inner").Set(new Vector2(0.25f, 0), new Vector2(0.75f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        });
        h.Step();

        // The anchor is the canvas corner (1280, 720); pulled in by 10 it puts the top-right at
        // (1270, 710), and taking off 200 by 50 gives the minimum (1070, 660).
        Assert.Equal(new Rect(1070, 660, 200, 50), corner.GetWorldRect());
        Assert.Equal(new Rect(1070 * scale, 660 * scale, 200 * scale, 50 * scale), corner.GetScreenRect());
        // The size is added to the anchored span: 1280 - 60 = 1220 wide, and the middle pivot
        // shares the 60 out as 30 on each side.
        Assert.Equal(new Rect(30, 0, 1220, 20), stretched.GetWorldRect());
        Assert.Equal(new Vector2(30, 0), stretched.OffsetMin);
        // The anchors span a quarter to three quarters of the parent's 200, so x starts at 1070 +
        // 50 and the width is 100 although the element's own size is zero.
        Assert.Equal(new Rect(1120, 660, 100, 50), centred.GetWorldRect());
        // The screen size is static state, not part of the harness object, so it is put back here.
        Screen.SetSize(1280, 720);
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_corner_in_place()
    {
        var h = Harness.Start();
        RectTransform r = null!;
        h.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            r = Child(canvas, "Panel").Stretch(10, 20, 30, 40);
        });
        // The insets run left, bottom, right, top, so the far corner is (1280 - 30, 720 - 40). No
        // step is taken in this test: the rectangle must be current as soon as an offset is set.
        Assert.Equal(Rect.MinMax(10, 20, 1250, 680), r.GetWorldRect());
        r.OffsetMin = new Vector2(0, 0);
        Assert.Equal(Rect.MinMax(0, 0, 1250, 680), r.GetWorldRect());
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
    }

    // The scene is not drawn under a full-screen card: only a plain, opaque, whole-screen rectangle hides it.
    [Theory]
    [InlineData("an opaque card over the whole screen", 0f, 1f, true, true)]
    [InlineData("a translucent card", 0f, 0.9f, true, false)]
    [InlineData("a card 1 short of the right edge", 1f, 1f, true, false)]
    [InlineData("a hidden card", 0f, 1f, false, false)]
    public void Only_an_opaque_card_over_the_whole_screen_covers_it(string card, float inset, float alpha, bool shown, bool covers)
    {
        var h = Harness.Start();
        h.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The inset applies to the right edge alone, so 1 leaves a single uncovered column.
            var panel = Child(canvas, "Card").Stretch(0, 0, inset, 0);
            panel.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, alpha);
            panel.SceneObject.SetActive(shown);
        });
        h.Step();
        // Comparing the two flags lets one assertion serve both outcomes, with the card's
        // description as the failure message.
        Assert.True(covers == h.World.GetSystem<UiSystem>()!.CoversScreen(Screen.Width, Screen.Height), card);
    }

    /// <summary>
    /// Returns the new RectTransform so that callers can chain Set or Stretch onto it.
    /// </summary>
    internal static RectTransform Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<RectTransform>();
    }
}

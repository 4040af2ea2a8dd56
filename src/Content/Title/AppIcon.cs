using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// The game's icon, painted by the same art code as the title: a stone pyramid edged in the
/// title's gold on a night-blue tile, its doorway lit, an ankh above. Drawn at any size so the
/// window, the Windows icon and the macOS icon each get sharp pixels.
/// </summary>
public static class AppIcon
{
    private static readonly Color Night = new(0.07f, 0.08f, 0.16f);
    private static readonly Color Dusk = new(0.16f, 0.13f, 0.24f);
    private static readonly Color StoneLit = new(0.78f, 0.64f, 0.42f);
    private static readonly Color StoneShade = new(0.5f, 0.39f, 0.25f);
    private static readonly Color Door = new(1f, 0.78f, 0.38f);

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels (rows from the top, RGBA).</summary>
    public static Texture Draw(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is at least 16 pixels");
        // Painted on a 256 grid and scaled, so every size shows the same picture.
        var s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        var r = new Raster(size, size, "Icon");
        r.Box(0, 0, size, size, 44 * s, Ui.Gold)
            .Box(8 * s, 8 * s, size - 16 * s, size - 16 * s, 38 * s, Night)
            .Disc(P(128, 128), 96 * s, Dusk);
        // The pyramid: a lit face and a shaded one, gold along its edges (drawing y runs up).
        var apex = P(128, 214);
        var left = P(28, 40);
        var right = P(228, 40);
        var foot = P(150, 40);
        r.Triangle(left, apex, foot, StoneLit)
            .Triangle(foot, apex, right, StoneShade);
        // Courses of stone: thin dark lines across both faces.
        for (var y = 62; y < 200; y += 22)
        {
            var t = (y - 40) / 174f;
            r.Stroke(P(28 + 100 * t, y), P(228 - 100 * t, y), Math.Max(1, 2.2f * s), StoneShade * 0.6f);
        }
        r.Polyline(Math.Max(1.5f, 7 * s), Ui.Gold, left, apex, right)
            .Stroke(apex, foot, Math.Max(1, 3 * s), Ui.Gold * 0.8f)
            .Stroke(P(20, 40), P(236, 40), Math.Max(1.5f, 6 * s), Ui.Gold);
        // The lit doorway at the foot, the way in.
        r.Box(104 * s, 43 * s, 30 * s, 40 * s, 6 * s, Door)
            .Disc(P(119, 83), 15 * s, Door);
        // An ankh in the sky: the game's own sign.
        r.RingAt(P(206, 222), 11 * s, Math.Max(1.5f, 5 * s), Ui.Gold)
            .Stroke(P(206, 211), P(206, 176), Math.Max(1.5f, 6 * s), Ui.Gold)
            .Stroke(P(192, 203), P(220, 203), Math.Max(1.5f, 6 * s), Ui.Gold);
        return r.Finish();
    }
}

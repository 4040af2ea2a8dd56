/*
 * Draws a round medal for an achievement index and keeps the sprite, so later calls with the same
 * index return the one already made. The index alone decides the look: its range picks the face
 * colour, its remainder by six the mark, and its quotient by six the number of pips.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>The earned look of each achievement: a medal in its group's colour with its own mark.</summary>
public static class AchievementArt
{
    [KeptAcrossProgramStart("medals are drawn once for the life of the process")]
    private static readonly Dictionary<int, Sprite> icons = new();

    public static Sprite Icon(int k)
    {
        if (icons.TryGetValue(k, out var s)) return s;
        // Arms are tried in order: 3 falls in the red range, 6 in the gold, 20 is listed as
        // purple, and 13 matches nothing earlier and turns blue.
        var group = k switch { <= 4 => new Color(0.8f, 0.25f, 0.2f), <= 7 => new Color(0.95f, 0.75f, 0.25f), 12 or 20 or 21 => new Color(0.6f, 0.35f, 0.85f), _ => new Color(0.3f, 0.55f, 0.9f) };
        var r = new Raster(64, 64, "Medal" + k);
        r.Disc(new(32, 32), 31, new Color(0.95f, 0.8f, 0.4f)).Disc(new(32, 32), 26, group);
        var light = new Color(1f, 0.96f, 0.85f);
        var c = new Vector2(32, 32);
        // For k = 20 the remainder 2 gives the box, and 20 / 6 = 3 pips follow at x = 20, 28 and
        // 36; k = 2 has the same box without pips.
        switch (k % 6)
        {
            case 0:
                r.Triangle(c + new Vector2(-14, -11), c + new Vector2(14, -11), c + new Vector2(0, 15), light);
                break;
            case 1:
                r.RingAt(c, 11, 5, light);
                break;
            case 2:
                r.Box(20, 20, 24, 24, 4, light);
                break;
            case 3:
                r.Stroke(c + new Vector2(-12, 0), c + new Vector2(12, 0), 6, light).Stroke(c + new Vector2(0, -12), c + new Vector2(0, 12), 6, light);
                break;
            case 4:
                r.Disc(c, 9, light).Disc(c + new Vector2(0, 14), 4, light);
                break;
            default:
                r.Polyline(5, light, c + new Vector2(-12, 2), c + new Vector2(-3, -8), c + new Vector2(13, 10));
                break;
        }
        // A pip for each five, so neighbours of one mark still differ.
        for (var p = 0; p < k / 6; p++) r.Disc(new(20 + p * 8, 52), 2.5f, light);
        s = r.ToSprite("Medal" + k);
        icons[k] = s;
        return s;
    }
}

/*
 * Paints one 320 by 240 picture for each book entry and keeps it for the life of the process.
 * Picture draws an entry on its first request and returns the cached sprite afterwards, while
 * Register draws whatever is still missing and publishes all of them under their numbers. Draw
 * lays down a shared background and then one case's shapes, with later shapes covering earlier
 * ones. Coordinates start at the bottom left, with y running up.
 */
using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// The book's pictures, one for each entry, drawn in code on first need: registered as the
/// resource sprites "1" to "18" (and the lock picture "未解鎖") that the book looks up.
/// </summary>
public static class BookArt
{
    public const int Width = 320, Height = 240;

    private static readonly Color Sky = new(0.95f, 0.72f, 0.42f);
    private static readonly Color Sand = new(0.86f, 0.68f, 0.4f);
    private static readonly Color Stone = new(0.55f, 0.44f, 0.3f);
    private static readonly Color Dark = new(0.16f, 0.11f, 0.07f);
    private static readonly Color Blue = new(0.2f, 0.45f, 0.8f);
    private static readonly Color Iron = new(0.5f, 0.5f, 0.55f);
    private static readonly Color Red = new(0.75f, 0.2f, 0.15f);

    /// <summary>
    /// Slot n - 1 holds entry n and stays null until Picture first draws it. The length follows
    /// BookEntries.All, so a new entry also needs its own case in Draw, or it gets the default
    /// picture.
    /// </summary>
    [KeptAcrossProgramStart("pictures are drawn once for the life of the process")]
    private static readonly Sprite?[] pictures = new Sprite?[BookEntries.All.Length];

    [KeptAcrossProgramStart("the pictures stay registered as content")]
    private static bool registered;

    /// <summary>Paints the pictures and makes them known by name; the book does this when first opened, not at start-up.</summary>
    public static void Register()
    {
        // Later calls return at once, so the book may call this at each opening without
        // registering the names twice.
        if (registered) return;
        registered = true;
        Resources.Register("未解鎖", TitleArt.LockPicture);
        // The names are the plain numbers "1", "2" and so on; the invariant culture keeps them the
        // same on every machine. Going through Picture fills the cache as well, so book and
        // resource lookup share one sprite.
        for (var i = 0; i < pictures.Length; i++) Resources.Register((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Picture(i + 1));
    }

    /// <summary>The picture of entry <paramref name="n"/> (1 to 18).</summary>
    public static Sprite Picture(int n) => pictures[n - 1] ??= Draw(n);

    /// <summary>
    /// Scales the colour channels and leaves alpha alone. A factor above 1 brightens: Dark at 1.6
    /// has a red of 0.256 instead of 0.16.
    /// </summary>
    private static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Takes the entry number counted from 1, not the array index. Any number without a case of its
    /// own ends in the default picture.
    /// </summary>
    private static Sprite Draw(int n)
    {
        var r = new Raster(Width, Height, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Inside scenes share a dim stone room; the first is under the sky.
        var outside = n == 1;
        r.Box(0, 0, Width, Height, 8, outside ? Sky : Dark);
        if (!outside)
        {
            // Bricks are 46 wide on a step of 50, and odd rows shift by half a step. Columns start
            // at -1 so that a shifted row still reaches the left edge: its first brick runs from x
            // = -21 to 25. The shade varies with (row + col) % 3, which is -1 for the very first
            // brick, so the factors run from 0.40 to 0.55.
            for (var row = 0; row < 7; row++)
            for (var col = -1; col < 7; col++)
                r.Box(4 + col * 50 + (row % 2) * 25, 60 + row * 26, 46, 22, 2, Dim(Stone, 0.45f + 0.05f * ((row + col) % 3)));
            // The floor is painted after the wall and covers the lowest 2 pixels of the first
            // course, which starts at 60. Its top at y = 62 is the ground line on which many of
            // the shapes below stand.
            r.Box(0, 0, Width, 62, 0, Dim(Stone, 0.7f));
        }
        var c = new Vector2(160, 120);
        switch (n)
        {
            case 1:
                r.Disc(new(250, 190), 24, new Color(1f, 0.92f, 0.6f));
                r.Triangle(new(60, 50), new(260, 50), new(160, 200), Dim(Sand, 0.9f));
                r.Triangle(new(160, 200), new(260, 50), new(200, 50), Dim(Sand, 0.7f));
                // The sand comes after the pyramid to bury its base, which starts at 50, up to y =
                // 56. The doorway follows so that the sand does not cover it.
                r.Box(0, 0, Width, 56, 0, Sand);
                r.Box(150, 50, 20, 26, 3, Dark);
                break;
            case 2:
                r.Disc(c + new Vector2(0, 50), 20, new Color(0.85f, 0.65f, 0.5f));
                r.Box(136, 60, 48, 80, 12, new Color(0.55f, 0.4f, 0.25f));
                r.Box(125, 84, 70, 10, 4, new Color(0.35f, 0.22f, 0.12f));
                r.Box(140, 178, 40, 10, 3, new Color(0.8f, 0.7f, 0.45f));
                r.Disc(new(206, 120), 10, Palette.Gold);
                break;
            case 3:
                // Each shaft ends 15 further right than the one below, and its head starts exactly
                // where the shaft stops: the lowest tip is at x = 226, the highest at 271.
                for (var i = 0; i < 4; i++) r.Stroke(new(20, 80 + i * 30), new(200 + i * 15, 80 + i * 30), 6, Iron).Triangle(new(200 + i * 15, 72 + i * 30), new(200 + i * 15, 88 + i * 30), new(226 + i * 15, 80 + i * 30), Iron);
                break;
            case 4:
                // Seven spikes 30 wide on a step of 40 span x = 30 to 300, with their bases on the
                // floor line.
                for (var i = 0; i < 7; i++) r.Triangle(new(30 + i * 40, 62), new(60 + i * 40, 62), new(45 + i * 40, 120), Iron);
                break;
            case 5:
                r.Box(110, 62, 100, 130, 4, Dim(Stone, 0.9f));
                r.Stroke(new(250, 70), new(272, 130), 8, new Color(0.35f, 0.22f, 0.12f)).Disc(new(272, 130), 10, Red);
                break;
            case 6:
                // Three blocks on a step of 64 leave the upper right place of the square open, and
                // the disc goes there.
                r.Box(90, 70, 60, 60, 4, Palette.Gold).Box(154, 70, 60, 60, 4, Dim(Palette.Gold, 0.85f)).Box(90, 134, 60, 60, 4, Dim(Palette.Gold, 0.85f));
                r.Disc(new(230, 170), 22, Dim(Palette.Gold, 0.9f));
                break;
            case 7:
                r.Disc(new(160, 180), 26, new Color(1f, 0.6f, 0.2f));
                r.Disc(c, 40, new Color(0.15f, 0.35f, 0.3f)).Disc(c + new Vector2(0, 36), 16, new Color(0.15f, 0.35f, 0.3f));
                r.Stroke(c + new Vector2(0, -40), c + new Vector2(0, 40), 3, Palette.Gold);
                break;
            case 8:
                foreach (var (p, rad) in new[] { (new Vector2(110, 120), 50f), (new Vector2(210, 140), 36f) })
                {
                    // Ten teeth stand 36 degrees apart on the rim. For the larger gear they have
                    // radius 9 around a circle of 50, so they reach out to 59.
                    for (var k = 0; k < 10; k++)
                    {
                        var a = k * MathF.PI / 5;
                        r.Disc(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad, rad * 0.18f, Iron);
                    }
                    // The body, at 0.9 of the radius, goes over the inner part of the teeth,
                    // leaving bumps; the dark hub must come last to show.
                    r.Disc(p, rad * 0.9f, Iron).Disc(p, rad * 0.3f, Dark);
                }
                break;
            case 9:
                // The first point is repeated at the end to close the diamond.
                r.Polyline(8, Blue, new(80, 130), new(160, 160), new(240, 130), new(160, 100), new(80, 130));
                r.Disc(new(160, 130), 18, Blue).Stroke(new(150, 100), new(130, 60), 7, Blue).Stroke(new(180, 100), new(220, 70), 7, Blue);
                break;
            case 10:
                for (var i = 0; i < 4; i++)
                {
                    var x = 60 + i * 66;
                    r.Box(x - 20, 62, 40, 70, 14, new Color(0.85f, 0.78f, 0.62f)).Disc(new(x, 150), 18, i % 2 == 0 ? Palette.Gold : new Color(0.6f, 0.5f, 0.35f));
                }
                break;
            case 11:
                // The discs are translucent and overlap, so the colour thickens where they meet.
                // The index is used as radians, which scatters the centres unevenly between y = 70
                // and 130.
                for (var i = 0; i < 9; i++) r.Disc(new(40 + i * 30, 100 + 30 * MathF.Sin(i)), 30, new Color(0.45f, 0.7f, 0.3f, 0.45f));
                break;
            case 12:
                // Six blocks in three columns and two rows. The dark opening starts 28 in from the
                // block's left side, which centres its 14 within 70.
                for (var i = 0; i < 3; i++)
                for (var j = 0; j < 2; j++)
                    r.Box(40 + i * 86, 70 + j * 70, 70, 56, 4, Dim(Stone, 0.8f)).Box(68 + i * 86, 70 + j * 70, 14, 24, 2, Dark);
                r.Disc(new(240, 185), 8, Palette.Gold);
                break;
            case 13:
                r.RingAt(new(160, 170), 24, 12, Palette.Gold).Box(150, 62, 20, 90, 4, Palette.Gold).Box(112, 128, 96, 18, 4, Palette.Gold);
                break;
            case 14:
                r.Box(130, 62, 60, 90, 20, new Color(0.65f, 0.4f, 0.25f)).Box(146, 150, 28, 26, 6, new Color(0.65f, 0.4f, 0.25f));
                r.Disc(new(220, 170), 14, new Color(0.5f, 0.8f, 1f, 0.8f)).Disc(new(240, 140), 8, new Color(0.5f, 0.8f, 1f, 0.7f));
                break;
            case 15:
                r.Box(70, 62, 180, 60, 10, Palette.Gold).Box(90, 122, 140, 30, 10, Dim(Palette.Gold, 0.85f)).Disc(new(160, 165), 22, Palette.Gold);
                r.Box(150, 160, 20, 6, 2, Blue);
                break;
            case 16:
                // Brightened from Dark, since the plain colour would vanish wherever the
                // background shows through between the bricks.
                r.Box(130, 62, 60, 90, 8, Dim(Dark, 1.6f)).Disc(new(160, 168), 24, Dim(Dark, 1.6f));
                // The ears' bases lie inside the head's disc, so no gap shows between them.
                r.Triangle(new(140, 182), new(150, 222), new(158, 186), Dim(Dark, 1.6f)).Triangle(new(162, 186), new(170, 222), new(180, 182), Dim(Dark, 1.6f));
                r.Disc(new(168, 172), 3, Palette.Gold);
                break;
            case 17:
                r.Box(110, 62, 100, 120, 10, Dim(Stone, 1.2f)).Disc(new(160, 196), 28, Dim(Stone, 1.2f));
                r.Disc(new(150, 200), 5, Red).Disc(new(172, 200), 5, Red);
                r.Stroke(new(210, 150), new(270, 80), 8, Iron);
                break;
            // Serves entry 18, the last one.
            default:
                r.Triangle(new(80, 62), new(240, 62), new(160, 200), Palette.Gold);
                r.Disc(new(160, 110), 26, new Color(1f, 0.95f, 0.75f));
                // Eight rays 45 degrees apart run from 34 to 60 out of the centre, leaving a gap
                // of 8 around the disc of radius 26.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    r.Stroke(new Vector2(160, 110) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34, new Vector2(160, 110) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60, 4, new Color(1f, 0.9f, 0.6f));
                }
                break;
        }
        return r.ToSprite(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

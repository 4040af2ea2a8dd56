using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>The pictures of the road of progress: the save and load icons and the ending picture.</summary>
public static class ProgressArt
{
    private static readonly Color Papyrus = new(0.93f, 0.85f, 0.62f);
    private static readonly Color PapyrusDark = new(0.7f, 0.56f, 0.32f);
    private static readonly Color Ink = new(0.2f, 0.12f, 0.06f);

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Task<Sprite[]>? painting;

    private static readonly object PaintingGate = new();

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? black;

    /// <summary>Starts painting the pictures in the background: the ending picture alone takes about a tenth of a second.</summary>
    public static Task Prepare()
    {
        lock (PaintingGate) return painting ??= Task.Run(() => new[] { DrawSave(), DrawLoad(), DrawEnd(), DrawPlate() });
    }

    private static Sprite Painted(int i)
    {
        Prepare();
        return painting!.Result[i];
    }

    /// <summary>A papyrus scroll being written: the game was saved.</summary>
    public static Sprite SaveGlyph => Painted(0);

    /// <summary>An hourglass: the saved game is coming back.</summary>
    public static Sprite LoadGlyph => Painted(1);

    /// <summary>Plain black, for overlays whose tint the game sets.</summary>
    public static Sprite Black => black ??= new Sprite(Texture.Solid(4, 4, Color.Black, "Black"), "Black");

    /// <summary>A long dark plate with a thin gold rule, drawn at the caveat's own size so its ends stay round.</summary>
    public static Sprite Plate => Painted(3);

    private static Sprite DrawPlate() => new Raster(640, 64, "Plate")
        .Box(0, 0, 640, 64, 14, new Color(0.78f, 0.6f, 0.28f, 0.9f))
        .Box(3, 3, 634, 58, 12, new Color(0.09f, 0.05f, 0.02f, 0.88f))
        .ToSprite("Plate");

    /// <summary>The ending picture: the ten pieces set in their tablet, lit from above, the explorer before it.</summary>
    public static Sprite EndPicture => Painted(2);

    private static Sprite DrawSave()
    {
        var r = new Raster(64, 64, "SaveIcon");
        r.Box(12, 14, 40, 38, 4, Papyrus);
        r.Disc(new(12, 33), 6, PapyrusDark).Disc(new(52, 33), 6, PapyrusDark);
        r.Box(8, 12, 8, 42, 4, PapyrusDark).Box(48, 12, 8, 42, 4, PapyrusDark);
        for (var k = 0; k < 4; k++) r.Stroke(new(20, 42 - k * 7), new(k == 3 ? 32 : 43, 42 - k * 7), 2.2f, Ink);
        // The quill across the corner.
        r.Stroke(new(36, 20), new(58, 58), 3, Palette.LightGold);
        r.Triangle(new(34, 16), new(38, 22), new(35, 24), Ink);
        return r.ToSprite("SaveIcon");
    }

    private static Sprite DrawLoad()
    {
        var r = new Raster(64, 64, "LoadIcon");
        r.Box(14, 6, 36, 6, 3, Palette.LightGold).Box(14, 52, 36, 6, 3, Palette.LightGold);
        var glass = new Color(0.8f, 0.9f, 1f, 0.45f);
        r.Triangle(new(18, 52), new(46, 52), new(32, 32), glass).Triangle(new(18, 12), new(46, 12), new(32, 32), glass);
        var sand = new Color(0.95f, 0.8f, 0.45f);
        r.Triangle(new(24, 48), new(40, 48), new(32, 36), sand);
        r.Triangle(new(20, 12), new(44, 12), new(32, 22), sand);
        r.Stroke(new(32, 33), new(32, 14), 1.6f, sand);
        return r.ToSprite("LoadIcon");
    }

    private static Sprite DrawEnd()
    {
        const int w = 640, h = 360;
        var r = new Raster(w, h, "EndPicture");
        // The chamber: dark warm stone, lighter where the shaft of light falls.
        for (var band = 0; band < 12; band++)
        {
            var y = band * (h / 12f);
            var shade = 0.09f + 0.025f * (band % 2) + band * 0.006f;
            r.Box(0, y, w, h / 12f + 1, 0, new Color(shade * 1.4f, shade, shade * 0.7f));
        }
        r.Box(0, 0, w, 70, 0, new Color(0.2f, 0.14f, 0.08f));
        r.Triangle(new(250, h), new(390, h), new(470, 70), new Color(1f, 0.85f, 0.55f, 0.14f));
        r.Triangle(new(250, h), new(390, h), new(170, 70), new Color(1f, 0.85f, 0.55f, 0.1f));

        // The tablet with its ten pieces in two rows of five.
        r.Box(150, 120, 340, 190, 14, new Color(0.3f, 0.2f, 0.1f));
        r.Box(158, 128, 324, 174, 10, new Color(0.16f, 0.1f, 0.05f));
        for (var n = 1; n <= 10; n++)
        {
            var col = (n - 1) % 5;
            var row = (n - 1) / 5;
            var x = 168 + col * 62;
            var y = 220 - row * 82;
            r.Box(x, y, 58, 74, 6, ItemArt.PieceColor(n));
            r.Box(x + 3, y + 60, 52, 10, 4, Color.Lerp(ItemArt.PieceColor(n), Color.White, 0.35f));
            ItemArt.Number(r, n, new Vector2(x + 29, y + 34), 18, new Color(0.16f, 0.1f, 0.05f, 0.8f));
        }
        // Whole at last, the tablet glows along its rim.
        r.Shape(p =>
        {
            var q = Vector2.Abs(p - new Vector2(320, 215)) - new Vector2(170 - 14, 95 - 14);
            var box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - 14;
            return MathF.Abs(box) - 2.5f;
        }, new Color(1f, 0.85f, 0.45f, 0.9f), 140, 110, 500, 320);

        // The explorer, seen from behind, looking up at it.
        var body = new Color(0.07f, 0.05f, 0.04f);
        r.Box(540, 40, 34, 90, 12, body);
        r.Disc(new(557, 146), 17, body);
        r.Box(528, 160, 58, 8, 4, body).Box(541, 166, 32, 16, 6, body);
        r.Stroke(new(544, 44), new(540, 6), 10, body).Stroke(new(570, 44), new(576, 6), 10, body);
        r.Stroke(new(541, 118), new(520, 80), 9, body).Stroke(new(573, 118), new(590, 84), 9, body);
        return r.ToSprite("EndPicture");
    }
}

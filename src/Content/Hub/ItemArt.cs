using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The bag's icons, drawn in code: a flask of healing water, the ten jigsaw pieces (each its own
/// stone colour with its number cut in), and a scarab amulet nobody knows the use of.
/// </summary>
public static class ItemArt
{
    public const int Size = 96;

    private static readonly Color Ink = new(0.16f, 0.1f, 0.05f);

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? water;
    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static readonly Sprite?[] pieces = new Sprite?[11];
    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? scarab;

    public static Sprite Water => water ??= DrawWater();

    public static Sprite Scarab => scarab ??= DrawScarab();

    /// <summary>The icon of jigsaw piece <paramref name="n"/> (1 to 10).</summary>
    public static Sprite Piece(int n) => pieces[n] ??= DrawPiece(n);

    /// <summary>The stone colour of piece <paramref name="n"/>: sand through ochre to turquoise, one hue per piece.</summary>
    public static Color PieceColor(int n)
    {
        Color[] stops = [new(0.92f, 0.78f, 0.5f), new(0.88f, 0.55f, 0.3f), new(0.72f, 0.42f, 0.55f), new(0.38f, 0.62f, 0.72f), new(0.4f, 0.72f, 0.55f)];
        var t = (n - 1) / 9f * (stops.Length - 1);
        var i = Math.Min((int)t, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], t - i);
    }

    private static Sprite DrawWater()
    {
        var r = new Raster(Size, Size, "Item/Water");
        var c = new Vector2(48, 38);
        const float body = 28;
        // Glass, then the water inside it up to a level, a meniscus, the neck, the cork, a gleam.
        r.Disc(c, body + 3, new Color(0.1f, 0.2f, 0.3f, 0.9f));
        r.Disc(c, body, new Color(0.75f, 0.9f, 1f, 0.55f));
        r.Shape(p => MathF.Max(Vector2.Distance(p, c) - (body - 3), p.Y - 44), new Color(0.2f, 0.55f, 0.95f), c.X - body, c.Y - body, c.X + body, 44);
        r.Stroke(new(c.X - 20, 44), new(c.X + 20, 44), 2.5f, new Color(0.7f, 0.9f, 1f));
        r.Box(38, 62, 20, 16, 3, new Color(0.1f, 0.2f, 0.3f, 0.9f));
        r.Box(40.5f, 62, 15, 16, 2, new Color(0.75f, 0.9f, 1f, 0.6f));
        r.Box(37, 76, 22, 12, 4, new Color(0.55f, 0.36f, 0.18f));
        r.Stroke(new(40, 82), new(56, 82), 1.5f, new Color(0.4f, 0.25f, 0.12f));
        r.Disc(new(c.X - 12, c.Y + 10), 5, new Color(1, 1, 1, 0.75f));
        r.Disc(new(c.X - 17, c.Y + 2), 2.5f, new Color(1, 1, 1, 0.6f));
        return r.ToSprite("Item/Water");
    }

    // A classic piece: a square with a knob above and to the right, sockets below and to the left.
    private static float PieceShape(Vector2 p)
    {
        var c = new Vector2(46, 44);
        const float half = 26;
        var q = Vector2.Abs(p - c) - new Vector2(half - 6);
        var square = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - 6;
        var knobs = MathF.Min(Vector2.Distance(p, c + new Vector2(0, half + 6)) - 10, Vector2.Distance(p, c + new Vector2(half + 6, 0)) - 10);
        var sockets = MathF.Min(Vector2.Distance(p, c + new Vector2(0, -half + 2)) - 9, Vector2.Distance(p, c + new Vector2(-half + 2, 0)) - 9);
        return MathF.Max(MathF.Min(square, knobs), -sockets);
    }

    private static Sprite DrawPiece(int n)
    {
        var name = "Item/Puzzle" + n;
        var r = new Raster(Size, Size, name);
        var stone = PieceColor(n);
        var dark = (stone * 0.45f).WithAlpha(1);
        r.Shape(p => PieceShape(p + new Vector2(-2, 2)), new Color(0, 0, 0, 0.45f), 0, 0, Size, Size);
        r.Shape(p => PieceShape(p) - 2.5f, dark, 0, 0, Size, Size);
        r.Shape(PieceShape, stone, 0, 0, Size, Size);
        // A lit upper edge, a fragment of painted band, and the number cut into the face.
        r.Shape(p => MathF.Max(PieceShape(p), -(PieceShape(p + new Vector2(1.5f, -1.5f)))), Color.Lerp(stone, Color.White, 0.45f), 0, 0, Size, Size);
        r.Shape(p => MathF.Max(PieceShape(p) + 3, MathF.Abs(p.Y - 62) - 2), new Color(0.25f, 0.35f, 0.75f, 0.7f), 0, 0, Size, Size);
        Number(r, n, new Vector2(46, 40), 22, Ink);
        return r.ToSprite(name);
    }

    private static Sprite DrawScarab()
    {
        var r = new Raster(Size, Size, "Item/Scarab");
        var c = new Vector2(48, 44);
        r.RingAt(new(48, 48), 42, 4, Palette.LightGold);
        // Legs, then the shell in two halves, the head and the sun disc it pushes.
        var leg = new Color(0.1f, 0.22f, 0.2f);
        foreach (var s in new[] { -1f, 1f })
        {
            r.Polyline(3, leg, c + new Vector2(s * 12, 8), c + new Vector2(s * 24, 14), c + new Vector2(s * 27, 22));
            r.Polyline(3, leg, c + new Vector2(s * 13, -2), c + new Vector2(s * 26, -4), c + new Vector2(s * 30, -10));
            r.Polyline(3, leg, c + new Vector2(s * 11, -12), c + new Vector2(s * 20, -22), c + new Vector2(s * 22, -30));
        }
        r.Shape(p =>
        {
            var d = (p - c) / new Vector2(17, 22);
            return (d.Length() - 1) * 17;
        }, new Color(0.12f, 0.45f, 0.45f), c.X - 18, c.Y - 23, c.X + 18, c.Y + 23);
        r.Stroke(c + new Vector2(0, -20), c + new Vector2(0, 12), 2, new Color(0.05f, 0.2f, 0.2f));
        r.Disc(c + new Vector2(0, 20), 8, new Color(0.1f, 0.35f, 0.35f));
        r.Disc(c + new Vector2(0, 33), 7, Palette.LightGold);
        r.Disc(c + new Vector2(-6, 6), 3, new Color(0.6f, 0.9f, 0.85f, 0.7f));
        return r.ToSprite("Item/Scarab");
    }

    // Segments of a digit: top, upper right, lower right, bottom, lower left, upper left, middle.
    [KeptAcrossProgramStart("a constant table")]
    private static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>Draws <paramref name="n"/> in stroked figures centred on <paramref name="at"/>, each <paramref name="h"/> tall.</summary>
    public static void Number(Raster r, int n, Vector2 at, float h, Color ink)
    {
        var digits = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var w = h * 0.55f;
        var gap = h * 0.35f;
        var total = digits.Length * w + (digits.Length - 1) * gap;
        for (var k = 0; k < digits.Length; k++)
        {
            var x = at.X - total / 2 + k * (w + gap);
            var y = at.Y - h / 2;
            var bits = Segments[digits[k] - '0'];
            Vector2 P(float fx, float fy) => new(x + fx * w, y + fy * h);
            (Vector2 A, Vector2 B)[] segs =
                [(P(0, 1), P(1, 1)), (P(1, 1), P(1, 0.5f)), (P(1, 0.5f), P(1, 0)), (P(0, 0), P(1, 0)), (P(0, 0), P(0, 0.5f)), (P(0, 0.5f), P(0, 1)), (P(0, 0.5f), P(1, 0.5f))];
            for (var s = 0; s < 7; s++)
                if ((bits & (1 << s)) != 0) r.Stroke(segs[s].A, segs[s].B, h * 0.2f, ink);
        }
    }
}
